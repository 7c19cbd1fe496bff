using SplashCourse.Engine;

namespace SplashCourse.Game.Content;

/// <summary>The game's colours, in one place.</summary>
public static class Palette
{
    public static readonly Color BootBackground = Color.Hex("#2b6fd6");
    public static readonly Color MenuBackground = Color.Hex("#8fd3ff");
}
