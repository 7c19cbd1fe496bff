/*
 * Builds the runner used by most of the character tests and offers helpers to settle it and send
 * it touches. The constructor lays the ground, adds a camera if wanted, then gives a figure its
 * animator and has RunnerBody.Equip add the rest, whose parts it keeps as properties. Controller
 * supplies the animation states, so pace and slide length come from the constants here and not
 * from game content. The helpers step the host themselves, one frame per touch event, so time
 * passes in each call.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Character;

/// <summary>
/// A runner on a long flat course with a small animation controller of its own: a locomotion
/// blend whose root motion runs 6 m/s forward and 4 m/s back, the jumps, a 0.8 s slide, and an
/// empty full-body layer. Touch helpers work in the default 1280×720 screen.
/// </summary>
internal sealed class RunnerRig
{
    public const float RunSpeed = 6f, BackSpeed = 4f, RollLength = 0.8f;

    /// <summary>
    /// Start points on either side of x 640, the middle of the default screen. Tests that change
    /// the window size need points of their own.
    /// </summary>
    public static readonly Vector2 LeftHalf = new(300f, 300f);
    public static readonly Vector2 RightHalf = new(1000f, 300f);

    public RunnerRig(HeadlessHost host, bool withCamera = true, Vector3? start = null)
    {
        Host = host;
        // The box is 1 m thick and centred at -0.5, so its top is y 0. It reaches from z -50 to
        // 150 and 3 m to each side.
        Ground = Box("Ground", new Vector3(0f, -0.5f, 50f), new Vector3(6f, 1f, 200f));
        if (withCamera)
        {
            var cameraObject = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
            cameraObject.AddComponent<Engine.Camera>();
            Camera = cameraObject.AddComponent<vThirdPersonCamera>();
            Camera.CameraStateList = SideViewCameraStates.Create();
        }
        var figure = new GameObject("Runner");
        figure.Transform.Position = start ?? Vector3.Zero;
        var animator = figure.AddComponent<Animator>();
        animator.RuntimeAnimatorController = Controller();
        // Equip adds the components fetched below; until here the figure has only its animator,
        // with the controller already set.
        RunnerBody.Equip(figure);
        Root = figure;
        Runner = figure.GetComponent<vThirdPersonController>()!;
        Input = figure.GetComponent<vThirdPersonInput>()!;
        Animator = animator;
        Body = figure.GetComponent<Rigidbody>()!;
        Capsule = figure.GetComponent<CapsuleCollider>()!;
    }

    public HeadlessHost Host { get; }
    public GameObject Ground { get; }
    public GameObject Root { get; }
    public vThirdPersonController Runner { get; }
    public vThirdPersonInput Input { get; }
    public Animator Animator { get; }
    public Rigidbody Body { get; }
    public CapsuleCollider Capsule { get; }
    /// <summary>
    /// Null when the rig was built without a camera.
    /// </summary>
    public vThirdPersonCamera? Camera { get; }

    public string BaseState => Animator.GetCurrentAnimatorStateInfo(0).Name;

    public static GameObject Box(string name, Vector3 center, Vector3 size)
    {
        // The position is the box's middle, so something standing on the ground needs a y of half
        // its height.
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>Runs until the runner stands on the ground (it starts there; this settles the first frames).</summary>
    public void Settle()
    {
        Host.Step(3);
        Assert.True(Host.RunUntil(() => Runner.isGrounded, 2f), "the runner never stood on the ground");
    }

    /// <summary>A drag of the steering finger: one touch on the left half moving dx pixels every frame.</summary>
    public void Drag(float dx, int frames, int finger = 1)
    {
        // The finger is never lifted, so the pace it has built stays until the caller ends the
        // touch. Ten pixels over 12 frames take it from x 300 to 420 in 13 steps.
        Vector2 p = LeftHalf;
        Host.TouchBegan(finger, p);
        Host.Step();
        for (int i = 0; i < frames; i++)
        {
            p.X += dx;
            Host.TouchMoved(finger, p);
            Host.Step();
        }
    }

    /// <summary>A finished touch on the right half from the start point to start + (0, dy).</summary>
    public void Swipe(float dy, int finger = 2)
    {
        // No move is sent in between, so the swipe is judged by where it began and ended: a
        // positive dy goes up, a negative one down.
        Host.TouchBegan(finger, RightHalf);
        Host.Step();
        Host.TouchEnded(finger, RightHalf + new Vector2(0f, dy));
        Host.Step();
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Test Runner");
        foreach (string f in new[] { "InputVertical", "InputHorizontal", "InputMagnitude", "GroundDistance", "VerticalVelocity", "TurnOnSpotDirection" })
            c.AddParameter(f, AnimatorParameterType.Float);
        foreach (string b in new[] { "IsStrafing", "IsCrouching", "isDead" }) c.AddParameter(b, AnimatorParameterType.Bool);
        // Starts as true (1), since the runner begins on the ground.
        c.AddParameter("IsGrounded", AnimatorParameterType.Bool, 1f);
        c.AddParameter("IdleRandom", AnimatorParameterType.Int);
        c.AddParameter("ActionState", AnimatorParameterType.Int);
        c.AddParameter("IdleRandomTrigger", AnimatorParameterType.Trigger);
        c.AddParameter("ResetState", AnimatorParameterType.Trigger);

        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimationClip run = Travel("Run", RunSpeed), back = Travel("Back", -BackSpeed), idle = new AnimationClip("Idle", 1f, loop: true);
        // InputVertical picks the mix: -1 is the back clip, 0 idle and 1 the run, so root motion
        // follows the steering sign.
        AnimatorState locomotion = layer.AddState("Locomotion", new BlendTree1D("Pace", "InputVertical", (back, -1f), (idle, 0f), (run, 1f)));
        foreach (string name in new[] { "Jump", "JumpMove" })
        {
            AnimatorState jump = layer.AddState(name, new AnimationClip(name, 0.5f));
            // A jump clip lasts 0.5 s, so the state is left after 0.45 s at the earliest, and only
            // once grounded.
            jump.AddTransition(locomotion).AfterExitTime(0.9f).When("IsGrounded").Fade(0.1f, true);
        }
        AnimatorState roll = layer.AddState("Roll", new AnimationClip("Roll", RollLength));
        // The roll plays its full 0.8 s and then leaves whether grounded or not, which lets a
        // slide go on past an edge.
        roll.AddTransition(locomotion).AfterExitTime(1f).Fade(0.05f, true);

        AnimatorControllerLayer full = c.AddLayer("FullBody");
        full.AddState("Empty");
        return c;
    }

    /// <summary>
    /// The third curve is travel along z. It climbs in a straight line from 0 to the given metres
    /// over the 1 s loop, so the distance per loop equals the speed: 6 gives 6 m/s forward, -4
    /// gives 4 m/s back.
    /// </summary>
    private static AnimationClip Travel(string name, float metresPerSecond) =>
        new AnimationClip(name, 1f, loop: true).SetRootMotion(null, null, AnimationCurve.Linear(0f, 0f, 1f, metresPerSecond));
}
