using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game.Pilot;

/// <summary>A course opened in a fresh headless game, as <c>--level MODE:ID --headless</c> opens it, with nothing stored.</summary>
public static class PilotLevel
{
    /// <summary>Longest the boot scene and the level may take to place the runner.</summary>
    private const float OpenSeconds = 10f;

    /// <summary>The host (its clock at the first frame), with the courses of the folder (null: the game's own), optionally playing a timeline from its start.</summary>
    public static HeadlessHost Open(CourseData course, string? folder, InputTimeline? timeline = null)
    {
        var host = new HeadlessHost(new EngineOptions()) { Timeline = timeline };
        GameSetup.Install(host.Engine, new LaunchRequest { Level = $"{course.Mode}:{course.Level}", CourseFolder = folder });
        return host;
    }

    /// <summary>Runs until the runner stands on the course; null when it never did.</summary>
    public static (vThirdPersonController Runner, vGameController Session)? WaitForRunner(HeadlessHost host)
    {
        bool placed = host.RunUntil(() => vThirdPersonController.instance != null && vGameController.vInstance != null, OpenSeconds);
        return placed ? (vThirdPersonController.instance!, vGameController.vInstance!) : null;
    }

    /// <summary>Runs until the start card listens (the loading overlay is gone).</summary>
    public static bool WaitForStartCard(HeadlessHost host) =>
        host.RunUntil(() => Loading.Instance?.LoadingPanel is not { ActiveInHierarchy: true }, OpenSeconds);
}
