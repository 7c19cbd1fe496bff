using SplashCourse.Engine;
using SplashCourse.Game.Content.Scenes;

namespace SplashCourse.Game;

/// <summary>What the player asked for on the command line, in the game's own terms.</summary>
public sealed record LaunchRequest
{
    /// <summary>"MODE:ID" to start that course through the boot scene.</summary>
    public string? Level { get; init; }

    /// <summary>"jungle", "snow" or "blunderdash" to open that world's showcase instead of the game.</summary>
    public string? Showcase { get; init; }
}

/// <summary>Installs the game into an engine: its scenes, and the first one to load.</summary>
public static class GameSetup
{
    public const int BootScene = 0;
    /// <summary>Build index of the look showcase, clear of the game's scenes.</summary>
    public const int ShowcaseScene = 90;

    public static void Install(GameEngine engine, LaunchRequest request)
    {
        engine.MakeCurrent();
        engine.Scenes.Register(BootScene, "Boot", PlaceholderBootScene.Build);
        _ = request;
        if (request.Showcase != null)
        {
            engine.Scenes.Register(ShowcaseScene, "Showcase", Content.Scenes.ShowcaseScene.Builder(Array.IndexOf(Content.Scenes.ShowcaseScene.MoodNames, request.Showcase)));
            engine.Scenes.LoadSceneNow(ShowcaseScene);
            return;
        }
        engine.Scenes.LoadSceneNow(BootScene);
    }
}
