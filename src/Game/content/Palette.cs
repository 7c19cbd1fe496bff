using SplashCourse.Engine;

namespace SplashCourse.Game.Content;

/// <summary>The game's colours, in one place; per-world arrays are indexed by mode.</summary>
public static class Palette
{
    public static readonly Color BootBackground = Color.Hex("#2b6fd6");
    public static readonly Color MenuBackground = Color.Hex("#8fd3ff");
    public static readonly Color LevelBackground = Color.Hex("#9fe0ff");

    public static readonly Color[] Track = [Color.Hex("#7ccf6a"), Color.Hex("#cfe4f7"), Color.Hex("#ffb347")];
    public static readonly Color[] Obstacle = [Color.Hex("#ff7a59"), Color.Hex("#5b8cff"), Color.Hex("#e84a8a")];
    public static readonly Color[] Finish = [Color.Hex("#ffd23f"), Color.Hex("#9be7ff"), Color.Hex("#ff5fa2")];
    public static readonly Color Post = Color.Hex("#ffffff");
    public static readonly Color Checkpoint = Color.Hex("#3ddc97");
    public static readonly Color Platform = Color.Hex("#b58cff");
    public static readonly Color Runner = Color.Hex("#ff9f1c");
    public static readonly Color Confetti = Color.Hex("#ffe066");
}
