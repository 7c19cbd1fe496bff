using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging
/// along the track (left to right) or with the arrows while selected. With whole numbers the
/// value snaps to integers. The fill rectangle stretches to the value and the handle sits on it.
/// </summary>
public sealed class Slider : Selectable, IDragReceiver
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect, _handleRect;

    /// <summary>Sliders keep their size when pressed or selected: the track must stay under the finger.</summary>
    public Slider() => PressedScale = SelectedScale = 1f;

    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }

    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.LerpUnclamped(_min, _max, Mathf.Clamp01(value));
    }

    /// <summary>Stretched from the left of its parent to the value.</summary>
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; ShowValue(); } }

    /// <summary>Anchored at the value along its parent (the slide area).</summary>
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; ShowValue(); } }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private float Clamped(float value)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        value = Mathf.Clamp(value, lo, hi);
        return _wholeNumbers ? MathF.Round(value) : value;
    }

    private void Set(float value, bool notify)
    {
        float v = Clamped(value);
        bool changed = v != _value;
        _value = v;
        ShowValue();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        float n = NormalizedValue;
        if (_fillRect != null)
        {
            _fillRect.AnchorMin = new Vector2(0f, _fillRect.AnchorMin.Y);
            _fillRect.AnchorMax = new Vector2(n, _fillRect.AnchorMax.Y);
        }
        if (_handleRect != null)
        {
            _handleRect.AnchorMin = new Vector2(n, _handleRect.AnchorMin.Y);
            _handleRect.AnchorMax = new Vector2(n, _handleRect.AnchorMax.Y);
        }
    }

    /// <summary>The rectangle the value runs along: the handle's or the fill's parent, else the slider's own.</summary>
    private RectTransform Track => (_handleRect ?? _fillRect)?.ParentRect ?? RectTransform;

    private void FollowPointer(Vector2 screen)
    {
        RectTransform track = Track;
        Vector2 local = GameEngine.Current.Interface.ScreenToCanvas(track, screen);
        UIRect r = track.Rect;
        if (r.Width <= 0f) return;
        NormalizedValue = (local.X - r.X) / r.Width;
    }

    internal override void PointerDown(PointerEvent e)
    {
        if (IsInteractable()) FollowPointer(e.Position);
    }

    void IDragReceiver.BeginDrag(PointerEvent e) { }

    void IDragReceiver.Drag(PointerEvent e)
    {
        if (IsInteractable()) FollowPointer(e.Position);
    }

    void IDragReceiver.EndDrag(PointerEvent e) { }

    bool IDragReceiver.DragsAtOnce => true;

    internal override bool Move(Vector2 direction)
    {
        if (direction.X == 0f || !IsInteractable()) return false;
        float step = _wholeNumbers ? 1f : (_max - _min) * 0.1f;
        Value = _value + MathF.Sign(direction.X) * step;
        return true;
    }
}

/// <summary>Something that follows a pointer once it is dragged: sliders at once, scroll views past a small threshold.</summary>
internal interface IDragReceiver
{
    /// <summary>True: drags from the press on; false: only after the pointer moved past the threshold (and then the press is cancelled).</summary>
    bool DragsAtOnce { get; }

    void BeginDrag(PointerEvent e);
    void Drag(PointerEvent e);
    void EndDrag(PointerEvent e);
}
