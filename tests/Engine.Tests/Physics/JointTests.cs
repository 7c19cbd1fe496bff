/*
 * Checks jointed bodies in a stepped scene: ragdolls that RagdollBuilder makes from RagdollBones,
 * and single hinges holding one capsule. The tests build their objects, run some steps, push a
 * body or switch the limbs from kinematic to dynamic, then step on and measure. The ragdoll tests
 * judge the poses at the end; the hinge tests step one at a time and keep the extreme, since the
 * widest point of a swing would otherwise be missed.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class JointTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(70f)]
    public void A_ragdoll_falls_onto_the_course_and_settles_in_one_piece(float pitch)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var figure = new GameObject("Runner");
        figure.Transform.Position = new Vector3(0f, 0.8f, 0f);
        figure.Transform.Rotation = Rotations.Euler(pitch, 0f, 0f);
        RagdollBones bones = RagdollBones.CreateStanding(figure.Transform);
        IReadOnlyList<Rigidbody> bodies = RagdollBuilder.Build(bones, 60f, figure.Transform.Forward);
        // Taken before the first step, while the bones are still where CreateStanding put them;
        // these offsets are the reference for the stretch check at the end.
        var rest = bodies.Select(b => (b, b.Transform.LocalPosition)).ToList();
        scene.Steps(1);
        bodies[1].AddForce(new Vector3(0f, 0f, 120f), ForceMode.Impulse);

        scene.Steps(300);

        Assert.Equal(11, bodies.Count);
        foreach (Rigidbody body in bodies)
        {
            // Colliders sit on the bones themselves, so tags and layers set on a bone apply to its contacts.
            Assert.Same(body, body.GetComponent<Collider>()!.AttachedRigidbody);
            Vector3 p = body.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{body.Name} at {p}");
            Assert.InRange(p.Y, -0.02f, 0.6f);
            Assert.True(body.Speed < 0.2f, $"{body.Name} still moves at {body.Speed} m/s");
        }
        // Every joint holds its bone where it hangs from its parent: bones keep their offsets within 3 cm.
        foreach ((Rigidbody body, Vector3 local) in rest.Skip(1))
        {
            // The difference is in the parent's local units, so the parent's scale turns it into
            // metres.
            float stretch = (body.Transform.LocalPosition - local).Length() * body.Transform.Parent!.LossyScale.X;
            Assert.True(stretch < 0.03f, $"{body.Name} pulled {stretch} m out of its joint");
        }
    }

    [Fact]
    public void A_running_figure_carries_its_kinematic_ragdoll_then_falls_as_one_when_knocked_down()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var runner = new GameObject("Runner") { Layer = 8 };
        var capsule = runner.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        Rigidbody body = runner.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        RagdollBones bones = RagdollBones.CreateStanding(runner.Transform);
        IReadOnlyList<Rigidbody> limbs = RagdollBuilder.Build(bones, 60f, Vector3.UnitZ, kinematic: true);
        // The limbs sit within the runner's capsule, so their contacts with it have to be off, or
        // the overlap would disturb the running body.
        foreach (Rigidbody limb in limbs)
            SplashCourse.Engine.Physics.IgnoreCollision(capsule, limb.GetComponent<Collider>()!);

        for (int i = 0; i < 50; i++)
        {
            // Set anew each step, as ground friction would slow the body; y is kept so that
            // gravity and the ground still decide the height. 50 steps of 0.02 s at 3 m/s make 3
            // m.
            body.Velocity = new Vector3(0f, body.Velocity.Y, 3f);
            scene.Steps(1);
        }
        Assert.InRange(runner.Transform.Position.Z, 2.8f, 3.1f);
        Assert.InRange(runner.Transform.Position.Y, -0.02f, 0.02f);
        // The limbs ride along, a step behind at most.
        Assert.InRange(bones.Head.Position.Z - runner.Transform.Position.Z, -0.07f, 0.01f);

        // Knocked down: the capsule stops blocking, the runner's body is held, the limbs take over.
        capsule.IsTrigger = true;
        // Held kinematic, the runner stays at its height although its capsule no longer carries
        // it.
        body.IsKinematic = true;
        body.UseGravity = false;
        foreach (Rigidbody limb in limbs) limb.IsKinematic = false;
        // Cut loose from the runner, so that the limbs' world poses no longer depend on its
        // transform.
        bones.Pelvis.SetParent(null);
        scene.Steps(200);

        foreach (Rigidbody limb in limbs)
        {
            Assert.InRange(limb.Transform.Position.Y, -0.02f, 0.5f);
            // It keeps some of its running speed as it falls forward.
            Assert.InRange(limb.Transform.Position.Z, 2.5f, 6.5f);
        }
        Assert.InRange(runner.Transform.Position.Y, -0.02f, 0.02f);
    }

    // A shin hanging from a knee hinged about +x with limits -5° … 140°: positive angles turn it by
    // the right-hand rule (the foot goes back, −z), so it swings far back but barely forward.
    [Theory]
    [InlineData(-3f, -0.95f)]
    [InlineData(3f, 0.15f)]
    public void Hinge_angles_count_by_the_right_hand_rule_about_the_axis(float push, float reach)
    {
        var scene = new PhysicsScene();
        var shin = new GameObject("Shin");
        shin.Transform.Position = new Vector3(0f, 5f, 0f);
        var capsule = shin.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, -0.5f, 0f);
        capsule.Height = 1f;
        capsule.Radius = 0.1f;
        Rigidbody body = shin.AddComponent<Rigidbody>();
        // Without gravity nothing draws the shin back before it gets to its limit.
        body.UseGravity = false;
        var knee = shin.AddComponent<HingeJoint>();
        knee.Axis = Vector3.UnitX;
        knee.UseLimits = true;
        knee.MinAngle = -5f;
        knee.MaxAngle = 140f;
        scene.Steps(1);
        body.AddForce(new Vector3(0f, 0f, push), ForceMode.VelocityChange);

        float furthest = 0f;
        for (int i = 0; i < 100; i++)
        {
            scene.Steps(1);
            // The foot is the capsule's lower end, 1 m below the pivot. A turn by θ about +x puts
            // it at z = −sin θ: −1 at 90°, and about +0.087 at the −5° limit.
            float footZ = shin.Transform.TransformPoint(new Vector3(0f, -1f, 0f)).Z;
            furthest = push < 0f ? MathF.Min(furthest, footZ) : MathF.Max(furthest, footZ);
        }
        // Backward the foot has to pass −0.95, some 72° round. Forward it has to move at least
        // 0.03 but stay within 0.15, about 8.6°, which leaves the −5° limit a little give.
        if (push < 0f) Assert.True(furthest < reach, $"the foot only reached {furthest}");
        else Assert.InRange(furthest, 0.03f, reach);
    }

    [Fact]
    public void A_hinge_limit_stops_a_swinging_arm()
    {
        var scene = new PhysicsScene();
        var arm = new GameObject("Arm");
        arm.Transform.Position = new Vector3(0f, 5f, 0f);
        var capsule = arm.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, -0.5f, 0f);
        capsule.Height = 1f;
        capsule.Radius = 0.1f;
        arm.AddComponent<Rigidbody>();
        var hinge = arm.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitX;
        hinge.UseLimits = true;
        hinge.MinAngle = -30f;
        hinge.MaxAngle = 30f;
        arm.GetComponent<Rigidbody>()!.AddForce(new Vector3(0f, 0f, 10f), ForceMode.VelocityChange);

        float widest = 0f;
        for (int i = 0; i < 100; i++)
        {
            scene.Steps(1);
            Vector3 down = Vector3.Transform(-Vector3.UnitY, arm.Transform.Rotation);
            // Hanging straight down gives −down.Y = 1 and so 0°; a value of 0.5 would be 60°. The
            // clamp is needed because rounding can carry the value past 1, where Acos returns NaN.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(-down.Y, -1f, 1f)) * 180f / MathF.PI);
            // The object's origin is the pivot, so neither gravity nor the swing may shift it by
            // more than 2 cm.
            Assert.InRange(arm.Transform.Position.Y, 4.98f, 5.02f);
        }
        // The floor of 25° shows that the arm did swing close to its 30° limit; the ceiling allows
        // 6° of overshoot.
        Assert.InRange(widest, 25f, 36f);
    }
}
