/*
 * Checks how rigid bodies move, rest, sleep and answer to changes made while the world runs. Each
 * test builds a PhysicsScene, lets things settle where that matters, makes one change and steps
 * again at 0.02 s a step, so 50 steps are a second. Expected values come from the shapes' sizes or
 * from simple formulas, with a margin for what the solver leaves over. Small behaviours at the end
 * (Turner, LaneHold and Mover) write the transform in FixedUpdate and so drive objects as game
 * code would.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class RigidbodyTests
{
    /// <summary>
    /// The capsule's centre is at its origin, so shrinking to 1 m leaves it 0.5 m in the air and
    /// growing back sinks it 0.5 m into the ground. The 30 steps give it time to fall or be pushed
    /// out before the ray finds its top, at 1 or at 2.
    /// </summary>
    [Fact]
    public void A_capsule_that_shrinks_and_grows_again_takes_its_new_height_and_allocates_nothing_once_it_has_changed()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var runner = new GameObject("Runner");
        runner.Transform.Position = new Vector3(0f, 1f, 0f);
        var capsule = runner.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 2f;
        runner.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        float TopAfter(float height)
        {
            capsule.Height = height;
            scene.Steps(30);
            Assert.True(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit, 10f));
            return hit.Point.Y;
        }
        // One change each way before measuring, so that what is made on a first change isn't
        // counted.
        TopAfter(1f);
        TopAfter(2f);

        float low = 0f, high = 0f;
        void ShrinkAndGrow()
        {
            low = TopAfter(1f);
            high = TopAfter(2f);
        }
        // The same work twice: each run ends at height 2, so the second starts as the first did.
        long allocated = AllocationWindows.Fewest(ShrinkAndGrow, ShrinkAndGrow);

        Assert.Equal(1f, low, 0.05f);
        Assert.Equal(2f, high, 0.05f);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// After 2 s both expected figures are 19.62, metres fallen and metres per second. The one
    /// percent allows for moving in steps and not continuously.
    /// </summary>
    [Fact]
    public void Free_fall_follows_half_g_t_squared()
    {
        var scene = new PhysicsScene();
        Rigidbody ball = scene.Ball(new Vector3(0f, 100f, 0f));
        scene.Steps(100);

        float t = 100 * 0.02f;
        float expected = 0.5f * 9.81f * t * t;
        float fallen = 100f - ball.Transform.Position.Y;
        Assert.InRange(fallen, expected * 0.99f, expected * 1.01f);
        Assert.InRange(-ball.Velocity.Y, 9.81f * t * 0.99f, 9.81f * t * 1.01f);
    }

    /// <summary>
    /// With its centre at 0.9 and a height of 1.8 the capsule has its foot at the object's origin,
    /// so the object's y is the height of the foot above the ground. It gets one second to settle
    /// and must then keep its place for ten.
    /// </summary>
    [Fact]
    public void A_capsule_rests_on_a_box_without_drifting()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var runner = new GameObject("Runner");
        runner.Transform.Position = new Vector3(0f, 0.02f, 0f);
        var capsule = runner.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        var body = runner.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        scene.Steps(50);
        Vector3 settled = runner.Transform.Position;

        scene.Steps(500);

        Assert.InRange(Vector3.Distance(runner.Transform.Position, settled), 0f, 0.01f);
        Assert.InRange(runner.Transform.Position.Y, -0.02f, 0.02f);
    }

    /// <summary>
    /// The arm reaches 3 m from the pivot and the ball lies 2 m away, a quarter turn from where the
    /// arm starts. At 205 degrees a second, 120 steps turn it 492 degrees, enough to sweep over the
    /// ball whichever way it turns.
    /// </summary>
    [Fact]
    public void A_kinematic_turning_bar_knocks_a_resting_ball_away()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody ball = scene.Ball(new Vector3(0f, 0.5f, 2f));
        var pivot = new GameObject("Bar");
        pivot.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var bar = new GameObject("Arm");
        bar.Transform.SetParent(pivot.Transform, worldPositionStays: false);
        bar.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        bar.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.4f, 0.4f);
        pivot.AddComponent<Rigidbody>().IsKinematic = true;
        scene.Steps(100);
        Assert.True(ball.IsSleeping() || ball.Speed < 0.05f);

        // Added once the ball is at rest, so what moves the ball is the bar and not its own
        // settling.
        pivot.AddComponent<Turner>();
        scene.Steps(120);

        Assert.True(Vector3.Distance(ball.Transform.Position, new Vector3(0f, 0.5f, 2f)) > 1f, $"ball at {ball.Transform.Position}");
    }

    /// <summary>
    /// In one second the box goes from z = -2 to 1, which puts its front at 1.2. A ball of radius
    /// 0.5 touching it would be at 1.7. The velocity check tells pushing from mere shoving aside:
    /// the ball must have taken on the box's 3 m/s.
    /// </summary>
    [Fact]
    public void A_collider_without_a_body_that_is_moved_pushes_like_a_kinematic_one()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
        BoxCollider pusher = scene.Box(new Vector3(0f, 0.5f, -2f), new Vector3(2f, 1f, 0.4f));
        scene.Steps(100);

        pusher.GameObject.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, 3f);
        scene.Steps(50);

        // The pusher's front reaches z = 1.2; the ball goes ahead of it, at its speed.
        Assert.InRange(ball.Transform.Position.Z, 1.65f, 2.5f);
        Assert.InRange(ball.Velocity.Z, 2.5f, 3.5f);
        Assert.Null(pusher.AttachedRigidbody);
    }

    /// <summary>
    /// The platform's top is at 1.1 and the rider is 0.25 from centre to base, so it rests at 1.35,
    /// or 0.35 in the platform's own space. In three seconds at 2 m/s the platform goes 6 m and the
    /// rider must keep its place on it. Writing the rider's world x each step must not cancel that
    /// carrying along z.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_parented_to_a_moving_kinematic_platform_stays_on_it(bool heldOnALine)
    {
        var scene = new PhysicsScene();
        var platform = new GameObject("Platform");
        platform.Transform.Position = new Vector3(0f, 1f, 0f);
        platform.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 2f);
        platform.AddComponent<Rigidbody>().IsKinematic = true;
        var rider = new GameObject("Rider");
        rider.Transform.Position = new Vector3(0f, 1.35f, 0f);
        rider.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        rider.AddComponent<Rigidbody>();
        scene.Steps(25);
        rider.Transform.SetParent(platform.Transform);
        platform.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, 2f);
        // As the runner's lane hold does: the game sets the world x every physics step.
        if (heldOnALine) rider.AddComponent<LaneHold>().X = 0.3f;

        scene.Steps(150);

        Vector3 onPlatform = platform.Transform.InverseTransformPoint(rider.Transform.Position);
        if (heldOnALine) Assert.Equal(0.3f, rider.Transform.Position.X, 3);
        Assert.InRange(platform.Transform.Position.Z, 5.9f, 6.1f);
        Assert.InRange(MathF.Abs(onPlatform.Z), 0f, 0.05f);
        Assert.InRange(onPlatform.Y, 0.3f, 0.4f);
    }

    /// <summary>
    /// The 200 steps turn the table 180 degrees and take the rider from x = 1 to about x = -1.
    /// Freezing its rotation stops physics from turning it, yet the parent must still do so, which
    /// is why both cases expect the same angle.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_parented_to_a_turning_platform_turns_with_it(bool freezeRotation)
    {
        var scene = new PhysicsScene();
        var platform = new GameObject("Turntable");
        platform.Transform.Position = new Vector3(0f, 1f, 0f);
        platform.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.2f, 3f);
        platform.AddComponent<Rigidbody>().IsKinematic = true;
        var rider = new GameObject("Rider");
        rider.Transform.Position = new Vector3(1f, 1.35f, 0f);
        rider.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        rider.AddComponent<Rigidbody>().FreezeRotation = freezeRotation;
        scene.Steps(25);
        rider.Transform.SetParent(platform.Transform);
        Vector3 start = rider.Transform.LocalPosition;
        // Half a turn in four seconds, a turning obstacle's pace.
        platform.AddComponent<Turner>().DegreesPerSecond = 45f;

        scene.Steps(200);

        Assert.InRange(Vector3.Distance(rider.Transform.LocalPosition, start), 0f, 0.05f);
        Assert.InRange(Rotations.Angle(platform.Transform.Rotation, rider.Transform.Rotation), 0f, 3f);
        Assert.True(Vector3.Distance(rider.Transform.Position, new Vector3(1f, 1.35f, 0f)) > 1f);
    }

    /// <summary>
    /// Force and Impulse are divided by the mass; Force and Acceleration are also multiplied by the
    /// step. That gives 0.1, 0.2, 5 and 10 m/s in turn.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceModes => new()
    {
        // A 2 kg body pushed by (10, 0, 0) in each mode: the velocity after one step.
        { ForceMode.Force, 10f / 2f * 0.02f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void AddForce_reads_its_vector_by_mode(ForceMode mode, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        Rigidbody ball = scene.Ball(new Vector3(0f, 10f, 0f));
        ball.UseGravity = false;
        ball.Mass = 2f;
        scene.Steps(1);

        ball.AddForce(new Vector3(10f, 0f, 0f), mode);
        scene.Steps(1);

        Assert.Equal(expectedSpeed, ball.Velocity.X, 3);
    }

    /// <summary>
    /// With a drag of 1 each step divides the speed by 1.02, so after 50 steps about 3.7 of the 10
    /// m/s are left.
    /// </summary>
    [Fact]
    public void Drag_slows_a_body_by_one_over_one_plus_drag_times_the_step_each_step()
    {
        var scene = new PhysicsScene();
        Rigidbody ball = scene.Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.Drag = 1f;
        ball.Velocity = new Vector3(10f, 0f, 0f);
        scene.Steps(50);
        Assert.Equal(10f * MathF.Pow(1f / 1.02f, 50), ball.Velocity.X, 1);
    }

    [Fact]
    // The shape is placed, not swept (only the body's own motion has a velocity), so it pushes by separating what it overlaps.
    public void A_collider_moved_within_a_kinematic_body_pushes_from_its_new_place()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
        var cart = new GameObject("Cart");
        cart.AddComponent<Rigidbody>().IsKinematic = true;
        var paddle = new GameObject("Paddle");
        paddle.Transform.SetParent(cart.Transform, worldPositionStays: false);
        paddle.Transform.LocalPosition = new Vector3(0f, 0.5f, -3f);
        paddle.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 0.2f);
        scene.Steps(10);

        // The paddle moves 2 cm between steps, which keeps each overlap small. Its front starts at
        // z = -2.9 and meets the ball's near side, at -0.5, after about 120 of the 175 moves.
        for (int i = 0; i < 175; i++)
        {
            paddle.Transform.LocalPosition += new Vector3(0f, 0f, 0.02f);
            scene.Steps(1);
        }

        // The paddle's front ends at z = 0.6: the ball, 0.5 in radius, is pushed on ahead of it.
        Assert.True(ball.Transform.Position.Z > 0.95f, $"ball at {ball.Transform.Position}");
    }

    /// <summary>
    /// The push comes after the body is made kinematic, and the position is compared exactly: it
    /// may not move at all.
    /// </summary>
    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces()
    {
        var scene = new PhysicsScene();
        Rigidbody ball = scene.Ball(new Vector3(0f, 5f, 0f));
        ball.IsKinematic = true;
        ball.AddForce(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        scene.Steps(20);
        Assert.Equal(new Vector3(0f, 5f, 0f), ball.Transform.Position);
    }

    /// <summary>
    /// The impulse acts 0.5 m above the centre, so it both pushes and turns the free ball. The
    /// frozen one must keep exactly its first rotation and still take up the push.
    /// </summary>
    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_pushed_off_centre()
    {
        var scene = new PhysicsScene();
        Rigidbody free = scene.Ball(new Vector3(0f, 10f, 0f));
        Rigidbody frozen = scene.Ball(new Vector3(5f, 10f, 0f));
        frozen.FreezeRotation = true;
        foreach (Rigidbody b in new[] { free, frozen })
        {
            b.UseGravity = false;
            b.AddForceAtPosition(new Vector3(0f, 0f, 5f), b.Transform.Position + new Vector3(0f, 0.5f, 0f), ForceMode.Impulse);
        }
        scene.Steps(10);

        Assert.True(free.AngularVelocity.Length() > 1f);
        Assert.Equal(Quaternion.Identity, frozen.Transform.Rotation);
        Assert.True(frozen.Velocity.Z > 4f);
    }

    [Fact]
    public void A_body_that_rests_falls_asleep_and_wakes_when_pushed()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
        scene.Steps(150);
        Assert.True(ball.IsSleeping());

        // The push alone has to wake the ball. At 3 m/s, five steps carry it up to 0.3 m, and 0.1
        // is asked for.
        ball.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        scene.Steps(5);

        Assert.False(ball.IsSleeping());
        Assert.True(ball.Transform.Position.Z > 0.1f);
    }

    /// <summary>
    /// The balls are 1 m wide and stand 1.2 m apart, so none touches its neighbour and each can
    /// sleep or wake alone.
    /// </summary>
    [Fact]
    public void Bodies_that_come_to_rest_together_fall_asleep_together_however_many_join_later()
    {
        // The step's room for islands going to sleep is made for the bodies of the world, and
        // grows as more come: a row of them settling at once, then a second, larger row.
        var scene = new PhysicsScene();
        scene.Ground();
        // The list is made at once: left as a lazy query, it would create new balls each time it
        // was read.
        List<Rigidbody> Row(int count, float z) =>
            Enumerable.Range(0, count).Select(i => scene.Ball(new Vector3(i * 1.2f - count * 0.6f, 0.5f, z))).ToList();
        List<Rigidbody> first = Row(10, -5f);
        scene.Steps(150);
        List<Rigidbody> second = Row(30, 5f);
        scene.Steps(150);

        Assert.All(first.Concat(second), b => Assert.True(b.IsSleeping()));
        // The push is along z, across the row, so the ball doesn't run into its neighbour. The far
        // end of the row must sleep on.
        second[0].AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        scene.Steps(5);
        Assert.False(second[0].IsSleeping());
        Assert.True(second[^1].IsSleeping());
    }

    /// <summary>
    /// Destroying the Rigidbody leaves the object and its sphere. The height is read after one
    /// step, when the removal has taken effect, and must then stay exactly the same; the ray shows
    /// that the sphere is still solid.
    /// </summary>
    [Fact]
    public void Removing_the_body_leaves_its_collider_static()
    {
        var scene = new PhysicsScene();
        Rigidbody ball = scene.Ball(new Vector3(0f, 10f, 0f));
        scene.Steps(10);
        SphereCollider sphere = ball.GetComponent<SphereCollider>()!;

        EngineObject.Destroy(ball);
        scene.Steps(1);
        float y = sphere.Transform.Position.Y;
        scene.Steps(20);

        Assert.Null(sphere.AttachedRigidbody);
        Assert.Equal(y, sphere.Transform.Position.Y);
        Assert.True(SplashCourse.Engine.Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(sphere, hit.Collider);
    }

    /// <summary>
    /// The cart has no collider of its own and is held up by the wheel: 0.5 m down to the wheel's
    /// centre and 0.25 of radius put it at 0.75.
    /// </summary>
    [Fact]
    public void Colliders_on_children_move_with_the_body_above_them()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var root = new GameObject("Cart");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(root.Transform, worldPositionStays: false);
        wheel.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var sphere = wheel.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.FreezeRotation = true;

        scene.Steps(100);

        Assert.Equal(body, sphere.AttachedRigidbody);
        Assert.InRange(root.Transform.Position.Y, 0.73f, 0.77f);
    }

    /// <summary>
    /// The scale is set after the ball is made, so the shape has to follow it: the radius doubles
    /// from 0.5 to 1, and so does the resting height.
    /// </summary>
    [Fact]
    public void Object_scale_sizes_the_collider()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody ball = scene.Ball(new Vector3(0f, 3f, 0f));
        ball.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        scene.Steps(150);
        Assert.InRange(ball.Transform.Position.Y, 0.97f, 1.02f);
    }

    /// <summary>
    /// Directions 0, 1 and 2 are x, y and z. Standing, the capsule rests at half its height, 1;
    /// lying, at its radius, 0.25. Frozen rotation keeps the standing one from tipping over.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_capsule_lies_along_its_direction(int direction)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var log = new GameObject("Log");
        log.Transform.Position = new Vector3(0f, 2f, 0f);
        var capsule = log.AddComponent<CapsuleCollider>();
        capsule.Direction = direction;
        capsule.Radius = 0.25f;
        capsule.Height = 2f;
        log.AddComponent<Rigidbody>().FreezeRotation = true;
        scene.Steps(100);

        float expected = direction == 1 ? 1f : 0.25f;
        Assert.InRange(log.Transform.Position.Y, expected - 0.02f, expected + 0.01f);
        Vector3 extent = capsule.Bounds.Size;
        Assert.Equal(2f, direction == 0 ? extent.X : direction == 1 ? extent.Y : extent.Z, 1);
    }

    /// <summary>
    /// The pillar has no body and its foot is at y = 0. Its top goes from 2 to 1, so the ball of
    /// radius 0.25 must go from 2.25 to 1.25.
    /// </summary>
    [Fact]
    public void Halving_a_capsule_at_runtime_lowers_what_rests_on_it()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var pillar = new GameObject("Pillar");
        var capsule = pillar.AddComponent<CapsuleCollider>();
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        Rigidbody top = scene.Ball(new Vector3(0f, 2.6f, 0f), 0.25f);
        top.FreezeRotation = true;
        scene.Steps(50);
        Assert.InRange(top.Transform.Position.Y, 2.2f, 2.3f);

        // Height and centre change together before the next step; with the height alone, the
        // capsule would shrink about its middle and its foot would leave y = 0.
        capsule.Height = 1f;
        capsule.Center = new Vector3(0f, 0.5f, 0f);
        scene.Steps(80);

        Assert.InRange(top.Transform.Position.Y, 1.2f, 1.3f);
    }

    private sealed class Turner : Behaviour
    {
        /// <summary>
        /// Fast enough by default for more than a full turn in the bar test; the turntable sets its
        /// own, slower pace.
        /// </summary>
        public float DegreesPerSecond = 205f;
        protected override void FixedUpdate() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.FixedDeltaTime, 0f));
    }

    /// <summary>
    /// Replaces just the world x and writes y and z back as read, so gravity and the platform's
    /// motion still come through.
    /// </summary>
    private sealed class LaneHold : Behaviour
    {
        public float X;

        protected override void FixedUpdate()
        {
            Vector3 p = Transform.Position;
            Transform.Position = new Vector3(X, p.Y, p.Z);
        }
    }

    /// <summary>
    /// Moves the transform and sets no velocity, so the engine has to work out the motion from the
    /// change of place. It drives both a kinematic body and a box without one.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity;
        protected override void FixedUpdate() => Transform.Position += Velocity * Time.FixedDeltaTime;
    }
}
