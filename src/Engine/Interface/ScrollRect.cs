using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// A vertical scroll view: <see cref="Content"/> (taller than the viewport) moves
/// under <see cref="Viewport"/>, which clips it. Drag it, turn the mouse wheel over it, or set
/// <see cref="VerticalNormalizedPosition"/> (1 at the top, 0 at the bottom). A flick keeps
/// gliding and slows down.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IDragReceiver
{
    /// <summary>Velocity kept after one second of gliding.</summary>
    public const float DecelerationRate = 0.135f;

    private float _velocity;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    public bool Inertia { get; set; } = true;

    public UIEvent<float> OnValueChanged { get; } = new();

    private RectTransform View => Viewport ?? RectTransform;

    /// <summary>How far the content can move: its height beyond the viewport's.</summary>
    private float Range => Content == null ? 0f : MathF.Max(0f, Content.Rect.Height - View.Rect.Height);

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            float range = Range;
            return range <= 0f ? 1f : 1f - Mathf.Clamp01(Offset / range);
        }
        set => SetOffset((1f - Mathf.Clamp01(value)) * Range);
    }

    /// <summary>How far the content's top is above the viewport's top.</summary>
    private float Offset => Content == null ? 0f : Content.Rect.Max.Y - View.Rect.Max.Y;

    /// <summary>Moves the content so its top is this far above the viewport's top (clamped to the range).</summary>
    private void SetOffset(float offset)
    {
        if (Content == null) return;
        float change = Mathf.Clamp(offset, 0f, Range) - Offset;
        if (change == 0f) return;
        Content.AnchoredPosition += new Vector2(0f, change);
        // Keep the content's rectangle current so several moves in one frame add up.
        if (Content.ParentRect is RectTransform parent) Content.LayOut(parent.Rect);
        OnValueChanged.Invoke(VerticalNormalizedPosition);
    }

    internal void Wheel(float notches)
    {
        if (Content == null) return;
        _velocity = 0f;
        SetOffset(Offset - notches * ScrollSensitivity);
    }

    bool IDragReceiver.DragsAtOnce => false;

    void IDragReceiver.BeginDrag(PointerEvent e)
    {
        _dragging = true;
        _velocity = 0f;
    }

    void IDragReceiver.Drag(PointerEvent e)
    {
        if (Content == null) return;
        float units = e.Delta.Y / MathF.Max(1e-6f, RectTransform.PixelsPerUnit);
        SetOffset(Offset + units);
        float dt = MathF.Max(Time.UnscaledDeltaTime, 1e-4f);
        _velocity = Mathf.Lerp(_velocity, units / dt, 0.5f);
    }

    void IDragReceiver.EndDrag(PointerEvent e) => _dragging = false;

    protected override void LateUpdate()
    {
        if (_dragging || !Inertia || _velocity == 0f || Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        SetOffset(Offset + _velocity * dt);
        _velocity *= MathF.Pow(DecelerationRate, dt);
        float offset = Offset;
        if (MathF.Abs(_velocity) < 1f || offset <= 0f || offset >= Range) _velocity = 0f;
    }
}
