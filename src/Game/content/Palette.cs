using SplashCourse.Engine;

namespace SplashCourse.Game.Content;

/// <summary>The colours of the shell's scenes, in one place; each world's colours are in its mood (content/look).</summary>
public static class Palette
{
    public static readonly Color BootBackground = Color.Hex("#2b6fd6");
    public static readonly Color MenuBackground = Color.Hex("#8fd3ff");
}
