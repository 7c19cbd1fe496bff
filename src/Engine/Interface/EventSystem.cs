using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// Turns touches, the mouse, the keyboard and the gamepad into presses, clicks and drags on the
/// interface, and remembers the currently selected element: the object the last press landed on
/// (the control it belongs to, else the graphic itself; nothing after a press on empty space).
/// The arrows / d-pad move between the navigable controls a press could reach, and Enter / A
/// press the one reached that way. It only reads input, so gameplay code still sees every touch; use
/// <see cref="IsPointerOverGameObject(int)"/> to ignore touches that began on the interface.
/// </summary>
public sealed class EventSystem
{
    private struct Pointer
    {
        public bool Active;
        public int FingerId;
        public Graphic? Hit;
        public Selectable? Press;
        public IDragReceiver? Drag;
        public Vector2 PressPosition, Last;
        public bool Dragging, Cancelled;
    }

    private readonly InterfaceSystem _ui;
    private readonly Pointer[] _pointers = new Pointer[InputState.MaxTouches];
    private GameObject? _selected;
    private bool _selectedByKeys;
    /// <summary>Whether the player's latest press was a key or a gamepad button, not a touch or a click.</summary>
    private bool _onKeys;
    private Selectable? _hovered;

    internal EventSystem(InterfaceSystem ui) => _ui = ui;

    /// <summary>The current engine's event system.</summary>
    public static EventSystem Current => GameEngine.Current.Interface.Events;

    /// <summary>Pixels a press must move before a scroll view takes it over as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public GameObject? CurrentSelectedGameObject => EngineObject.Exists(_selected) ? _selected : null;

    public void SetSelectedGameObject(GameObject? selected)
    {
        _selected = selected;
        _selectedByKeys = false;
    }

    /// <summary>Whether the selected object was reached with the keys or the gamepad, so its focus is shown.</summary>
    public bool SelectionFromKeys => _selectedByKeys && CurrentSelectedGameObject != null;

    /// <summary>
    /// Gives a control the keyboard focus, as if the arrows had reached it: it shows as selected,
    /// the next arrow moves on from it and Enter / A press it (a pop-up's first choice).
    /// </summary>
    public void Focus(GameObject? control)
    {
        _selected = control;
        _selectedByKeys = control != null;
    }

    /// <summary>
    /// Whether the player is on the keys: their latest press was a key or a gamepad button (the
    /// runner's keys too), not a touch or a click. A screen or pop-up opening then focuses its
    /// first choice, and Enter / A press it at once.
    /// </summary>
    public bool OnKeys => _onKeys || SelectionFromKeys;

    /// <summary>Moves the focus on to the control when the player is on the keys; one on the mouse or touch keeps seeing no focus.</summary>
    public void FocusIfOnKeys(GameObject? control)
    {
        if (control != null && OnKeys) Focus(control);
    }

    /// <summary>The object of the topmost graphic that takes presses at a window point (pixels from the bottom-left), or null.</summary>
    public GameObject? RaycastObject(Vector2 screen) => _ui.Raycast(screen)?.GameObject;

    /// <summary>Whether the touch with this finger began on the interface.</summary>
    public bool IsPointerOverGameObject(int fingerId)
    {
        foreach (Pointer p in _pointers)
            if (p.Active && p.FingerId == fingerId) return p.Hit != null;
        return false;
    }

    /// <summary>Whether the mouse pointer is over the interface.</summary>
    public bool IsPointerOverGameObject() => _ui.Raycast(GameEngine.Current.Input.PointerPosition) != null;

    internal bool ShowsSelection(Selectable s) => _selectedByKeys && _selected == s.GameObject;

    // ---- each frame ----

    internal void Process(InputState input)
    {
        Hover(input.PointerPosition);
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            int slot = Slot(t.FingerId);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    _onKeys = false;
                    if (slot >= 0) Release(slot, t.Position, click: false);
                    Press(t.FingerId, t.Position);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    if (slot >= 0) MoveTo(slot, t.Position);
                    break;
                case TouchPhase.Ended:
                    // A touch that began and ended within one frame is a tap.
                    if (slot < 0) slot = Press(t.FingerId, t.Position);
                    else MoveTo(slot, t.Position);
                    Release(slot, t.Position, click: true);
                    break;
                case TouchPhase.Canceled:
                    if (slot >= 0) Release(slot, t.Position, click: false);
                    break;
            }
        }
        if (input.WheelDelta != 0f) Wheel(input.PointerPosition, input.WheelDelta);
        if (input.AnyKeyDown) _onKeys = true;
        Keys(input);
    }

    private int Slot(int fingerId)
    {
        for (int i = 0; i < _pointers.Length; i++)
            if (_pointers[i].Active && _pointers[i].FingerId == fingerId) return i;
        return -1;
    }

    private void Hover(Vector2 position)
    {
        Selectable? over = SelectableOf(_ui.Raycast(position));
        if (over == _hovered) return;
        if (_hovered != null) _hovered.Hovered = false;
        _hovered = over;
        if (over != null) over.Hovered = true;
    }

    private int Press(int fingerId, Vector2 position)
    {
        int slot = Array.FindIndex(_pointers, p => !p.Active);
        if (slot < 0) return -1;
        Graphic? hit = _ui.Raycast(position);
        Selectable? press = SelectableOf(hit);
        IDragReceiver? drag = DragReceiverOf(hit);
        bool live = press != null && press.IsInteractable();
        _selected = live ? press!.GameObject : hit?.GameObject;
        _selectedByKeys = false;
        _pointers[slot] = new Pointer
        {
            Active = true, FingerId = fingerId, Hit = hit, Press = live ? press : null, Drag = drag,
            PressPosition = position, Last = position,
        };
        var e = new PointerEvent(fingerId, position, Vector2.Zero);
        if (live)
        {
            press!.Held = true;
            press.PointerDown(e);
        }
        if (drag is { DragsAtOnce: true } && drag == press as IDragReceiver)
        {
            _pointers[slot].Dragging = true;
            drag.BeginDrag(e);
        }
        return slot;
    }

    private void MoveTo(int slot, Vector2 position)
    {
        ref Pointer p = ref _pointers[slot];
        if (position == p.Last) return;
        var e = new PointerEvent(p.FingerId, position, position - p.Last);
        p.Last = position;
        if (p.Drag != null && !p.Dragging && !p.Drag.DragsAtOnce && Vector2.Distance(position, p.PressPosition) > DragThreshold)
        {
            // A scroll view takes the drag over from the control the press began on.
            p.Dragging = true;
            p.Cancelled = true;
            if (p.Press != null) p.Press.Held = false;
            p.Drag.BeginDrag(e);
            p.Drag.Drag(e with { Delta = position - p.PressPosition });
            return;
        }
        if (p.Dragging) p.Drag!.Drag(e);
        else if (p.Press != null && !p.Cancelled) p.Press.Held = IsUnder(_ui.Raycast(position), p.Press);
    }

    private void Release(int slot, Vector2 position, bool click)
    {
        if (slot < 0) return;
        Pointer p = _pointers[slot];
        _pointers[slot] = default;
        var e = new PointerEvent(p.FingerId, position, Vector2.Zero);
        if (p.Dragging) p.Drag!.EndDrag(e);
        if (p.Press == null) return;
        p.Press.Held = false;
        p.Press.PointerUp(e);
        if (click && !p.Cancelled && EngineObject.Exists(p.Press) && IsUnder(_ui.Raycast(position), p.Press)) p.Press.Click(e);
    }

    private void Wheel(Vector2 position, float notches)
    {
        for (Transform? t = _ui.Raycast(position)?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } scroll)
            {
                scroll.Wheel(notches);
                return;
            }
        }
    }

    // ---- keys and gamepad ----

    private void Keys(InputState input)
    {
        Vector2 direction = Vector2.Zero;
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.GamepadDpadLeft)) direction = -Vector2.UnitX;
        else if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.GamepadDpadRight)) direction = Vector2.UnitX;
        else if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.GamepadDpadUp)) direction = Vector2.UnitY;
        else if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.GamepadDpadDown)) direction = -Vector2.UnitY;
        bool enter = input.GetKeyDown(Key.Enter), submit = enter || input.GetKeyDown(Key.GamepadA);
        if (direction == Vector2.Zero && !submit) return;

        Selectable? current = CurrentSelectedGameObject?.GetComponent<Selectable>();
        if (current != null && !Reachable(current)) current = null;
        // Enter with nothing to press reaches what a first arrow would (a pop-up's choice), to be
        // pressed by the next; the gamepad's A stays the game's (it jumps).
        if (direction != Vector2.Zero || (enter && current == null))
        {
            if (current != null && _selectedByKeys && current.Move(direction)) return;
            Selectable? next = current == null ? FirstReachable() : Neighbour(current, direction);
            if (next != null)
            {
                _selected = next.GameObject;
                _selectedByKeys = true;
            }
            else if (current != null) _selectedByKeys = true;
        }
        // Only a control reached with the keys is pressed by them: one that was last pressed by a
        // finger stays selected, but Enter / A then belong to the game (A jumps).
        if (submit && current != null && _selectedByKeys) current.Submit();
    }

    /// <summary>Interactable, laid out this frame, and what a press at its centre would reach (not covered by another panel).</summary>
    private bool Reachable(Selectable s)
    {
        if (!s.IsActiveAndEnabled || !s.Navigable || !s.IsInteractable() || s.RectTransform.LaidOutFrame != _ui.LayoutFrame) return false;
        return IsUnder(_ui.Raycast(ScreenCentre(s)), s);
    }

    /// <summary>A control's centre in window pixels (from the bottom-left).</summary>
    private Vector2 ScreenCentre(Selectable s) => _ui.CanvasToScreen(s.RectTransform, s.RectTransform.Rect.Center);

    /// <summary>The reachable control nearest the top-left, one that takes the first focus before one that does not.</summary>
    private Selectable? FirstReachable()
    {
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (Selectable s in _ui.Selectables)
        {
            if (!Reachable(s)) continue;
            Vector2 c = ScreenCentre(s);
            float score = -c.Y * 4f + c.X + (s.FirstFocus ? 0f : LastChoice);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    /// <summary>Added to the place of a control that does not take the first focus: more than any window's pixels weigh.</summary>
    private const float LastChoice = 1e9f;

    /// <summary>The reachable control in a direction that is closest and most in line.</summary>
    private Selectable? Neighbour(Selectable from, Vector2 direction)
    {
        Vector2 origin = ScreenCentre(from);
        Selectable? best = null;
        float bestScore = 0f;
        foreach (Selectable s in _ui.Selectables)
        {
            if (s == from || !Reachable(s)) continue;
            Vector2 v = ScreenCentre(s) - origin;
            float along = Vector2.Dot(direction, v);
            if (along <= 0f) continue;
            float score = along / v.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    // ---- the tree ----

    private static Selectable? SelectableOf(Graphic? hit)
    {
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Selectable>() is { IsActiveAndEnabled: true } s) return s;
        return null;
    }

    private static IDragReceiver? DragReceiverOf(Graphic? hit)
    {
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Slider>() is { IsActiveAndEnabled: true } slider) return slider;
            if (t.GameObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } scroll) return scroll;
        }
        return null;
    }

    private static bool IsUnder(Graphic? hit, Selectable s)
    {
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
            if (t == s.Transform) return true;
        return false;
    }
}
