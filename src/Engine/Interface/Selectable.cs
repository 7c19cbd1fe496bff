using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>The looks of a control: multipliers of its target graphic's colour, faded over a short time.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration)
{
    public static readonly ColorBlock Default = new(
        Color.White, new Color(1.08f, 1.08f, 1.08f), new Color(0.82f, 0.82f, 0.82f), new Color(0.62f, 0.62f, 0.62f, 0.75f), 0.08f);
}

/// <summary>Where a press or a drag is, in window pixels from the bottom-left.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta);

/// <summary>
/// A control the player can press, or reach with the arrows / d-pad and press with Enter / A:
/// an interactable flag (combined with the interface groups above it), looks for normal,
/// highlighted (hovered or reached by keys), pressed and disabled, and a press animation that
/// squashes it while held and springs back.
/// </summary>
public abstract class Selectable : UIBehaviour
{
    /// <summary>Spring of the press animation (per second) and its damping ratio: a little bounce.</summary>
    public const float PressSpring = 38f, PressDamping = 0.42f;

    private Graphic? _targetGraphic;
    private float _scale = 1f, _scaleVelocity;
    private Color _tint = Color.White;
    private bool _animating;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether the arrows / d-pad can reach it. Controls over gameplay turn this off: there the arrows steer and A jumps.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The graphic that shows the looks; by default the graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? RectTransform.Graphic;
        set => _targetGraphic = value;
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The multiplier the control wears on its target graphic now (one of <see cref="Colors"/>, or on its way to it).</summary>
    public Color Tint => _tint;

    /// <summary>Scale while held down; 1 turns the press animation off. The animation drives the object's local scale.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Scale while reached with the arrows / d-pad, so a player on keys sees where they are.</summary>
    public float SelectedScale { get; set; } = 1.08f;

    /// <summary>Interactable itself and under interface groups that allow interaction.</summary>
    public bool IsInteractable() => Interactable && RectTransform.GroupInteractable;

    /// <summary>Under the mouse pointer; held down by a press that is still over it.</summary>
    internal bool Hovered, Held;

    internal bool IsSelected => GameEngine.Current.Interface.Events.ShowsSelection(this);

    protected override void OnEnable() => GameEngine.Current.Interface.AddSelectable(this);

    protected override void OnDisable()
    {
        GameEngine.Current.Interface.RemoveSelectable(this);
        Hovered = Held = false;
        _scale = 1f;
        _scaleVelocity = 0f;
        ApplyScale();
        _tint = Colors.Normal;
        if (TargetGraphic is Graphic g) g.Tint = _tint;
    }

    // ---- what the event system calls ----

    internal virtual void PointerDown(PointerEvent e) { }
    internal virtual void PointerUp(PointerEvent e) { }
    internal virtual void Click(PointerEvent e) { }

    /// <summary>Enter / A on the selected control.</summary>
    internal virtual void Submit() { }

    /// <summary>Whether the first arrow pressed with nothing in focus may land here (a pop-up's close button leaves that to the pop-up's own choices).</summary>
    public bool FirstFocus { get; set; } = true;

    /// <summary>
    /// Lets a game control use an arrow itself while it is selected (a carousel turning on
    /// left and right); it returns true when it used the arrow, false to let focus move on.
    /// </summary>
    public Func<Vector2, bool>? OnMove { get; set; }

    /// <summary>An arrow on the selected control; true when the control used it (a slider's value).</summary>
    internal virtual bool Move(Vector2 direction) => OnMove?.Invoke(direction) ?? false;

    /// <summary>A short squash-and-spring for presses that come from keys.</summary>
    protected void Pulse()
    {
        _scaleVelocity = -(1f - PressedScale) * 14f;
        _animating = true;
    }

    /// <summary>Fades the look and runs the press animation, in real time (the interface works while the game is paused).</summary>
    internal void Animate(float dt)
    {
        bool live = IsInteractable(), selected = IsSelected;
        Color target = !live ? Colors.Disabled
            : Held ? Colors.Pressed
            : Hovered || selected ? Colors.Highlighted
            : Colors.Normal;
        Graphic? g = TargetGraphic;
        if (_tint != target)
        {
            float t = Colors.FadeDuration <= 0f ? 1f : dt / Colors.FadeDuration;
            _tint = Color.Lerp(_tint, target, t);
            if (MathF.Abs(_tint.R - target.R) + MathF.Abs(_tint.G - target.G) + MathF.Abs(_tint.B - target.B) + MathF.Abs(_tint.A - target.A) < 0.004f)
                _tint = target;
        }
        if (g != null) g.Tint = _tint;

        float goal = !live ? 1f : Held ? PressedScale : selected ? SelectedScale : 1f;
        if (!_animating && _scale == goal && _scaleVelocity == 0f) return;
        _animating = true;
        // A damped spring, in small steps so a slow frame stays stable.
        float remaining = MathF.Min(dt, 0.1f);
        while (remaining > 0f)
        {
            float h = MathF.Min(remaining, 1f / 240f);
            float accel = PressSpring * PressSpring * (goal - _scale) - 2f * PressDamping * PressSpring * _scaleVelocity;
            _scaleVelocity += accel * h;
            _scale += _scaleVelocity * h;
            remaining -= h;
        }
        if (MathF.Abs(_scale - goal) < 1e-4f && MathF.Abs(_scaleVelocity) < 1e-3f)
        {
            _scale = goal;
            _scaleVelocity = 0f;
            _animating = false;
        }
        ApplyScale();
    }

    private void ApplyScale()
    {
        Vector3 s = Transform.LocalScale;
        if (s.X != _scale || s.Y != _scale) Transform.LocalScale = new Vector3(_scale, _scale, s.Z);
    }
}
