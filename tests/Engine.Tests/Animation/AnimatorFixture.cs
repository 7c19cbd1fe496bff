/*
 * Common ground for the animation tests: it puts an Animator with the given controller on one
 * object inside a HeadlessHost. A test changes the animator, steps the host so the change takes
 * effect, then reads the state or the pose.
 */
namespace SplashCourse.Engine.Tests.Animation;

/// <summary>A headless engine with one animated object, stepped at 1/60 s frames.</summary>
internal sealed class AnimatorFixture
{
    public AnimatorFixture(AnimatorController controller)
    {
        Host = new HeadlessHost(new EngineOptions { RethrowFaults = true });
        Object = new GameObject("Animated");
        Animator = Object.AddComponent<Animator>();
        // No frame has run when the constructor returns, so a test can still add child bones, an
        // avatar or parameter values before the first update.
        Animator.RuntimeAnimatorController = controller;
    }

    public HeadlessHost Host { get; }
    public GameObject Object { get; }
    public Animator Animator { get; }

    public string Current(int layer = 0) => Animator.GetCurrentAnimatorStateInfo(layer).Name;

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>A still clip of the given length that moves nothing.</summary>
    public static AnimationClip Clip(string name, float length, bool loop = false) =>
        new AnimationClip(name, length, loop).SetBonePosition("", null, AnimationCurve.Constant(0f), null);
}

/// <summary>Counts what a state's behaviour is told.</summary>
internal sealed class CountingBehaviour : StateMachineBehaviour
{
    /// <summary>
    /// Totals over all layers, so separate counts need one instance per state.
    /// </summary>
    public int Enters, Updates, Exits;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Enters++;
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Updates++;
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Exits++;
}
