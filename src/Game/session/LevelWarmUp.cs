using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game;

/// <summary>
/// Builds the first course and runs a runner along it, in an engine of its own, at start-up:
/// the course builder, the runner and their steps are compiled the first time they run, which
/// would otherwise land on the first level's build and first frames (the runner's first
/// appearance alone cost some 35 ms there). The first world's scenery is laid here too.
/// </summary>
public static class LevelWarmUp
{
    private const int Frames = 30;

    /// <summary>Runs the warm-up, then makes <paramref name="game"/> current again.</summary>
    public static void Run(GameEngine game)
    {
        try
        {
            var scratch = new GameEngine();
            new GameObject("Warm-up camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            if (CourseLibrary.Current.Templates.FirstOrDefault(t => t != null) is Prefab course) EngineObject.Instantiate(course);
            EngineObject.Instantiate(RunnerTemplates.For(0), new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
            scratch.Input.QueueKeyDown(Key.D);
            for (int i = 0; i < Frames; i++) scratch.RunFrame(1f / 60f);
        }
        finally
        {
            game.MakeCurrent();
        }
    }
}
