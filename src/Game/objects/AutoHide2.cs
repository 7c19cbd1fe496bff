using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// Hides its object after <see cref="delay"/> seconds from each enable (a negative delay: never
/// by time), or, with <see cref="HideOnTrigger"/>, at once when something on layer 8 enters it.
/// </summary>
public sealed class AutoHide2 : Behaviour
{
    /// <summary>The layer whose contact hides it (fixed: the runner's).</summary>
    public const int TriggerLayer = RunnerBody.PlayerLayer;

    public EventList OnHide = new();
    public float delay = 3f;
    public bool HideOnTrigger;

    protected override void OnEnable()
    {
        if (!HideOnTrigger && delay >= 0f) Invoke(nameof(Hide), delay);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (HideOnTrigger && other.GameObject.Layer == TriggerLayer) Hide();
    }

    public void Hide()
    {
        OnHide.Invoke();
        GameObject.SetActive(false);
    }
}
