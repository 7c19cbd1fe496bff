using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>The checkpoint celebration; it removes itself after it has played.</summary>
public static class Confetti
{
    public const float Seconds = 2f;

    public static readonly Prefab Template = new("Confetti", () =>
    {
        var confetti = new GameObject("Confetti");
        EngineObject.Destroy(confetti, Seconds);
        return confetti;
    });
}
