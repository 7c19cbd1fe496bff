/*
 * Checks the runner's animator controller by driving it directly: a test writes parameters or
 * starts a cross-fade, steps a headless host and reads back which state a layer is in. The nested
 * Runner bundles a host, a roster figure and its animator, and each test that needs one builds its
 * own, so no parameter or pose carries over. Root motion is switched on, so the figure's position
 * shows how far the animation itself moved it. Writes take effect only as the host steps, so
 * values that belong together are set before the next step.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Animation;
using SplashCourse.Game.Content.Characters;
using R = SplashCourse.Game.Content.Animation.RunnerAnimatorController;

namespace SplashCourse.Game.Tests.Animation;

[Collection("Engine")]
public sealed class RunnerControllerTests
{
    private sealed class Runner
    {
        public Runner(int character = 0)
        {
            Host = new HeadlessHost(new EngineOptions { RethrowFaults = true });
            Figure = CharacterFigure.Create(CharacterRoster.Get(character));
            Animator = Figure.GetComponent<Animator>()!;
            Animator.ApplyRootMotion = true;
        }

        public HeadlessHost Host { get; }
        public GameObject Figure { get; }
        public Animator Animator { get; }

        /// <summary>
        /// During a cross-fade this still names the state being left; the new name appears once the
        /// blend is over. The random idle test therefore asks for the next state first and for this
        /// one later.
        /// </summary>
        public string Base => Animator.GetCurrentAnimatorStateInfo(0).Name;

        /// <summary>Holds the pace as the runner's code writes it: both inputs at the same value.</summary>
        public void Pace(float value)
        {
            Animator.SetFloat(R.InputVertical, value);
            Animator.SetFloat(R.InputMagnitude, value);
        }

        /// <summary>The highest corner of the boxes around the figure's pieces, above the ground.</summary>
        public float Top()
        {
            // Starting from 0 means a figure wholly below the ground reports 0, not a negative
            // height.
            float top = 0f;
            foreach (MeshRenderer r in Figure.GetComponentsInChildren<MeshRenderer>())
            {
                // Capsule and cylinder meshes reach from -1 to 1 along their own y, the other
                // primitives from -0.5 to 0.5. One shared value would misjudge the height of limbs
                // or boxes.
                float halfHeight = r.Mesh is PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder ? 1f : 0.5f;
                Matrix4x4 world = r.Transform.LocalToWorldMatrix;
                // The three low bits of the counter pick the sign on x, y and z. Corner 5, binary
                // 101, is +0.5 on x, the lower end on y and +0.5 on z. Taking all eight keeps the
                // result right however the piece is rotated.
                for (int corner = 0; corner < 8; corner++)
                {
                    var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -halfHeight : halfHeight, (corner & 4) == 0 ? -0.5f : 0.5f);
                    top = MathF.Max(top, Vector3.Transform(local, world).Y);
                }
            }
            return top;
        }
    }

    [Theory]
    [InlineData(1f, 6f)]
    [InlineData(0.5f, 3f)]
    [InlineData(-1f, -3f)]
    public void The_locomotion_root_motion_covers_the_expected_distance_per_second(float pace, float metresPerSecond)
    {
        var r = new Runner();
        r.Pace(pace);
        // The first second is a run-up, so the blend from standing to the wanted pace stays out of
        // the measurement.
        r.Host.StepSeconds(1f);
        float start = r.Figure.Transform.Position.Z;
        r.Host.StepSeconds(2f);
        Assert.Equal(R.Locomotion, r.Base);
        // The distance covers two seconds, hence the division: at full pace about 12 m gives 6
        // m/s, and at pace -1 about -12 m gives -3 or faster only if the clip differs, so the row
        // expects -6 m in all.
        Assert.Equal(metresPerSecond, (r.Figure.Transform.Position.Z - start) / 2f, 1);
        Assert.Equal(0f, r.Figure.Transform.Position.X, 3);
    }

    [Fact]
    public void Standing_still_does_not_travel()
    {
        var r = new Runner();
        r.Host.StepSeconds(2f);
        Assert.Equal(Vector3.Zero, r.Figure.Transform.Position);
    }

    [Fact]
    public void The_controller_has_the_layers_states_tags_and_parameters_the_runner_uses()
    {
        AnimatorController c = R.Create();
        // The order is part of the contract, because other tests address these layers by index 0
        // and 1.
        Assert.Equal(["Base Layer", "FullBody"], c.Layers.Select(l => l.Name));
        AnimatorControllerLayer baseLayer = c.Layers[0];
        foreach (string state in new[] { "LandHigh", "QuickStop", "Roll", "TurnOnSpot", "Jump", "JumpMove", "Celebrate", "Hip Hop Dancing",
                     "StandUp@FromBack", "StandUp@FromBelly" })
            Assert.NotNull(baseLayer.FindState(state));
        Assert.NotNull(c.Layers[1].FindState("Dead"));
        var tags = c.Layers.SelectMany(l => l.States).Select(s => s.Tag).ToHashSet();
        Assert.Contains("LockMovement", tags);
        Assert.Contains("CustomAction", tags);

        (string Name, AnimatorParameterType Type)[] expected =
        [
            ("IsStrafing", AnimatorParameterType.Bool), ("IsCrouching", AnimatorParameterType.Bool), ("IsGrounded", AnimatorParameterType.Bool),
            ("GroundDistance", AnimatorParameterType.Float), ("VerticalVelocity", AnimatorParameterType.Float),
            ("InputVertical", AnimatorParameterType.Float), ("InputHorizontal", AnimatorParameterType.Float),
            ("InputMagnitude", AnimatorParameterType.Float), ("TurnOnSpotDirection", AnimatorParameterType.Float),
            ("IdleRandom", AnimatorParameterType.Int), ("ActionState", AnimatorParameterType.Int),
            ("IdleRandomTrigger", AnimatorParameterType.Trigger), ("ResetState", AnimatorParameterType.Trigger),
        ];
        // The type is looked up through the name's index, so parameters may be reordered freely
        // but not renamed or retyped.
        foreach ((string name, AnimatorParameterType type) in expected)
            Assert.Equal(type, c.Parameters[c.GetParameterIndex(name)].Type);
    }

    [Fact]
    public void The_slide_keeps_the_body_under_a_metre_for_about_seven_tenths_of_a_second_then_runs_on()
    {
        var r = new Runner();
        r.Pace(1f);
        r.Host.StepSeconds(1f);
        // The trigger is set before the cross-fade so that the last assertion can show the
        // controller has consumed it by the end of the slide.
        r.Animator.SetTrigger(R.ResetState);
        r.Animator.CrossFadeInFixedTime(R.Roll, 0.1f);
        float low = 0f;
        bool sawRoll = false;
        for (int frame = 0; frame < 90; frame++)
        {
            r.Host.Step();
            // The flag has to latch, since the roll is over before the loop ends and the final
            // state is locomotion again.
            sawRoll |= r.Base == R.Roll;
            // Adds up the time spent low, frame by frame. At 60 frames a second the accepted 0.65
            // to 0.9 s is 39 to 54 of the 90 frames.
            if (r.Top() < 1f) low += r.Host.FrameTime;
        }
        Assert.True(sawRoll);
        Assert.InRange(low, 0.65f, 0.9f);
        Assert.Equal(R.Locomotion, r.Base);
        Assert.False(r.Animator.GetBool(R.ResetState));
    }

    [Fact]
    public void A_jump_goes_airborne_and_lands_back_into_the_run()
    {
        var r = new Runner();
        r.Pace(1f);
        r.Host.StepSeconds(0.5f);
        r.Animator.CrossFadeInFixedTime(R.JumpMove, 0.2f);
        r.Animator.SetBool(R.IsGrounded, false);
        r.Animator.SetFloat(R.VerticalVelocity, 4f);
        Assert.True(r.Host.RunUntil(() => r.Base == R.Airborne, 1f));
        // A fall speed of 7 with ground contact leads straight back to the run, while the 14 used
        // in the next test leads to LandHigh. Both values are written before the next step, so the
        // animator sees them together.
        r.Animator.SetFloat(R.VerticalVelocity, -7f);
        r.Animator.SetBool(R.IsGrounded, true);
        Assert.True(r.Host.RunUntil(() => r.Base == R.Locomotion && !r.Animator.IsInTransition(0), 0.5f));
    }

    [Fact]
    public void A_hard_landing_plays_LandHigh_then_returns_to_locomotion()
    {
        var r = new Runner();
        r.Animator.SetBool(R.IsGrounded, false);
        r.Animator.SetFloat(R.VerticalVelocity, -14f);
        Assert.True(r.Host.RunUntil(() => r.Base == R.Airborne, 1f));
        r.Animator.SetBool(R.IsGrounded, true);
        Assert.True(r.Host.RunUntil(() => r.Base == R.LandHigh, 0.2f));
        Assert.True(r.Host.RunUntil(() => r.Base == R.Locomotion, 1.5f));
    }

    [Fact]
    public void Dying_plays_Dead_on_the_full_body_layer_and_the_celebration_keeps_looping()
    {
        var r = new Runner();
        r.Animator.CrossFadeInFixedTime(R.Celebrate, 0.1f);
        r.Host.StepSeconds(5f);
        Assert.Equal(R.Celebrate, r.Base);
        // The whole part of the normalized time counts finished loops, so more than 4 after five
        // seconds proves the clip repeats instead of holding its last frame.
        Assert.True(r.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 4f);

        r.Animator.SetBool(R.IsDead, true);
        r.Host.StepSeconds(2f);
        int fullBody = r.Animator.GetLayerIndex(R.FullBodyLayer);
        AnimatorStateInfo dead = r.Animator.GetCurrentAnimatorStateInfo(fullBody);
        Assert.True(dead.IsName(R.Dead));
        Assert.True(dead.NormalizedTime >= 0.99f);
        Assert.True(r.Top() < 0.6f, $"lying down, top at {r.Top():0.00} m");
    }

    [Fact]
    public void The_random_idle_trigger_plays_the_chosen_idle_once_and_returns()
    {
        var r = new Runner();
        r.Host.StepSeconds(0.5f);
        // The number is written before the trigger so the transition finds it in place. It counts
        // from 1, so 3 selects RandomIdles[2].
        r.Animator.SetInteger(R.IdleRandom, 3);
        r.Animator.SetTrigger(R.IdleRandomTrigger);
        Assert.True(r.Host.RunUntil(() => r.Animator.GetNextAnimatorStateInfo(0).IsName(R.RandomIdles[2]), 0.1f));
        Assert.False(r.Animator.GetBool(R.IdleRandomTrigger));
        Assert.True(r.Host.RunUntil(() => r.Base == R.RandomIdles[2], 0.5f));
        // IdleRandom is still 3 here; only the spent trigger keeps the idle from starting again.
        Assert.True(r.Host.RunUntil(() => r.Base == R.Locomotion, 4f));
    }

    [Theory]
    [InlineData(R.TriggerReaction, R.ReactionId, 0, 0, R.HitReaction)]
    [InlineData(R.TriggerReaction, R.ReactionId, 1, 0, R.HitReactionForward)]
    [InlineData(R.TriggerRecoil, R.RecoilId, 0, 1, R.HitRecoil)]
    [InlineData(R.TriggerRecoil, R.RecoilId, 1, 1, R.HitRecoilSide)]
    public void A_hit_plays_the_variant_its_id_asks_for_once_and_recovers(string trigger, string id, int value, int layer, string state)
    {
        var r = new Runner();
        r.Host.StepSeconds(0.3f);
        r.Animator.SetInteger(id, value);
        r.Animator.SetTrigger(trigger);
        Assert.True(r.Host.RunUntil(() => r.Animator.GetCurrentAnimatorStateInfo(layer).IsName(state), 0.3f));
        Assert.False(r.Animator.GetBool(trigger));
        // Layer 0 recovers to locomotion, whereas layer 1 has nothing to play between recoils and
        // rests in its empty state.
        string rest = layer == 0 ? R.Locomotion : R.Empty;
        Assert.True(r.Host.RunUntil(() => r.Animator.GetCurrentAnimatorStateInfo(layer).IsName(rest), 1.5f));
    }
}
