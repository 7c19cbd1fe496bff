namespace SplashCourse.Engine;

/// <summary>A control that runs its <see cref="OnClick"/> list when pressed and released over it, or submitted with Enter / A.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    internal override void Click(PointerEvent e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    internal override void Submit() => Press();

    /// <summary>Presses the button as a tap would, with its press animation, when it can be pressed.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        Pulse();
        OnClick.Invoke();
    }
}
