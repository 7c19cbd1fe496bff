using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Animation;

/// <summary>
/// Turns a trigger off when its state is entered. The slide fires "ResetState" and cross-fades to
/// "Roll" in the same frame; the cross-fade wins, and this spends the reset so that it cannot cut
/// short a later landing or stop.
/// </summary>
public sealed class ResetTriggerOnEnter(string trigger) : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.ResetTrigger(trigger);
}
