/*
 * Polls raylib and queues what changed since the previous call on the engine's InputState. Keys
 * and buttons rely on raylib's own pressed and released flags, which hold for one frame, so Feed
 * belongs in the loop once per frame. The mouse and the stick are instead compared with values
 * remembered in fields, which each call updates after queuing.
 */
using System.Numerics;
using Raylib_cs;
using SplashCourse.Engine;

namespace SplashCourse.Desktop;

/// <summary>
/// Turns the window's keyboard, mouse and gamepad into engine input. The left mouse button is
/// finger 0; positions are flipped so y grows upwards like touch coordinates.
/// </summary>
public sealed class InputFeed
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    /// <summary>
    /// Raylib names the face buttons by position, so A is the lower one and B the right one.
    /// </summary>
    private static readonly (Key Key, GamepadButton Button)[] PadButtons =
    [
        (Key.GamepadA, GamepadButton.RightFaceDown), (Key.GamepadB, GamepadButton.RightFaceRight),
        (Key.GamepadX, GamepadButton.RightFaceLeft), (Key.GamepadY, GamepadButton.RightFaceUp),
        (Key.GamepadStart, GamepadButton.MiddleRight), (Key.GamepadBack, GamepadButton.MiddleLeft),
        (Key.GamepadDpadLeft, GamepadButton.LeftFaceLeft), (Key.GamepadDpadRight, GamepadButton.LeftFaceRight),
        (Key.GamepadDpadUp, GamepadButton.LeftFaceUp), (Key.GamepadDpadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeftShoulder, GamepadButton.LeftTrigger1), (Key.GamepadRightShoulder, GamepadButton.RightTrigger1),
    ];

    /// <summary>Stick movement below this counts as centred.</summary>
    public const float StickDeadZone = 0.2f;

    private bool _mouseDown;
    /// <summary>
    /// NaN equals nothing, so the first call queues the pointer wherever the mouse is.
    /// </summary>
    private Vector2 _lastMouse = new(float.NaN);
    private float _lastStickX, _lastStickY;

    public void Feed(InputState input)
    {
        foreach (var (key, raylibKey) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey)) input.QueueKeyDown(key);
            if (Raylib.IsKeyReleased(raylibKey)) input.QueueKeyUp(key);
        }

        Vector2 raw = Raylib.GetMousePosition();
        // In a window 720 high, a raw y of 100 becomes 620.
        var mouse = new Vector2(raw.X, Raylib.GetScreenHeight() - raw.Y);
        if (mouse != _lastMouse) input.QueuePointer(mouse);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // At most one touch event is queued per call: a press that also moved begins at the new
        // position, and a release ends there without a separate move.
        if (down && !_mouseDown) input.QueueTouchBegan(0, mouse);
        else if (down && mouse != _lastMouse) input.QueueTouchMoved(0, mouse);
        else if (!down && _mouseDown) input.QueueTouchEnded(0, mouse);
        _mouseDown = down;
        _lastMouse = mouse;
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.QueueWheel(wheel);

        // Keyboard and mouse are done by now, so without a gamepad only the rest is skipped.
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (key, button) in PadButtons)
        {
            if (Raylib.IsGamepadButtonPressed(0, button)) input.QueueKeyDown(key);
            if (Raylib.IsGamepadButtonReleased(0, button)) input.QueueKeyUp(key);
        }
        float x = DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
        // Raylib's stick axis grows downwards; the negation makes pushing up positive.
        float y = DeadZone(-Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        // A stick held still queues nothing more, and one that returns to the centre queues a
        // single 0.
        if (x != _lastStickX) input.QueueAxis("Horizontal", x);
        if (y != _lastStickY) input.QueueAxis("Vertical", y);
        _lastStickX = x;
        _lastStickY = y;
    }

    /// <summary>
    /// Values past the zone are not rescaled: 0.19 gives 0, but 0.2 stays 0.2, so the output jumps
    /// there.
    /// </summary>
    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        // The offset works only while both enums list these keys in the same unbroken order: Key.C
        // is two past Key.A and so maps to KeyboardKey.A + 2. The digits and function keys below
        // depend on the same rule.
        for (Key k = Key.A; k <= Key.Z; k++) table.Add((k, KeyboardKey.A + (k - Key.A)));
        for (Key k = Key.Alpha0; k <= Key.Alpha9; k++) table.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        for (Key k = Key.F1; k <= Key.F12; k++) table.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        // These are paired by hand; a key left out of the table is not reported by Feed.
        table.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        ]);
        return table.ToArray();
    }
}
