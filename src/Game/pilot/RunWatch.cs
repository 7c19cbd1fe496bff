using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game.Pilot;

/// <summary>
/// Watches one run of a course for the things a clean run never does: the runner knocked down,
/// hurt, dead or replaced by a new one, a life gone, a fall into the water, or no way forward
/// for a long while. Also tells when the runner is past the finish.
/// </summary>
public sealed class RunWatch
{
    /// <summary>Below this height the runner is in the water (the track's top is 0).</summary>
    public const float WaterDepth = -0.5f;
    /// <summary>Without progress for this long (not counting waits) the runner is stuck.</summary>
    public const float StuckSeconds = 4f;
    /// <summary>Past the finish line by this much the run is over.</summary>
    public const float PastFinish = 1f;
    private const float Progress = 0.05f;

    private readonly vThirdPersonController _runner;
    private readonly vGameController _session;
    private readonly int _lives;
    private float _stuckFor;

    public RunWatch(CourseData course, vThirdPersonController runner, vGameController session)
    {
        _runner = runner;
        _session = session;
        _lives = Loading.Lives;
        Finish = course.ZOf(PieceKinds.Finish);
        Furthest = runner.Transform.Position.Z;
    }

    public float Finish { get; }
    public float Furthest { get; private set; }
    public float Z => _runner.Transform.Position.Z;
    public vThirdPersonController Runner => _runner;
    /// <summary>The session has taken the finish, or the runner is past its line.</summary>
    public bool Finished => _session.isGameComplete || Z > Finish + PastFinish;

    /// <summary>What went wrong in the frame just run, or null. Waiting frames do not count towards being stuck.</summary>
    public string? Trouble(float frameTime, bool waiting)
    {
        if (vThirdPersonController.instance != _runner || !EngineObject.Exists(_runner.GameObject)) return "lost a life (a new runner was placed)";
        if (_runner.isDead) return "died";
        if (_runner.ragdolled) return "was knocked down";
        if (_runner.currentHealth < _runner.maxHealth) return "was hurt";
        if (_session.oldPlayer != null || Loading.Lives < _lives) return "lost a life";
        if (_runner.Transform.Position.Y < WaterDepth) return "fell into the water";
        float z = Z;
        if (z > Furthest + Progress)
        {
            Furthest = z;
            _stuckFor = 0f;
        }
        else if (!waiting && (_stuckFor += frameTime) > StuckSeconds) return "was stuck";
        return null;
    }
}
