using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// Runs an engine without a window at a fixed frame time: step frames or seconds, run until a
/// condition, inject touches, keys and buttons, and read objects. The same inputs give the same
/// state, frame for frame.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>The frame time headless runs use unless told otherwise, and recorded timelines are recorded at.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(EngineOptions? options = null, float frameTime = DefaultFrameTime)
    {
        if (frameTime <= 0f) throw new ArgumentOutOfRangeException(nameof(frameTime), "the frame time must be positive");
        Engine = new GameEngine((options ?? new EngineOptions()) with { Headless = true });
        FrameTime = frameTime;
    }

    public GameEngine Engine { get; }
    public float FrameTime { get; }
    public int Frames { get; private set; }

    /// <summary>Frames × frame time: the clock timelines and --seconds use headless.</summary>
    public double RunningTime => Frames * (double)FrameTime;

    public InputTimeline? Timeline { get; set; }

    /// <summary>Called once per frame after the late steps, where a window would draw.</summary>
    public Action? Draw { get; set; }

    public InputState Input => Engine.Input;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.MakeCurrent();
            Timeline?.QueueDue(RunningTime, Engine.Input);
            Engine.RunFrame(FrameTime, Draw);
            Frames++;
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds; false when it did not within maxSeconds.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // ---- input ----

    public void KeyDown(Key key) => Engine.Input.QueueKeyDown(key);
    public void KeyUp(Key key) => Engine.Input.QueueKeyUp(key);

    /// <summary>Holds a key for one frame.</summary>
    public void TapKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
    }

    public void ButtonDown(string name) => Engine.Input.QueueButtonDown(name);
    public void ButtonUp(string name) => Engine.Input.QueueButtonUp(name);
    public void TouchBegan(int finger, Vector2 position) => Engine.Input.QueueTouchBegan(finger, position);
    public void TouchMoved(int finger, Vector2 position) => Engine.Input.QueueTouchMoved(finger, position);
    public void TouchEnded(int finger, Vector2 position) => Engine.Input.QueueTouchEnded(finger, position);

    // ---- reading ----

    public GameObject? Find(string name)
    {
        Engine.MakeCurrent();
        return GameObject.Find(name);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        Engine.MakeCurrent();
        return EngineObject.FindObjectOfType<T>(includeInactive);
    }
}
