using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// Drives a breaking step's animator: the first <see cref="trigger"/> <see cref="StartDelay"/>
/// seconds after creation, then one <see cref="AnimationDelay"/> seconds after each exit from the
/// state that carries <see cref="OnBreakStep"/>. The step cycles for as long as it exists.
/// </summary>
public sealed class StepBreakHandler : Behaviour
{
    public float StartDelay = 1f;
    public float AnimationDelay = 1f;
    public string trigger = "start";
    public Animator? animator;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        Invoke(nameof(SetTrigger), StartDelay);
    }

    public void SetTrigger() => animator?.SetTrigger(trigger);

    /// <summary>The animator left the marked state: trigger again after the wait.</summary>
    public void BreakStep() => Invoke(nameof(SetTrigger), AnimationDelay);
}
