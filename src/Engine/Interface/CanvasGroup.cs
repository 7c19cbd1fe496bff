namespace SplashCourse.Engine;

/// <summary>
/// Fades and switches a whole subtree: its alpha multiplies every graphic below it, and it can
/// make the subtree's controls non-interactable or let presses pass through. Nested groups
/// multiply their alphas and combine their flags.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }

    /// <summary>False greys out and disables every control below.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets presses pass through every graphic below to whatever lies under it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    internal override void Register(RectTransform rect)
    {
        if (Free(rect.Group)) rect.Group = this;
    }
}
