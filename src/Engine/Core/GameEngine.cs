namespace SplashCourse.Engine;

/// <summary>Settings a host gives the engine when it makes one.</summary>
public sealed record EngineOptions
{
    /// <summary>Folder for saves, the log and analytics; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Rethrow exceptions from behaviours instead of logging them (tests).</summary>
    public bool RethrowFaults { get; init; }

    public bool Headless { get; init; }
}

/// <summary>
/// One engine: the objects, clocks, scenes, input, preferences and subsystems, and the frame
/// that drives them. The static facades (<see cref="Time"/>, <see cref="Input"/>,
/// <see cref="Prefs"/>, …) read the current engine.
/// </summary>
public sealed class GameEngine
{
    private static GameEngine? _current;

    public static GameEngine Current => _current ?? throw new InvalidOperationException("no engine is running");

    public static bool HasCurrent => _current != null;

    public GameEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        _current = this;
        Faults = new FaultReporter { Rethrow = Options.RethrowFaults };
        Clock = new Clock();
        Input = new InputState();
        Objects = new ObjectRegistry(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Prefs = Options.DataDirectory == null
            ? new PreferenceStore()
            : new PreferenceStore(Path.Combine(Options.DataDirectory, "prefs.json"));
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
        Interface = new InterfaceSystem(this);
        Rendering = new RenderRegistry();
    }

    public EngineOptions Options { get; }
    public Clock Clock { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public PreferenceStore Prefs { get; }
    public FaultReporter Faults { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public InterfaceSystem Interface { get; }
    public RenderRegistry Rendering { get; }

    internal ObjectRegistry Objects { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }

    /// <summary>Frames per second the host should hold to; 0 or less: as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Set by <see cref="Application.Quit"/>; the host ends the run after this frame.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>The date and time of day the game reads (daily rewards); the system's UTC unless a host or test sets another.</summary>
    public IWallClock WallClock { get; set; } = new SystemWallClock();

    /// <summary>Whether the window has the player's attention (focused and not minimised); always true headless unless a test says otherwise.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>Raised when <see cref="IsFocused"/> changes, with the new value.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The host reports the window's focus; listeners hear of changes only.</summary>
    public void SetFocused(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Makes this engine the current one (hosts with several engines, tests).</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>
    /// One frame, in order: input, clocks, physics steps, starts and per-frame steps, routines
    /// and scheduled calls, animators, end-of-frame steps, drawing, end-of-frame routines,
    /// removals, scene changes and the physics world brought up to date.
    /// </summary>
    public void RunFrame(float realElapsed, Action? draw = null)
    {
        _current = this;
        Input.BeginFrame();
        Clock.Advance(realElapsed);
        RunPhysicsSteps();

        Objects.RunStarts();
        Interface.ProcessEvents();
        StepList frame = Objects.FrameSteps;
        for (int i = 0, n = frame.Count; i < n; i++)
        {
            Behaviour? b = frame[i];
            if (b == null || !b.Live) continue;
            try { b.RunUpdate(); }
            catch (Exception e) when (Faults.Report(e, b, "Update")) { }
        }

        Routines.ResumeFrameWaiters();
        Invokes.RunDue();
        Animation.Update(Clock.DeltaTime, physicsStep: false);

        StepList late = Objects.LateSteps;
        for (int i = 0, n = late.Count; i < n; i++)
        {
            Behaviour? b = late[i];
            if (b == null || !b.Live) continue;
            try { b.RunLateUpdate(); }
            catch (Exception e) when (Faults.Report(e, b, "LateUpdate")) { }
        }
        Audio.Update();

        draw?.Invoke();

        Routines.ResumeEndOfFrame();
        Objects.RunRemovals();
        // A scene that replaced the old one this frame may already have asked for removals
        // (a duplicate removing itself at creation): they too take effect this frame.
        if (Scenes.EndOfFrame())
        {
            Objects.RunRemovals();
            Clock.CapNextFrames(TargetFrameRate > 0 ? 1f / TargetFrameRate : Clock.FixedDeltaTime);
        }
        // Bodies made this frame (a level's, a spawned runner's) go into the physics world in the
        // frame that made them, not at the first step or query of the next one.
        Physics.SyncStructure();
    }

    private void RunPhysicsSteps()
    {
        float step = Clock.FixedDeltaTime;
        if (Clock.TimeScale <= 0f)
        {
            Clock.Accumulator = 0;
            return;
        }
        while (Clock.Accumulator >= step - 1e-6)
        {
            Clock.Accumulator -= step;
            Clock.FixedTime += step;
            Clock.InFixedStep = true;
            try
            {
                Objects.RunStarts();
                StepList fixedSteps = Objects.FixedSteps;
                for (int i = 0, n = fixedSteps.Count; i < n; i++)
                {
                    Behaviour? b = fixedSteps[i];
                    if (b == null || !b.Live) continue;
                    try { b.RunFixedUpdate(); }
                    catch (Exception e) when (Faults.Report(e, b, "FixedUpdate")) { }
                }
                Animation.Update(step, physicsStep: true);
                Physics.Step(step);
                Physics.DispatchContacts();
                Routines.ResumeAfterPhysicsStep();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
    }
}

/// <summary>The running program as the game sees it.</summary>
public static class Application
{
    public static int TargetFrameRate
    {
        get => GameEngine.Current.TargetFrameRate;
        set => GameEngine.Current.TargetFrameRate = value;
    }

    public static bool IsHeadless => GameEngine.Current.Options.Headless;

    public static string? DataDirectory => GameEngine.Current.Options.DataDirectory;

    /// <summary>Asks the host to end the run at the end of this frame (it saves first).</summary>
    public static void Quit() => GameEngine.Current.QuitRequested = true;

    /// <summary>Whether the window is focused and not minimised.</summary>
    public static bool IsFocused => GameEngine.Current.IsFocused;

    /// <summary>The date and time of day, through the engine's wall clock.</summary>
    public static DateTimeOffset UtcNow => GameEngine.Current.WallClock.UtcNow;
}
