using System.Diagnostics;
using Raylib_cs;
using SplashCourse.Desktop.Audio;
using SplashCourse.Desktop.Interface;
using SplashCourse.Desktop.Rendering;
using SplashCourse.Engine;
using SplashCourse.Game;
using SplashCourse.Game.Content.Sounds;

namespace SplashCourse.Desktop;

/// <summary>The game in a native window: input, the frame loop at the target rate, drawing.</summary>
public static class WindowHost
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const string Title = "Splash Course";

    public const string NoWindowMessage = "splash-course: no window could be opened (is there a display? try --headless)";

    public static int Run(LaunchOptions options, string dataDirectory, LaunchRequest request, InputTimeline? timeline)
    {
        if (!DisplayProbe.Available())
        {
            Console.Error.WriteLine(NoWindowMessage);
            return 2;
        }
        CodeWarmUp.Start();
        GameSounds.Prepare();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        WindowPlacement placement = WindowPlacement.Load(dataDirectory);
        if (options.Window is (int width, int height)) placement = new WindowPlacement(width, height, false);
        Raylib.InitWindow(placement.Width, placement.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NoWindowMessage);
            return 2;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        if (placement.Fullscreen) ToggleFullscreen();

        var engine = new GameEngine(new EngineOptions { DataDirectory = dataDirectory });
        engine.Audio.Backend = RaylibAudioBackend.Open();
        var feed = new InputFeed();
        var renderer = new SceneRenderer(StoredQuality(engine));
        ShaderWarmUp.Run(renderer, engine, StoredQuality(engine));
        PhysicsWarmUp.Run(engine);
        var ui = new InterfaceRenderer();
        ui.Install(engine);
        var stats = new FrameStats();
        GameSetup.Install(engine, request, new Platform.DesktopPlatform());
        LevelWarmUp.Run(engine);

        // Pacing is ours (raylib's target rate is off) so that frame times measure work, not waiting.
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer();
        long started = Stopwatch.GetTimestamp();
        bool last = false;
        var frame = new DrawStep(renderer, ui, engine, options.Screenshot);
        var focus = new FocusWatch();
        var windowed = new WindowPlacement(placement.Width, placement.Height, false);
        // A timeline replays as it was recorded: frames of the headless length, its clock (and
        // --seconds) counting them, however fast the window draws; so it plays the same run.
        bool replay = timeline != null;
        long frames = 0;
        while (!last)
        {
            double running = replay ? frames * (double)HeadlessHost.DefaultFrameTime : Stopwatch.GetElapsedTime(started).TotalSeconds;
            last = Raylib.WindowShouldClose() || engine.QuitRequested || (options.Seconds is double s && running >= s);

            if (!IsFullscreen && (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != (windowed.Width, windowed.Height))
                windowed = new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                ToggleFullscreen();
                (windowed with { Fullscreen = IsFullscreen }).Save(dataDirectory);
            }
            focus.Report(engine);
            engine.Input.ScreenWidth = Raylib.GetScreenWidth();
            engine.Input.ScreenHeight = Raylib.GetScreenHeight();
            timeline?.QueueDue(running, engine.Input);
            feed.Feed(engine.Input);
            renderer.Use(StoredQuality(engine));

            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            Scene scene = engine.Scenes.ActiveScene;
            long frameStart = Stopwatch.GetTimestamp();
            frame.LastFrame = last;
            float elapsed = pacer.Elapsed();
            engine.RunFrame(replay ? HeadlessHost.DefaultFrameTime : elapsed, frame.Run);
            frames++;
            long frameTicks = Stopwatch.GetTimestamp() - frameStart;
            renderer.FrameTook(FrameStats.Ms(frameTicks));
            stats.Add(FrameStats.Ms(frameTicks), FrameStats.Ms(frameTicks - frame.DrawTicks), frame.DrawCalls, renderer.RenderScale,
                GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, sceneChanged: engine.Scenes.ActiveScene != scene, uploading: renderer.Uploading);
            pacer.Wait(engine.TargetFrameRate);
        }

        engine.Prefs.Save();
        // A size asked for on the command line is for this run only.
        if (options.Window == null) (windowed with { Fullscreen = IsFullscreen }).Save(dataDirectory);
        renderer.Dispose();
        engine.Audio.Backend.Dispose();
        ui.Dispose();
        Raylib.CloseWindow();
        if (options.Stats) Console.WriteLine(stats.Line() + " " + RunReport.StatsFields());
        return frame.ScreenshotFailed ? 1 : 0;
    }

    /// <summary>Step 8 of the frame: draws the scene, and on the last frame keeps the screenshot.</summary>
    private sealed class DrawStep
    {
        private readonly SceneRenderer _renderer;
        private readonly InterfaceRenderer _ui;
        private readonly GameEngine _engine;
        private readonly string? _screenshot;

        public DrawStep(SceneRenderer renderer, InterfaceRenderer ui, GameEngine engine, string? screenshot)
        {
            _renderer = renderer;
            _ui = ui;
            _engine = engine;
            _screenshot = screenshot;
            Run = Draw;
        }

        public Action Run { get; }
        public bool LastFrame { get; set; }
        public long DrawTicks { get; private set; }
        public bool ScreenshotFailed { get; private set; }
        public int DrawCalls { get; private set; }

        private void Draw()
        {
            long start = Stopwatch.GetTimestamp();
            // Read through the engine's input, so a timeline can show the outlines in a screenshot too.
            if (_engine.Input.GetKeyDown(Key.F3)) _renderer.Colliders.Toggle();
            Raylib.BeginDrawing();
            // The interface is laid out first: a card over the whole window hides the 3D view.
            SplashCourse.Engine.DrawList ui = _engine.Interface.BuildDrawList();
            DrawCalls = _renderer.Draw(_engine, hidden: ui.CoversScreen);
            DrawCalls += _ui.Draw(ui);
            if (LastFrame && _screenshot != null) ScreenshotFailed = !SaveScreenshot(_screenshot);
            Raylib.EndDrawing();
            DrawTicks = Stopwatch.GetTimestamp() - start;
        }
    }

    /// <summary>
    /// Fullscreen is a borderless window over the whole monitor at its own resolution: a
    /// fullscreen video mode of the window's size left the interface laid out for the window's
    /// size in a corner wherever the monitor could not take that mode (a single-mode display,
    /// Wayland), and switching modes blanks the monitor on the way.
    /// </summary>
    private static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static RenderQuality StoredQuality(GameEngine engine) => RenderQualities.FromStored(engine.Prefs.GetInt(StoredKeys.Quality));

    /// <summary>
    /// Tells the engine when the window loses or regains the player (focus, minimising). Until
    /// the window has once had the focus nothing is reported: a virtual screen without a window
    /// manager never gives it, and a game that has not been seen should not pause.
    /// </summary>
    private sealed class FocusWatch
    {
        private bool _seenFocus;

        public void Report(GameEngine engine)
        {
            bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            _seenFocus |= focused;
            if (_seenFocus) engine.SetFocused(focused);
        }
    }

    /// <summary>Writes the window as a PNG; false (with one log line) when it could not be written.</summary>
    private static bool SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        bool ok;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Raylib_cs.Image image = Raylib.LoadImageFromScreen();
            ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ok = false;
        }
        if (ok) Log.Info($"screenshot written to {full}");
        else Log.Warning($"the screenshot could not be written to {full}");
        return ok;
    }
}
