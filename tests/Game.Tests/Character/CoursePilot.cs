using System.Globalization;
using System.Text;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game.Tests.Character;

/// <summary>
/// Plays a course from its data as a player on the keyboard would: D starts play from the start
/// card and stays held for pace, Space jumps each wall, platform and water gap a little before
/// it, S slides a little before each bar, each turning arm (they hang high enough to slide
/// under) and each crate (a slide bursts it). Every key it gives is written down as an input
/// timeline, which replays the run frame for frame.
/// </summary>
internal sealed class CoursePilot
{
    /// <summary>How far before an obstacle's near face the runner acts, in metres.</summary>
    public const float WallLead = 1.2f, BarLead = 1.6f, GapLead = 0.2f;

    /// <summary>Seconds after the level appears before the first key (the start card listens from then on).</summary>
    private const float StartDelay = 0.5f;

    private readonly HeadlessHost _host;
    private readonly List<string> _events = new();

    public CoursePilot(HeadlessHost host, CourseData course)
    {
        _host = host;
        Course = course;
        Finish = course.Pieces.Single(p => p.Kind.Name == PieceKinds.Finish).Z;
    }

    public CourseData Course { get; }
    public float Finish { get; }

    /// <summary>Where the runner jumps or slides, in course order.</summary>
    public IEnumerable<(float Z, Key Key)> Plan() =>
        Course.Pieces.Select(p => p.Kind.Name switch
            {
                PieceKinds.LowWall => (p.Z - p.Number("depth") / 2f - WallLead, Key.Space),
                PieceKinds.Platform => (p.Z - WallLead, Key.Space),
                PieceKinds.SlideBar => (p.Z - BarLead, Key.S),
                PieceKinds.WaterGap => (p.Z - GapLead, Key.Space),
                ObjectKinds.Rotator or ObjectKinds.RotatorReverse or ObjectKinds.Spinner => (p.Z - p.Number("length") / 2f - BarLead, Key.S),
                ObjectKinds.BallRotator => (p.Z - p.Number("length") - p.Number("ballSize") / 2f - BarLead, Key.S),
                ObjectKinds.Breakable => (p.Z - p.Number("size") / 2f - BarLead, Key.S),
                _ => (float.NaN, Key.None),
            })
            .Where(a => a.Item2 != Key.None)
            .OrderBy(a => a.Item1);

    /// <summary>Plays from the level's first frame to the finish (or one metre past it); false when the runner never got there.</summary>
    public bool Fly(float maxSeconds)
    {
        // The start keys count once the loading overlay is gone.
        if (!_host.RunUntil(() => Loading.Instance?.LoadingPanel is not { ActiveInHierarchy: true }, 5f)) return false;
        _host.StepSeconds(StartDelay);
        Press(Key.D);
        var plan = new Queue<(float Z, Key Key)>(Plan());
        int limit = (int)(maxSeconds * 60f);
        for (int frame = 0; frame < limit; frame++)
        {
            vThirdPersonController? runner = vThirdPersonController.instance;
            float z = runner?.Transform.Position.Z ?? 0f;
            // The finish stops the runner for its celebration; a finish without a session is run past.
            if (z > Finish + 1f || vGameController.vInstance is { isGameComplete: true })
            {
                Release(Key.D);
                _host.Step();
                return true;
            }
            if (plan.Count > 0 && z >= plan.Peek().Z)
            {
                Key key = plan.Dequeue().Key;
                Press(key);
                _host.Step();
                Release(key);
            }
            _host.Step();
        }
        return false;
    }

    /// <summary>
    /// Plays like <see cref="Fly"/> but never jumps a water gap: the runner drowns, comes back at
    /// its checkpoint and runs on (D stays held) until <paramref name="done"/>; false when it never was.
    /// </summary>
    public bool Drown(Func<bool> done, float maxSeconds)
    {
        if (!_host.RunUntil(() => Loading.Instance?.LoadingPanel is not { ActiveInHierarchy: true }, 5f)) return false;
        _host.StepSeconds(StartDelay);
        Press(Key.D);
        var dry = Plan().Where(a => !Course.Pieces.Any(p => p.Kind.Name == PieceKinds.WaterGap && a.Z == p.Z - GapLead)).ToList();
        vThirdPersonController? runner = null;
        var plan = new Queue<(float Z, Key Key)>();
        int limit = (int)(maxSeconds * 60f);
        for (int frame = 0; frame < limit; frame++)
        {
            if (done()) return true;
            if (vThirdPersonController.instance is { } now && now != runner)
            {
                // A new runner at its checkpoint: the obstacles ahead of it come again.
                runner = now;
                float from = now.Transform.Position.Z;
                plan = new Queue<(float Z, Key Key)>(dry.Where(a => a.Z > from));
            }
            float z = runner?.Transform.Position.Z ?? 0f;
            if (plan.Count > 0 && z >= plan.Peek().Z)
            {
                Key key = plan.Dequeue().Key;
                Press(key);
                _host.Step();
                Release(key);
            }
            _host.Step();
        }
        return false;
    }

    /// <summary>Lets the game run on for a while and ends the recording there (with D let go).</summary>
    public void Linger(float seconds)
    {
        _host.StepSeconds(seconds);
        Release(Key.D);
        _host.Step();
    }

    private void Press(Key key)
    {
        Note("keyDown", key);
        _host.KeyDown(key);
    }

    private void Release(Key key)
    {
        Note("keyUp", key);
        _host.KeyUp(key);
    }

    private void Note(string type, Key key) =>
        _events.Add($"    {{ \"t\": {_host.RunningTime.ToString("R", CultureInfo.InvariantCulture)}, \"type\": \"{type}\", \"key\": \"{key}\" }}");

    /// <summary>The run as an input timeline (JSON), with a comment naming the course.</summary>
    public string Timeline(string? what = null)
    {
        var text = new StringBuilder();
        text.Append($"// {Course.Name} ({Course.File}): {what ?? "D starts play and holds the pace, Space jumps, S slides."}\n");
        text.Append("{ \"events\": [\n").Append(string.Join(",\n", _events)).Append("\n] }\n");
        return text.ToString();
    }
}
