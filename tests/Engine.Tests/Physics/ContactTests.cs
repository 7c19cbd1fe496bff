/*
 * Checks which contact callbacks colliders receive, how often and in what order, and that contacts
 * of warmed code allocate nothing. A test builds a small PhysicsScene, hangs a ContactLog or a
 * counting behaviour on an object, runs fixed steps of 0.02 s and then reads the counts. Changes
 * made between steps, such as moving, hiding or destroying an object, show in the callbacks of the
 * steps that follow, so each change is followed by at least one step before it is checked.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Physics;

/// <summary>
/// Layer rules are set through static calls, and xUnit doesn't run the classes of one collection in
/// parallel, so they don't change each other's rules midway.
/// </summary>
[Collection("Engine")]
public sealed class ContactTests
{
    /// <summary>A ball on a body of its own dropping through a trigger volume (no ground), and the volume's log.</summary>
    private static (PhysicsScene Scene, Rigidbody Ball, ContactLog Volume) BallThroughVolume(int ballLayer = 0, int volumeLayer = 0)
    {
        // The volume reaches 2 m from its centre along x and z and 1 m along y. With gravity off
        // the ball hangs at that centre until a test moves it.
        var scene = new PhysicsScene();
        BoxCollider volume = scene.Box(new Vector3(0f, 5f, 0f), new Vector3(4f, 2f, 4f), trigger: true, layer: volumeLayer);
        var log = volume.GameObject.AddComponent<ContactLog>();
        Rigidbody ball = scene.Ball(new Vector3(0f, 5f, 0f), 0.25f, ballLayer);
        ball.UseGravity = false;
        return (scene, ball, log);
    }

    /// <summary>
    /// The ball has to travel 2 + 0.25 = 2.25 m to be clear, about 11 steps at 0.2 m each. With the
    /// 10 steps at rest that makes 21 or 22 steps inside, the first of which is the enter and not a
    /// stay. The 30 steps carry it well past the edge.
    /// </summary>
    [Fact]
    public void A_trigger_sees_enter_once_stay_every_step_and_exit_once()
    {
        (PhysicsScene scene, Rigidbody ball, ContactLog volume) = BallThroughVolume();
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        scene.Steps(10);
        ball.Velocity = new Vector3(0f, 0f, 10f);
        scene.Steps(30);

        Assert.Equal(1, volume.Count("TriggerEnter"));
        Assert.Equal(1, volume.Count("TriggerExit"));
        Assert.Equal("TriggerEnter", volume.Calls[0]);
        Assert.Equal("TriggerExit", volume.Calls[^1]);
        int stays = volume.Count("TriggerStay");
        // Inside for 10 steps at rest, then until the ball's 0.25 m radius leaves the 2 m half-width at 0.2 m per step.
        Assert.InRange(stays, 19, 22);
        Assert.All(volume.Others, c => Assert.Same(ball.GetComponent<SphereCollider>(), c));
        // Both sides of the contact must be told the same things in the same order.
        Assert.Equal(volume.Calls, ballLog.Calls);
    }

    /// <summary>
    /// Sleep must not silence a trigger: of the 200 steps the first gives the enter and the other
    /// 199 a stay each, including those after the ball has fallen asleep.
    /// </summary>
    [Fact]
    public void A_body_asleep_inside_a_trigger_stays_every_step()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        BoxCollider volume = scene.Box(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var log = volume.GameObject.AddComponent<ContactLog>();
        Rigidbody ball = scene.Ball(new Vector3(0f, 0.5f, 0f));

        scene.Steps(200);

        Assert.True(ball.IsSleeping());
        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.Equal(199, log.Count("TriggerStay"));
        Assert.Equal(0, log.Count("TriggerExit"));
    }

    /// <summary>
    /// Each string must match a case of the switch below; one without a case would leave the ball
    /// inside, and the test would fail for want of an exit.
    /// </summary>
    public static TheoryData<string> WaysToLeave => new() { "disable collider", "destroy object", "deactivate object", "teleport away" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_collider_that_leaves_the_volume_any_way_gets_exit(string way)
    {
        (PhysicsScene scene, Rigidbody ball, ContactLog volume) = BallThroughVolume();
        // The ball must be known to be inside before it leaves, or there would be no contact to
        // end.
        scene.Steps(5);
        switch (way)
        {
            case "disable collider": ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "destroy object": EngineObject.Destroy(ball.GameObject); break;
            case "deactivate object": ball.GameObject.SetActive(false); break;
            case "teleport away": ball.Transform.Position = new Vector3(0f, 50f, 0f); break;
        }
        scene.Steps(5);

        Assert.Equal(1, volume.Count("TriggerEnter"));
        Assert.Equal(1, volume.Count("TriggerExit"));
        Assert.Equal("TriggerExit", volume.Calls[^1]);
    }

    /// <summary>
    /// The second ball is the control: it lies in the same volume on a layer that isn't ignored, so
    /// an empty log can't pass for a working filter.
    /// </summary>
    [Fact]
    public void A_layer_filtered_trigger_ignores_other_layers()
    {
        var scene = new PhysicsScene();
        // The full name is needed because a bare Physics would mean the enclosing test namespace
        // here, not the engine's class.
        SplashCourse.Engine.Physics.IgnoreLayerCollision(9, 8);
        BoxCollider volume = scene.Box(new Vector3(0f, 5f, 0f), new Vector3(4f, 2f, 4f), trigger: true, layer: 9);
        var log = volume.GameObject.AddComponent<ContactLog>();
        Rigidbody runner = scene.Ball(new Vector3(0f, 5f, 0f), 0.25f, layer: 8);
        Rigidbody other = scene.Ball(new Vector3(1f, 5f, 0f), 0.25f, layer: 0);
        runner.UseGravity = other.UseGravity = false;
        scene.Steps(3);

        Assert.DoesNotContain(runner.GetComponent<Collider>(), log.Others);
        Assert.Contains(other.GetComponent<Collider>(), log.Others);
    }

    /// <summary>
    /// The ghost is let through by its layer and the pair ball by its own ignored pair. The control
    /// ball lands on the same floor as the pair ball, which shows that ignoring one pair leaves the
    /// floor solid for others. The two are 1.5 m apart, more than their two radii of 0.5, so they
    /// don't touch.
    /// </summary>
    [Fact]
    public void Ignored_layers_and_ignored_pairs_pass_through_each_other()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), layer: 3);
        Collider floor = scene.Box(new Vector3(10f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        Rigidbody ghost = scene.Ball(new Vector3(0f, 1f, 0f), layer: 5);
        Rigidbody pair = scene.Ball(new Vector3(10f, 1f, 0f));
        Rigidbody control = scene.Ball(new Vector3(10f, 1f, 1.5f));
        SplashCourse.Engine.Physics.IgnoreLayerCollision(3, 5);
        SplashCourse.Engine.Physics.IgnoreCollision(pair.GetComponent<Collider>()!, floor);

        scene.Steps(60);

        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.True(pair.Transform.Position.Y < -2f);
        Assert.InRange(control.Transform.Position.Y, 0.45f, 0.55f);
        // Asked in the opposite order from the one it was set in: a layer rule holds both ways
        // round.
        Assert.True(SplashCourse.Engine.Physics.GetIgnoreLayerCollision(5, 3));
    }

    /// <summary>
    /// The ball is already lying on the ground when the rule changes, so an existing contact has to
    /// be given up and not merely a new one refused. Twenty steps of free fall take it down about
    /// 0.78 m, from 0.5 to below zero.
    /// </summary>
    [Theory]
    [InlineData("pair")]
    [InlineData("layer")]
    public void Ignoring_a_resting_contact_at_runtime_lets_the_body_fall_through(string how)
    {
        var scene = new PhysicsScene();
        GameObject ground = scene.Ground();
        Rigidbody ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
        scene.Steps(20);

        if (how == "pair") SplashCourse.Engine.Physics.IgnoreCollision(ball.GetComponent<Collider>()!, ground.GetComponent<Collider>()!);
        else
        {
            // The rule names layers 0 and 4, so it takes hold of this contact once the ball moves
            // to layer 4.
            SplashCourse.Engine.Physics.IgnoreLayerCollision(0, 4);
            ball.GameObject.Layer = 4;
        }
        scene.Steps(20);

        Assert.True(ball.Transform.Position.Y < 0f);
    }

    /// <summary>
    /// The fall from 3 to 0.5 takes about 0.71 s, or 36 steps, which leaves some 164 of the 200 for
    /// stays. The ball and the ground see the same contact from opposite sides, so their normals
    /// point opposite ways.
    /// </summary>
    [Fact]
    public void A_landing_ball_reports_collision_enter_with_an_upward_normal_and_its_impact_speed()
    {
        var scene = new PhysicsScene();
        GameObject ground = scene.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        Rigidbody ball = scene.Ball(new Vector3(0f, 3f, 0f));
        var ballLog = ball.GameObject.AddComponent<ContactLog>();

        scene.Steps(200);

        // The contact lasts while the ball sleeps on the ground: one stay every step, no exit.
        Assert.True(ball.IsSleeping());
        Assert.Equal(1, ballLog.Count("CollisionEnter"));
        Assert.Equal(0, ballLog.Count("CollisionExit"));
        Assert.InRange(ballLog.Count("CollisionStay"), 200 - 40, 200 - 30);
        Assert.True(ballLog.LastImpulse.Y > 0f);
        Assert.InRange(ballLog.LastNormal.Y, 0.99f, 1.01f);
        Assert.InRange(groundLog.LastNormal.Y, -1.01f, -0.99f);
        Assert.True(ballLog.LastContactCount >= 1);
        // It fell 2.5 m: about 7 m/s, the ground rising towards it from the ball's point of view.
        Assert.InRange(ballLog.LastRelativeVelocity.Y, 6.5f, 7.5f);
        Assert.Same(ground.GetComponent<Collider>(), ballLog.Others[0]);
    }

    /// <summary>
    /// The collider sits on the limb and the body on its parent, and both objects must get the
    /// enter. The body is added last, so it also has to take over a collider that was there before
    /// it.
    /// </summary>
    [Fact]
    public void Contacts_of_a_child_collider_reach_the_body_object_too()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(0f, 5f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var runner = new GameObject("Runner");
        runner.Transform.Position = new Vector3(0f, 5f, 0f);
        var rootLog = runner.AddComponent<ContactLog>();
        var limb = new GameObject("Limb");
        limb.Transform.SetParent(runner.Transform, worldPositionStays: false);
        limb.AddComponent<SphereCollider>().Radius = 0.2f;
        var limbLog = limb.AddComponent<ContactLog>();
        runner.AddComponent<Rigidbody>().UseGravity = false;

        scene.Steps(2);

        Assert.Equal(1, rootLog.Count("TriggerEnter"));
        Assert.Equal(1, limbLog.Count("TriggerEnter"));
    }

    /// <summary>
    /// The knob hangs 1 m above the ball's centre and never reaches the ground, so the one enter
    /// and the one exit both belong to the ball's own sphere.
    /// </summary>
    [Fact]
    public void Removing_a_resting_body_ends_its_contact_and_a_collider_added_later_joins_the_body()
    {
        var scene = new PhysicsScene();
        GameObject ground = scene.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        Rigidbody ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
        scene.Steps(10);
        var handle = new GameObject("Handle");
        handle.Transform.SetParent(ball.Transform, worldPositionStays: false);
        handle.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        SphereCollider knob = handle.AddComponent<SphereCollider>();
        knob.Radius = 0.2f;
        scene.Steps(1);
        Assert.Same(ball, knob.AttachedRigidbody);

        // Destroys the Rigidbody component alone; the object, its sphere and the knob remain, now
        // without a body.
        EngineObject.Destroy(ball);
        scene.Steps(2);

        Assert.Equal(1, groundLog.Count("CollisionEnter"));
        Assert.Equal(1, groundLog.Count("CollisionExit"));
        Assert.Null(knob.AttachedRigidbody);
    }

    /// <summary>
    /// One touch changes its kind: the collision must end with an exit before the same pair counts
    /// as a trigger. Ten steps of free fall then lower the ball by about 0.2 m from 0.5.
    /// </summary>
    [Fact]
    public void Turning_a_collider_into_a_trigger_lets_it_fall_through_and_reports_a_trigger()
    {
        var scene = new PhysicsScene();
        GameObject ground = scene.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        Rigidbody ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
        scene.Steps(20);
        Assert.Equal(1, groundLog.Count("CollisionEnter"));

        ball.GetComponent<SphereCollider>()!.IsTrigger = true;
        scene.Steps(10);

        Assert.Equal(1, groundLog.Count("CollisionExit"));
        Assert.Equal(1, groundLog.Count("TriggerEnter"));
        Assert.True(ball.Transform.Position.Y < 0.3f);
    }

    /// <summary>
    /// The first volume warms both the entering and the leaving of twenty contacts. The second has
    /// had no contact before the measured moves, so storage made for a volume on its first entry
    /// would show there.
    /// </summary>
    [Fact]
    public void A_volume_first_entered_by_many_colliders_allocates_nothing_once_contacts_have_been_warmed()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(0f, 5f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        BoxCollider second = scene.Box(new Vector3(20f, 5f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var entries = second.GameObject.AddComponent<EntryCounter>();
        var balls = new List<Rigidbody>();
        for (int i = 0; i < 20; i++)
        {
            Rigidbody ball = scene.Ball(new Vector3(-20f, 5f, 0f), 0.1f);
            ball.IsKinematic = true;
            balls.Add(ball);
        }
        // Sets the balls in a grid of five by four around x, 0.5 m apart, which spans 2 m by 1.5 m
        // and fits inside a volume. At a radius of 0.1 they don't touch one another. The two steps
        // let the contacts begin or end.
        void MoveAllTo(float x)
        {
            for (int i = 0; i < balls.Count; i++) balls[i].Transform.Position = new Vector3(x + (i % 5) * 0.5f - 1f, 5f, (i / 5) * 0.5f - 0.75f);
            scene.Steps(2);
        }
        // Twenty contacts begin and end in one volume: the engine's side of contacts is warm.
        MoveAllTo(0f);
        MoveAllTo(-20f);

        // Measured once and not through AllocationWindows, because the second volume can be
        // entered for the first time just once.
        long before = GC.GetAllocatedBytesForCurrentThread();
        MoveAllTo(20f);
        MoveAllTo(-20f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the measured moves did make twenty contacts; without it, zero bytes could
        // mean that nothing had happened.
        Assert.Equal(20, entries.Entered);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The pieces lie 10 m apart with their tops at y = 0. Each is landed on once, so a cost tied
    /// to a piece's first contact would show in both windows.
    /// </summary>
    [Fact]
    public void A_body_landing_on_pieces_nothing_ever_touched_allocates_nothing()
    {
        var scene = new PhysicsScene();
        var pieces = new List<BoxCollider>();
        for (int i = 0; i < 11; i++) pieces.Add(scene.Box(new Vector3(i * 10f, -0.5f, 0f), new Vector3(4f, 1f, 4f)));
        Rigidbody ball = scene.Ball(new Vector3(0f, 1f, 5f));
        // Falling 0.5 m takes about 16 of the 40 steps, so the ball lands and lies there a while.
        // It is then set at z = 5, clear of the piece's edge at 2, and two steps end the contact.
        // Clearing the velocity makes each drop start alike.
        void DropOn(Rigidbody body, int piece)
        {
            body.Transform.Position = new Vector3(piece * 10f, 1f, 0f);
            body.Velocity = Vector3.Zero;
            scene.Steps(40);
            body.Transform.Position = new Vector3(piece * 10f, 1f, 5f);
            scene.Steps(2);
        }
        // The world's first landing (the ball's, on the first piece) warms what runs once for the world.
        DropOn(ball, 0);

        // Two windows of five pieces each that the ball lands on for the first time.
        long allocated = AllocationWindows.Fewest(
            () => { for (int i = 1; i <= 5; i++) DropOn(ball, i); },
            () => { for (int i = 6; i <= 10; i++) DropOn(ball, i); });

        Assert.Equal(0, allocated);
    }

    /// <summary>Counts trigger entries without keeping anything (a log's lists would allocate).</summary>
    private sealed class EntryCounter : Behaviour
    {
        /// <summary>
        /// A plain count, so that the measured callback itself allocates nothing.
        /// </summary>
        public int Entered;

        protected override void OnTriggerEnter(Collider other) => Entered++;
    }

    /// <summary>
    /// The runner has two colliders inside the coin, so the coin gets two enter calls. Destroying
    /// it in the first doesn't hold back the second, and it is the flag in Pickup that keeps the
    /// coin from being taken twice.
    /// </summary>
    [Fact]
    public void A_callback_that_destroys_its_object_is_told_once()
    {
        var scene = new PhysicsScene();
        BoxCollider coin = scene.Box(new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        var pickup = coin.GameObject.AddComponent<Pickup>();
        Rigidbody runner = scene.Ball(new Vector3(0f, 0.5f, 0f));
        var second = new GameObject("Second");
        second.Transform.SetParent(runner.Transform, worldPositionStays: false);
        second.AddComponent<SphereCollider>().Radius = 0.3f;
        runner.UseGravity = false;

        scene.Steps(5);

        Assert.Equal(2, pickup.Touches);
        Assert.Equal(1, pickup.Taken);
        Assert.True(coin.GameObject.IsDestroyed);
    }

    private sealed class Pickup : Behaviour
    {
        public int Touches;
        public int Taken;
        /// <summary>
        /// True until the first touch, which clears it; later touches are counted but take nothing.
        /// </summary>
        private bool _onlyOnce = true;

        protected override void OnTriggerEnter(Collider other)
        {
            Touches++;
            if (!_onlyOnce) return;
            _onlyOnce = false;
            Taken++;
            Destroy(GameObject);
        }
    }
}
