using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>On the breaking step's re-arming state: leaving it asks the step's handler for the next cycle.</summary>
public sealed class OnBreakStep : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<StepBreakHandler>()?.BreakStep();
}
