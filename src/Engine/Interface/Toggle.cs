/*
 * Holds one on/off state. Property writes, clicks and submits all end in Set, which updates the
 * graphic first and fires OnValueChanged last, so a listener already sees the new state.
 */
namespace SplashCourse.Engine;

/// <summary>An on/off control; its <see cref="Graphic"/> (a tick) shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _graphic;

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown when on, hidden when off.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        // An unchanged value ends here without an event, so a listener that writes the received
        // value back does not start an endless loop.
        if (_isOn == value) return;
        _isOn = value;
        ShowState();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (_graphic != null) _graphic.Fade = _isOn ? 1f : 0f;
    }

    internal override void Click(PointerEvent e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    internal override void Submit()
    {
        if (!IsInteractable()) return;
        Pulse();
        IsOn = !IsOn;
    }
}
