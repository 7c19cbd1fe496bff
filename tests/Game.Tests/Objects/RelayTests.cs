/*
 * Moves a visitor body in and out of trigger volumes and solid objects, and checks which events
 * the components raise and what they do to the runner, the game controller or themselves. Tests
 * build the volume and visitor from the shared fixtures, hang counters or list entries on the
 * events, then step the host, because contacts are noticed during steps and not when a position is
 * set. PassThrough is the usual way in and out. Tests that need a game controller call Session
 * before they step.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Objects;
using static SplashCourse.Game.Tests.Objects.ObjectFixtures;
using CarryingTrigger = SplashCourse.Game.Objects.Platform;

namespace SplashCourse.Game.Tests.Objects;

[Collection("Engine")]
public sealed class RelayTests : GameTest
{
    /// <summary>Walks the visitor into the volume for a few steps, then out again.</summary>
    private void PassThrough(GameObject visitor, Vector3 volume, int stepsInside = 5)
    {
        // A step with the visitor still outside comes first, so that the move is seen as an entry.
        Host.Step();
        visitor.Transform.Position = volume;
        // Physics steps are 0.02 s apart, so the default of 5 keeps the visitor inside for 0.1 s.
        Host.StepSeconds(0.02f * stepsInside);
        // The volumes passed through lie along x, so 40 units in z is clear of them; the steps
        // that follow let the exit be raised.
        visitor.Transform.Position = volume + new Vector3(0f, 0f, 40f);
        Host.StepSeconds(0.05f);
    }

    /// <summary>
    /// Columns are layerBased, the relay's layer, the visitor's layer and whether it fires. With
    /// layerBased off the test is inverted: relay layer 8 turns away a visitor on 8 and accepts
    /// those on 0 and 3.
    /// </summary>
    public static TheoryData<bool, int, int, bool> Filters => new()
    {
        { true, 8, 8, true },
        { true, 8, 0, false },
        { false, 8, 8, false },
        { false, 8, 0, true },
        { false, 8, 3, true },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Every_relay_matches_its_layer_or_with_layerBased_off_every_layer_but_it(bool layerBased, int layer, int visitorLayer, bool fires)
    {
        OnTriggerEvents trigger = Volume<OnTriggerEvents>(Vector3.Zero);
        trigger.layerBased = layerBased;
        trigger.layer = layer;
        OnTriggerCustomEvents custom = Volume<OnTriggerCustomEvents>(new Vector3(10f, 0f, 0f));
        custom.layerBased = layerBased;
        custom.layer = layer;
        var solid = new GameObject("Solid");
        solid.Transform.Position = new Vector3(20f, 0f, 0f);
        solid.AddComponent<BoxCollider>();
        // Without gravity the solid stays at height 0 until the visitor reaches it on its third
        // pass.
        solid.AddComponent<Rigidbody>().UseGravity = false;
        OnCollisionEvents collision = solid.AddComponent<OnCollisionEvents>();
        collision.layerBased = layerBased;
        collision.layer = layer;
        Func<int>[] counts =
        [
            Counter(trigger.onTriggerEnter), Counter(trigger.onTriggerExit), Counter(custom.onTriggerEnter), Counter(custom.onTriggerExit),
            Counter(collision.onCollisionEnter), Counter(collision.onCollisionExit),
        ];
        // Stay is raised repeatedly while the visitor is inside, so it is kept out of the exact
        // counts and checked against a minimum of 3 for the five steps.
        Func<int> stays = Counter(trigger.onTriggerStay);

        GameObject visitor = Visitor(visitorLayer, "Untagged");
        PassThrough(visitor, Vector3.Zero);
        PassThrough(visitor, new Vector3(10f, 0f, 0f));
        PassThrough(visitor, new Vector3(20f, 0f, 0.6f));

        Assert.All(counts, c => Assert.Equal(fires ? 1 : 0, c()));
        Assert.True(fires ? stays() >= 3 : stays() == 0, $"stay raised {stays()} times");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void PlayerComponentOnly_asks_for_the_runner_controller_in_layer_based_mode_only(bool layerBased, bool fires)
    {
        OnTriggerEvents trigger = Volume<OnTriggerEvents>(Vector3.Zero);
        trigger.layerBased = layerBased;
        // The layer test alone would let the default visitor through in both cases: 8 equals 8,
        // and 8 is not 5. The visitor has no controller component, so a refusal can come from
        // PlayerComponentOnly alone.
        trigger.layer = layerBased ? 8 : 5;
        trigger.PlayerComponentOnly = true;
        Func<int> entered = Counter(trigger.onTriggerEnter);
        PassThrough(Visitor(), Vector3.Zero);
        Assert.Equal(fires ? 1 : 0, entered());
    }

    /// <summary>
    /// Stands in for a running game: marks it as started and publishes a new controller through the
    /// static vInstance. The volumes are never handed the controller directly.
    /// </summary>
    private vGameController Session()
    {
        Loading.isGameStarted = true;
        var session = new GameObject("GameController").AddComponent<vGameController>();
        vGameController.vInstance = session;
        return session;
    }

    [Fact]
    public void Tutorial_volumes_raise_the_controllers_step_on_enter_and_exit_after_their_own_lists()
    {
        vGameController session = Session();
        OnTriggerCustomEvents tutorial = Volume<OnTriggerCustomEvents>(Vector3.Zero);
        tutorial.useManager = true;
        // The ID is used as an index into the controller's event lists, so 2 must raise entry 2;
        // the listener on entry 1 would show up in the order if the index were off by one.
        tutorial.tutorialID = 2;
        var order = new List<string>();
        tutorial.onTriggerEnter.AddListener(() => order.Add("own enter"));
        session.OnTutorialTriggersEnter[2].AddListener(() => order.Add("step enter"));
        session.OnTutorialTriggersExit[2].AddListener(() => order.Add("step exit"));
        session.OnTutorialTriggersEnter[1].AddListener(() => order.Add("wrong step"));
        PassThrough(Visitor(), Vector3.Zero);
        Assert.Equal(["own enter", "step enter", "step exit"], order);
    }

    [Fact]
    public void Bouncer_volumes_set_the_flag_each_step_inside_and_leaving_one_clears_it_while_another_still_holds()
    {
        vGameController session = Session();
        // Along z the wide volume covers -2 to 2 and the small one 1 to 2. The visitor starts at
        // 1.5, inside both, and then moves to 0, inside the wide one alone.
        OnTriggerCustomEvents wide = Volume<OnTriggerCustomEvents>(Vector3.Zero, new Vector3(4f));
        OnTriggerCustomEvents small = Volume<OnTriggerCustomEvents>(new Vector3(0f, 0f, 1.5f), Vector3.One);
        wide.onBouncer = small.onBouncer = true;
        GameObject visitor = Visitor(at: new Vector3(0f, 0f, 1.5f));
        Host.StepSeconds(0.1f);
        Assert.True(session.isBouncing);
        visitor.Transform.Position = new Vector3(0f, 0f, 0f);
        bool clearedOnce = false;
        // The flag is down only until the wide volume's next physics step, so the host advances
        // one step at a time and clearedOnce remembers any moment at which it was false.
        for (int i = 0; i < 6; i++)
        {
            Host.Step();
            clearedOnce |= !session.isBouncing;
        }
        Assert.True(clearedOnce, "leaving the small volume did not clear the flag");
        Assert.True(session.isBouncing, "the wide volume's next step did not set it again");
    }

    [Fact]
    public void The_escalator_pushes_the_runner_its_speed_each_physics_step_unless_it_holds_back()
    {
        vGameController session = Session();
        // The belt is 400 long so that the runner is still on it after being pushed through both
        // measurements.
        OnTriggerCustomEvents belt = Volume<OnTriggerCustomEvents>(Vector3.Zero, new Vector3(4f, 4f, 400f));
        belt.onEscalator = true;
        GameObject runner = Visitor(at: Vector3.Zero);
        vThirdPersonController controller = runner.AddComponent<vThirdPersonController>();
        session.currentPlayer = runner;
        session.currentController = controller;
        Host.StepSeconds(0.1f);
        float z = runner.Transform.Position.Z;
        // Holds the fixed time at the start, not a count. The difference divided by 0.02 gives the
        // physics steps that really ran, and the runner should have moved one unit for each: about
        // 10 over 0.2 s.
        double steps = Time.FixedTime;
        Host.StepSeconds(0.2f);
        Assert.Equal((Time.FixedTime - steps) / 0.02, runner.Transform.Position.Z - z, 1);

        // An x input of -1 is the runner holding back; the push must then stop entirely, hence the
        // exact comparison.
        controller.input = new Vector2(-1f, 0f);
        z = runner.Transform.Position.Z;
        Host.StepSeconds(0.2f);
        Assert.Equal(z, runner.Transform.Position.Z);
    }

    [Fact]
    public void A_bounce_replaces_the_runners_velocity_and_steers_it_the_way_of_the_throw()
    {
        GameObject runner = Visitor(at: Vector3.Zero);
        vThirdPersonController controller = runner.AddComponent<vThirdPersonController>();
        Rigidbody body = runner.GetComponent<Rigidbody>()!;
        // The body is taken out of kinematic mode so that it moves by its velocity, which is what
        // the bounce sets.
        body.IsKinematic = false;
        body.Velocity = new Vector3(3f, -2f, 1f);
        ApplyBounceForce bounce = new GameObject("Pad").AddComponent<ApplyBounceForce>();

        bounce.ApplyBounce();
        bounce.SetDirection();
        // The old velocity must be gone: adding the throw (0, 5, 5) to (3, -2, 1) would give (3,
        // 3, 6).
        Assert.Equal(new Vector3(0f, 5f, 5f), body.Velocity);
        Assert.Equal(1f, controller.input.X);
        // The throw now has no z part, and the steering turns to -1. ApplyBounce is not called
        // again, so the body still has its z speed of 5 and the direction must come from force.
        bounce.force = new Vector3(0f, 5f, 0f);
        bounce.SetDirection();
        Assert.Equal(-1f, controller.input.X);
    }

    [Fact]
    public void A_carrying_platform_takes_the_runner_along_and_leaving_it_does_not_take_the_runner_off_the_next_one()
    {
        // Along z the first platform covers -1 to 1 and the second 0.5 to 2.5, so they overlap
        // between 0.5 and 1.
        CarryingTrigger first = Volume<CarryingTrigger>(Vector3.Zero, new Vector3(2f));
        CarryingTrigger second = Volume<CarryingTrigger>(new Vector3(0f, 0f, 1.5f), new Vector3(2f));
        GameObject runner = Visitor(at: new Vector3(0f, 0f, -0.5f));
        runner.AddComponent<vThirdPersonController>();
        // The crate has the player's layer and tag but no controller, so it shows that those two
        // are not enough to be carried.
        GameObject crate = Visitor(RunnerBody.PlayerLayer, RunnerBody.PlayerTag, new Vector3(0.5f, 0f, 0f));
        Host.StepSeconds(0.1f);
        Assert.Same(first.Transform, runner.Transform.Parent);
        Assert.Null(crate.Transform.Parent);

        first.Transform.Position += new Vector3(0f, 0.3f, 0f);
        Assert.Equal(0.3f, runner.Transform.Position.Y, 4);
        // At z 0.8 the runner is inside both platforms, and the one entered last becomes its
        // parent.
        runner.Transform.Position = new Vector3(0f, 0.3f, 0.8f);
        Host.StepSeconds(0.1f);
        Assert.Same(second.Transform, runner.Transform.Parent);
        // At z 2 it has left the first platform. That exit must leave the parent alone, because
        // the parent is by now the second one.
        runner.Transform.Position = new Vector3(0f, 0.3f, 2f);
        Host.StepSeconds(0.1f);
        Assert.Same(second.Transform, runner.Transform.Parent);
        runner.Transform.Position = new Vector3(0f, 0.3f, 6f);
        Host.StepSeconds(0.1f);
        Assert.Null(runner.Transform.Parent);
        // Letting go of the parent must keep the world position, with no jump back by the
        // platform's offset.
        Assert.Equal(new Vector3(0f, 0.3f, 6f), runner.Transform.Position);
    }

    [Fact]
    public void TriggerDestroy_removes_only_Player_tagged_objects()
    {
        Volume<TriggerDestroy>(Vector3.Zero);
        // Both share a layer and a place, so the tag decides.
        GameObject player = Visitor(at: Vector3.Zero), other = Visitor(RunnerBody.PlayerLayer, "Untagged", Vector3.Zero);
        Host.StepSeconds(0.1f);
        Assert.True(player.IsDestroyed);
        Assert.False(other.IsDestroyed);
    }

    [Fact]
    public void AutoHide2_hides_after_its_delay_or_with_a_negative_delay_only_on_a_layer_8_contact()
    {
        AutoHide2 timed = Volume<AutoHide2>(new Vector3(30f, 0f, 0f));
        Func<int> hidden = Counter(timed.OnHide);
        // The delay is left at its default: still shown after 2.9 s, hidden by 3.1 s.
        Host.StepSeconds(2.9f);
        Assert.True(timed.GameObject.ActiveSelf);
        Host.StepSeconds(0.2f);
        Assert.False(timed.GameObject.ActiveSelf);
        Assert.Equal(1, hidden());

        var go = new GameObject("Waiting");
        // The object stays inactive until its fields are set, so the component does not start with
        // the default delay.
        go.SetActive(false);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        AutoHide2 waiting = go.AddComponent<AutoHide2>();
        waiting.delay = -1f;
        waiting.HideOnTrigger = true;
        go.SetActive(true);
        // Well past the default delay, to show that a negative one does not run out. The visitor
        // on layer 0 must then change nothing, and the default visitor hides the object.
        Host.StepSeconds(5f);
        PassThrough(Visitor(0, "Untagged"), Vector3.Zero);
        Assert.True(go.ActiveSelf);
        PassThrough(Visitor(), Vector3.Zero);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void DestroySelf_removes_its_object_after_its_delay_in_game_time()
    {
        DestroySelf self = new GameObject("Ball").AddComponent<DestroySelf>();
        // Game time reaches 3.4 s, stands still for the 2 s at time scale 0, and ends at 3.6 s, so
        // the default delay must run out between those two.
        Host.StepSeconds(3.4f);
        Time.TimeScale = 0f;
        Host.StepSeconds(2f);
        Assert.False(self.GameObject.IsDestroyed);
        Time.TimeScale = 1f;
        Host.StepSeconds(0.2f);
        Assert.True(self.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(0, true, false)]
    public void OnLevelStart_tells_whether_the_tutorial_was_played_and_starts_the_first_Blunderdash_level_for_its_controls(
        int played, bool buttons, bool complete)
    {
        vGameController session = Session();
        Loading.gameMode = 2;
        Loading.level_Id = 0;
        Loading.UseButtons = buttons;
        // Stored before the level object is activated, because its start reads the flag.
        Store.SetInt(StoredKeys.TutorialPlayed(0), played);
        var raised = new List<string>();
        session.OnTutorialLevelStartEvents[0].AddListener(() => raised.Add("swipe"));
        session.OnTutorialLevelStartButtonControlEvents[0].AddListener(() => raised.Add("buttons"));
        var go = new GameObject("Level");
        // Kept inactive so that the listeners are attached before the component starts and raises
        // its events.
        go.SetActive(false);
        OnLevelStart start = go.AddComponent<OnLevelStart>();
        start.onTutorialComplete.AddListener(() => raised.Add("complete"));
        start.onTutorialIncomplete.AddListener(() => raised.Add("incomplete"));
        go.SetActive(true);
        Host.Step();
        // The list must match exactly: the tutorial's outcome first, then one start event chosen
        // by UseButtons. The first case shows that the start event is raised even when the
        // tutorial was already played.
        Assert.Equal([complete ? "complete" : "incomplete", buttons ? "buttons" : "swipe"], raised);
    }
}
