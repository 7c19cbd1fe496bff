namespace SplashCourse.Engine;

/// <summary>
/// An on-screen control that holds a named input button while a finger is on it (the jump and
/// slide buttons): gameplay reads it with <see cref="Input.GetButtonDown"/> like any other
/// button, from the next frame on.
/// </summary>
public sealed class OnScreenButton : Selectable
{
    private bool _down;

    /// <summary>Keys already do what these buttons do, so the arrows skip them.</summary>
    public OnScreenButton() => Navigable = false;

    /// <summary>The input button this control presses.</summary>
    public string ButtonName { get; set; } = "";

    internal override void PointerDown(PointerEvent e)
    {
        if (!IsInteractable() || ButtonName.Length == 0) return;
        _down = true;
        GameEngine.Current.Input.PressButton(ButtonName);
    }

    internal override void PointerUp(PointerEvent e) => Release();

    internal override void Submit()
    {
        if (!IsInteractable() || ButtonName.Length == 0) return;
        Pulse();
        GameEngine.Current.Input.PressButton(ButtonName);
        GameEngine.Current.Input.ReleaseButton(ButtonName);
    }

    protected override void OnDisable()
    {
        Release();
        base.OnDisable();
    }

    private void Release()
    {
        if (!_down) return;
        _down = false;
        GameEngine.Current.Input.ReleaseButton(ButtonName);
    }
}
