/*
 * Collects raw input events and turns them into per-frame state that game code can poll. The Queue
 * methods only append to a list; nothing readable changes until BeginFrame drains that list
 * through HoldBack and Apply. BeginFrame must therefore run once per frame before anything reads
 * input, because it also clears the previous frame's edges and drops finished touches. Held keys,
 * buttons, axes and the pointer position persist between frames, while edges and the wheel delta
 * last for one. The static classes at the end forward to the state owned by the current engine.
 */
using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// What the player does this frame. Hosts (the window, the harness, a timeline) queue raw
/// events; at the start of each frame they become touch phases and key and button edges.
/// </summary>
public sealed class InputState
{
    public const int MaxTouches = 10;
    /// <summary>
    /// The per-key arrays are indexed by the enum's numeric value, so each Key value must lie from
    /// 0 up to one less than this count. A gap or an explicit large value in the enum would index
    /// out of range.
    /// </summary>
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly struct Event(int kind, int id, Vector2 position, string? name, float value)
    {
        /// <summary>
        /// Id holds the finger for touch events and the key's numeric value for key events; button
        /// and axis events are identified by Name instead.
        /// </summary>
        public readonly int Kind = kind, Id = id;
        public readonly Vector2 Position = position;
        public readonly string? Name = name;
        public readonly float Value = value;
    }

    private const int TouchBegan = 0, TouchMoved = 1, TouchEnded = 2, TouchCanceled = 3, KeyDown = 4, KeyUp = 5, ButtonDown = 6, ButtonUp = 7, Axis = 8, Pointer = 9, Wheel = 10;

    private readonly List<Event> _queue = new(32);
    /// <summary>
    /// A second list is needed because held-back events are added to _queue while the loop in
    /// BeginFrame is still enumerating this one.
    /// </summary>
    private readonly List<Event> _applying = new(32);
    private readonly Touch[] _touches = new Touch[MaxTouches];
    /// <summary>
    /// Where each touch stood when the frame began, index for index with _touches. Deltas are
    /// measured from here, so several moves in one frame add up to one total.
    /// </summary>
    private readonly Vector2[] _lastPositions = new Vector2[MaxTouches];
    private readonly bool[] _touchedThisFrame = new bool[MaxTouches];
    private int _touchCount;

    private readonly bool[] _held = new bool[KeyCount], _down = new bool[KeyCount], _up = new bool[KeyCount], _keysHeldBack = new bool[KeyCount];
    private readonly List<string> _buttonsHeldBack = new(4);
    private readonly Dictionary<string, (bool Held, bool Down, bool Up)> _buttons = new();
    /// <summary>
    /// Lets BeginFrame walk the buttons while writing to the dictionary, instead of enumerating a
    /// collection it is changing. Button adds each name here and to the dictionary together, and
    /// the two must stay in step.
    /// </summary>
    private readonly List<string> _buttonNames = new();
    private readonly Dictionary<string, float> _axes = new();

    public int TouchCount => _touchCount;
    /// <summary>
    /// An index holds only for the current frame, since finished touches are removed and later ones
    /// shift down. Follow a touch across frames by its FingerId.
    /// </summary>
    public Touch GetTouch(int index) =>
        index >= 0 && index < _touchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "no such touch");

    /// <summary>Pointer (mouse) position in the same coordinates as touches.</summary>
    public Vector2 PointerPosition { get; private set; }
    public float WheelDelta { get; private set; }

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Whether any key or gamepad button went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _down[(int)key];
    public bool GetKeyUp(Key key) => _up[(int)key];

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && b.Held;
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.Down;
    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && b.Up;

    /// <summary>
    /// An axis keeps its last queued value until another event replaces it, and reads 0 before the
    /// first.
    /// </summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out float v) ? v : 0f;

    // ---- feeding (from hosts) ----

    public void QueueTouchBegan(int finger, Vector2 position) => _queue.Add(new Event(TouchBegan, finger, position, null, 0));
    public void QueueTouchMoved(int finger, Vector2 position) => _queue.Add(new Event(TouchMoved, finger, position, null, 0));
    public void QueueTouchEnded(int finger, Vector2 position) => _queue.Add(new Event(TouchEnded, finger, position, null, 0));
    public void QueueTouchCanceled(int finger) => _queue.Add(new Event(TouchCanceled, finger, default, null, 0));
    public void QueueKeyDown(Key key) => _queue.Add(new Event(KeyDown, (int)key, default, null, 0));
    public void QueueKeyUp(Key key) => _queue.Add(new Event(KeyUp, (int)key, default, null, 0));
    public void QueueButtonDown(string name) => _queue.Add(new Event(ButtonDown, 0, default, name, 0));
    public void QueueButtonUp(string name) => _queue.Add(new Event(ButtonUp, 0, default, name, 0));
    public void QueueAxis(string name, float value) => _queue.Add(new Event(Axis, 0, default, name, value));
    public void QueuePointer(Vector2 position) => _queue.Add(new Event(Pointer, 0, position, null, 0));
    public void QueueWheel(float delta) => _queue.Add(new Event(Wheel, 0, default, null, delta));

    /// <summary>Button presses from inside the frame (on-screen controls) take effect next frame.</summary>
    public void PressButton(string name) => QueueButtonDown(name);
    public void ReleaseButton(string name) => QueueButtonUp(name);

    // ---- step 1 of the frame ----

    internal void BeginFrame()
    {
        // Touches that ended last frame go away; the rest are stationary until an event says otherwise.
        int write = 0;
        for (int i = 0; i < _touchCount; i++)
        {
            Touch t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            // Survivors are packed towards the front in their existing order, so write never
            // passes i and no unread touch is overwritten.
            _touches[write] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
            _lastPositions[write] = t.Position;
            write++;
        }
        _touchCount = write;
        // Edges have to be cleared before events are applied, because HoldBack reads _down and the
        // button's Down as meaning "went down in this frame".
        Array.Clear(_touchedThisFrame);
        Array.Clear(_down);
        Array.Clear(_up);
        AnyKeyDown = false;
        foreach (string name in _buttonNames)
        {
            var b = _buttons[name];
            if (b.Down || b.Up) _buttons[name] = (b.Held, false, false);
        }
        WheelDelta = 0f;

        _applying.Clear();
        _applying.AddRange(_queue);
        _queue.Clear();
        Array.Clear(_keysHeldBack);
        _buttonsHeldBack.Clear();
        foreach (Event e in _applying)
        {
            // Held-back events enter the emptied queue first, so next frame they run ahead of
            // whatever hosts add in the meantime.
            if (HoldBack(e)) _queue.Add(e);
            else Apply(e);
        }
    }

    /// <summary>
    /// A key or button released in the frame it went down stays down for that frame and is
    /// released the next, so a quick tap between two slow frames is still a press. What follows
    /// for it in this frame waits with the release, in order.
    /// </summary>
    private bool HoldBack(Event e)
    {
        switch (e.Kind)
        {
            case KeyDown or KeyUp:
                // With down, up, down, up queued for one key, the first frame applies only the
                // first down. The next applies the up and the second down, then holds the last up
                // for a third frame.
                if (!_keysHeldBack[e.Id] && !(e.Kind == KeyUp && _down[e.Id])) return false;
                _keysHeldBack[e.Id] = true;
                return true;
            case ButtonDown or ButtonUp:
                string name = e.Name!;
                if (!_buttonsHeldBack.Contains(name))
                {
                    if (e.Kind != ButtonUp || !Button(name).Down) return false;
                    _buttonsHeldBack.Add(name);
                }
                return true;
            default:
                return false;
        }
    }

    private void Apply(Event e)
    {
        switch (e.Kind)
        {
            case TouchBegan:
            {
                // A begin is dropped if the finger is already listed or all ten slots are taken.
                // Later events for a dropped finger find no touch and are ignored.
                if (Find(e.Id) >= 0 || _touchCount == MaxTouches) return;
                _lastPositions[_touchCount] = e.Position;
                _touchedThisFrame[_touchCount] = true;
                _touches[_touchCount++] = new Touch(e.Id, e.Position, Vector2.Zero, TouchPhase.Began);
                break;
            }
            case TouchMoved or TouchEnded or TouchCanceled:
            {
                int i = Find(e.Id);
                if (i < 0) return;
                Touch t = _touches[i];
                Vector2 position = e.Kind == TouchCanceled ? t.Position : e.Position;
                // A touch that begins at (100, 100) and moves to (110, 100) in one frame stays
                // Began with a delta of (10, 0), so readers don't miss the start. An end or cancel
                // does replace Began, so a one-frame tap shows only as Ended.
                TouchPhase phase = e.Kind switch
                {
                    TouchEnded => TouchPhase.Ended,
                    TouchCanceled => TouchPhase.Canceled,
                    _ when t.Phase == TouchPhase.Began => TouchPhase.Began,
                    _ => position == t.Position && !_touchedThisFrame[i] ? TouchPhase.Stationary : TouchPhase.Moved,
                };
                _touchedThisFrame[i] = true;
                _touches[i] = new Touch(e.Id, position, position - _lastPositions[i], phase);
                break;
            }
            case KeyDown:
                // A repeated down for a key already held makes no new edge. Named buttons do not
                // set AnyKeyDown.
                if (!_held[e.Id]) _down[e.Id] = AnyKeyDown = true;
                _held[e.Id] = true;
                break;
            case KeyUp:
                if (_held[e.Id]) _up[e.Id] = true;
                _held[e.Id] = false;
                break;
            case ButtonDown:
            {
                var b = Button(e.Name!);
                // Down is set only when the button was not held, and an edge already recorded this
                // frame is kept.
                _buttons[e.Name!] = (true, b.Down || !b.Held, b.Up);
                break;
            }
            case ButtonUp:
            {
                var b = Button(e.Name!);
                _buttons[e.Name!] = (false, b.Down, b.Up || b.Held);
                break;
            }
            case Axis:
                _axes[e.Name!] = e.Value;
                break;
            case Pointer:
                PointerPosition = e.Position;
                break;
            case Wheel:
                // Wheel events within a frame add up, whereas axis and pointer events overwrite.
                WheelDelta += e.Value;
                break;
        }
    }

    private (bool Held, bool Down, bool Up) Button(string name)
    {
        if (_buttons.TryGetValue(name, out var b)) return b;
        _buttonNames.Add(name);
        _buttons[name] = default;
        return default;
    }

    private int Find(int finger)
    {
        for (int i = 0; i < _touchCount; i++)
            if (_touches[i].FingerId == finger) return i;
        return -1;
    }
}

/// <summary>Static view of the current engine's input.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access, so these members follow whichever engine is current.
    /// </summary>
    private static InputState S => GameEngine.Current.Input;

    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static Vector2 PointerPosition => S.PointerPosition;
    public static float WheelDelta => S.WheelDelta;
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool GetButton(string name) => S.GetButton(name);
    public static bool GetButtonDown(string name) => S.GetButtonDown(name);
    public static bool GetButtonUp(string name) => S.GetButtonUp(name);
    public static float GetAxis(string name) => S.GetAxis(name);
}

/// <summary>The window's size in pixels.</summary>
public static class Screen
{
    public static int Width => GameEngine.Current.Input.ScreenWidth;
    public static int Height => GameEngine.Current.Input.ScreenHeight;
}
