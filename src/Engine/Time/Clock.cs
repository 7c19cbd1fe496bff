namespace SplashCourse.Engine;

/// <summary>The engine's clocks: game time (scaled), real time, the frame and the physics step.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;
    internal double Accumulator;
    private float _frameCap;
    private int _cappedFrames;

    /// <summary>Game time runs at this rate; 0 pauses game time and the physics steps.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale cannot be negative");
            _timeScale = value;
        }
    }

    /// <summary>The longest real time one frame may account for (longer frames are cut).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Game time of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    public double GameTime { get; internal set; }
    public double RealTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// The next two frames account for at most this much real time each: the time spent
    /// building a scene (the build, then its objects' first steps and first drawing) is not
    /// game time, so the new scene neither jumps ahead nor runs physics steps to catch up.
    /// </summary>
    internal void CapNextFrames(float seconds)
    {
        _frameCap = seconds;
        _cappedFrames = 2;
    }

    internal void Advance(float realElapsed)
    {
        realElapsed = MathF.Max(0f, realElapsed);
        if (_cappedFrames > 0)
        {
            _cappedFrames--;
            realElapsed = MathF.Min(realElapsed, _frameCap);
        }
        RealTime += realElapsed;
        UnscaledDeltaTime = MathF.Min(realElapsed, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        GameTime += DeltaTime;
        Accumulator += DeltaTime;
        FrameCount++;
    }
}

/// <summary>Static view of the current engine's clocks.</summary>
public static class Time
{
    private static Clock C => GameEngine.Current.Clock;

    /// <summary>Seconds of game time this frame; inside a physics step, the step length.</summary>
    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => C.FixedDeltaTime;
    public static float GameTime => (float)C.GameTime;
    public static float FixedTime => (float)C.FixedTime;
    /// <summary>Seconds of real time since the engine started.</summary>
    public static float RealTime => (float)C.RealTime;
    public static int FrameCount => C.FrameCount;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }
}
