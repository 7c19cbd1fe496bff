using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>On the runner's death state: leaving it unlocks the runner's movement flags.</summary>
public sealed class OnPlayerDeathState : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<vThirdPersonAnimator>()?.ReviveBehaviour();
}
