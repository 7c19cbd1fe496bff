/*
 * Follows a runner through a knock-down: its limbs go from kinematic to physics, its hips leave
 * the runner's hierarchy, and it either gets up with everything restored or stays down dead. The
 * constructor instantiates a runner template on a long ground box and steps five frames before a
 * test acts. KnockDown starts several of the scenarios; the tests then step time and read the
 * ragdoll's state, the limbs, the hips and the controller's flags.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Character;

/// <summary>A real runner's ragdoll on flat ground: knocked down, lying, getting up, and the guards around it.</summary>
[Collection("Engine")]
public sealed class RagdollTests : GameTest
{
    private readonly GameObject _runner;
    private readonly vThirdPersonController _controller;
    private readonly vRagdoll _ragdoll;

    public RagdollTests()
    {
        Host.Engine.MakeCurrent();
        // Centred at y -0.5 and 1 m high, the box has its top at y 0, where the runner is placed;
        // along z it runs from -50 to 150.
        RunnerRig.Box("Ground", new Vector3(0f, -0.5f, 50f), new Vector3(6f, 1f, 200f));
        _runner = EngineObject.Instantiate(RunnerTemplates.For(0), Vector3.Zero, Quaternion.Identity);
        _controller = _runner.GetComponent<vThirdPersonController>()!;
        _ragdoll = _runner.GetComponent<vRagdoll>()!;
        Host.Step(5);
    }

    private Transform Hips => _ragdoll.characterHips!;

    /// <summary>
    /// The hit comes first because it hands the limbs to physics at once; while they are kinematic
    /// a push would not carry them. The push is added to the speed they took over from the body and
    /// does not replace it.
    /// </summary>
    private void KnockDown(Vector3 push)
    {
        _controller.TakeDamage(new vDamage(10) { activeRagdoll = true }, hitReaction: true);
        foreach (Rigidbody limb in _ragdoll.limbs) limb.Velocity += push;
    }

    [Fact]
    public void Riding_with_the_animation_the_limbs_are_kinematic_on_the_runner_s_layer_and_tag()
    {
        Assert.Equal(11, _ragdoll.limbs.Count);
        Assert.All(_ragdoll.limbs, limb =>
        {
            Assert.True(limb.IsKinematic);
            Assert.Equal(RunnerBody.PlayerLayer, limb.GameObject.Layer);
            Assert.Equal(RunnerBody.PlayerTag, limb.GameObject.Tag);
        });
        Assert.Equal(RagdollState.animated, _ragdoll.state);
    }

    [Fact]
    public void A_knock_down_hands_the_limbs_to_physics_with_the_body_s_speed_and_the_body_falls_onto_the_ground()
    {
        // The speed is set before the hit because the limbs take it over at that moment: each must
        // then move at 6 m/s along z.
        _controller._rigidbody!.Velocity = new Vector3(0f, 0f, 6f);
        _controller.TakeDamage(new vDamage(10) { activeRagdoll = true });

        Assert.Equal(RagdollState.ragdolled, _ragdoll.state);
        Assert.True(_controller.ragdolled);
        Assert.All(_ragdoll.limbs, limb => Assert.False(limb.IsKinematic));
        Assert.All(_ragdoll.limbs, limb => Assert.Equal(6f, limb.Velocity.Z, 2));
        Assert.Null(Hips.Parent);
        Assert.False(_controller.animator!.Enabled);

        Host.StepSeconds(0.8f);
        float chestHeight = _ragdoll.characterChest!.Position.Y;
        Assert.InRange(chestHeight, 0f, 0.6f);
        Assert.True(Hips.Position.Z > 0.5f, $"the body did not carry on forward (hips at z {Hips.Position.Z})");
        // The root goes with the body, so the camera does too.
        Assert.InRange(_runner.Transform.Position.Z - Hips.Position.Z, -0.15f, 0.15f);
    }

    /// <summary>
    /// The push decides how the runner lands: at -6 it is thrown backwards and rises from its back,
    /// at 6 it goes forwards and rises from its belly.
    /// </summary>
    [Theory]
    [InlineData(-6f, "StandUp@FromBack")]
    [InlineData(6f, "StandUp@FromBelly")]
    public void A_living_runner_gets_up_from_the_way_it_lies_and_is_whole_again(float push, string standUp)
    {
        KnockDown(new Vector3(0f, 0f, push));
        string? played = null;
        var after = new HashSet<string>();
        float turned = 0f;
        // The condition doubles as a probe while the host steps: it keeps the widest turn, the
        // first StandUp state and the states seen after that one, and ends the wait once the
        // ragdoll is no longer active.
        bool up = Host.RunUntil(() =>
        {
            turned = MathF.Max(turned, MathF.Abs(Vectors.SignedAngle(Vector3.UnitZ, _runner.Transform.Forward with { Y = 0f }, Vector3.UnitY)));
            string name = _controller.animator!.GetCurrentAnimatorStateInfo(0).Name;
            if (name.StartsWith("StandUp", StringComparison.Ordinal)) played ??= name;
            else if (played != null) after.Add(name);
            return !_ragdoll.isActive;
        }, 12f);

        Assert.True(up, "the runner never got up");
        Assert.Equal(standUp, played);
        // The hit that knocked it down asked for a flinch the ragdoll took the place of: the stand-up plays to its end.
        Assert.DoesNotContain(after, name => name.StartsWith("HitReaction", StringComparison.Ordinal));
        // The runner keeps facing along the course, so the camera in its frame does not swing as it gets up.
        Assert.True(turned < 0.5f, $"the runner turned {turned:0.0}° getting up");
        Assert.Equal(RagdollState.animated, _ragdoll.state);
        Assert.False(_controller.ragdolled);
        Assert.Same(_runner.Transform, Hips.Root);
        Assert.All(_ragdoll.limbs, limb => Assert.True(limb.IsKinematic));
        Assert.False(_controller._capsuleCollider!.IsTrigger);
        Assert.InRange(_runner.Transform.Position.Y, -0.05f, 0.2f);
    }

    [Fact]
    public void A_runner_knocked_down_under_a_bar_gets_up_in_front_of_it()
    {
        KnockDown(new Vector3(0f, 0f, 6f));
        Host.StepSeconds(1f);
        float lyingAt = Hips.Position.Z;
        const float barDepth = 0.4f;
        // The bar spans y 1.0 to 1.2, over the lying body but in the way of a standing one. With
        // the hips at z 3 its near face is at 2.8, and the capsule's front has to stay short of
        // that.
        RunnerRig.Box("Bar", new Vector3(0f, 1.1f, lyingAt), new Vector3(6f, 0.2f, barDepth));

        Assert.True(Host.RunUntil(() => !_ragdoll.isActive, 12f), "the runner never got up");
        float front = _runner.Transform.Position.Z + _controller.colliderRadius;
        Assert.True(front < lyingAt - barDepth / 2f, $"it got up with its front at z {front}, in the bar from {lyingAt - barDepth / 2f}");
    }

    [Fact]
    public void A_knock_down_while_one_is_active_does_nothing_and_two_hits_on_the_limbs_within_0_2_s_pass_one_on()
    {
        KnockDown(Vector3.Zero);
        Host.StepSeconds(0.3f);
        float health = _controller.currentHealth;

        _ragdoll.ActivateRagdoll();
        // Both limb hits fall in the same instant, so 5 points are lost and not 10. After another
        // 0.25 s the 0.2 s window has passed and the second limb's hit counts.
        _ragdoll.limbs[0].GetComponent<vRagdollLimb>()!.TakeDamage(new vDamage(5));
        _ragdoll.limbs[1].GetComponent<vRagdollLimb>()!.TakeDamage(new vDamage(5));
        Assert.Equal(health - 5f, _controller.currentHealth);
        Host.StepSeconds(0.25f);
        _ragdoll.limbs[1].GetComponent<vRagdollLimb>()!.TakeDamage(new vDamage(5));
        Assert.Equal(health - 10f, _controller.currentHealth);
    }

    [Fact]
    public void A_dead_runner_knocked_down_stays_down_and_a_removed_body_takes_its_loose_limbs_with_it()
    {
        // The way of dying is chosen before health reaches zero, as the zero alone brings the
        // death here; no hit is dealt.
        _controller.deathBy = DeathBy.Ragdoll;
        _controller.currentHealth = 0f;
        Host.StepSeconds(3f);
        Assert.Equal(RagdollState.ragdolled, _ragdoll.state);
        Assert.Null(_runner.GetComponent<Animator>());
        Assert.True(_ragdoll.isActive);

        // While ragdolled the hips hang outside the runner's hierarchy, so destroying the runner
        // would leave them in the world unless they are removed as well.
        EngineObject.Destroy(_runner);
        Host.Step(2);
        Assert.False(EngineObject.Exists(Hips.GameObject));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(3f)]
    public void A_runner_that_dies_lying_knocked_down_is_removed_whole_with_its_body(float lyingFor)
    {
        KnockDown(new Vector3(0f, 0f, 3f));
        Host.StepSeconds(lyingFor);
        _controller.TakeDamage(new vDamage(1000) { activeRagdoll = true });
        Host.Step(2);
        Assert.True(_controller.isDead);
        Host.StepSeconds(4f);

        EngineObject.Destroy(_runner);
        Host.Step(2);
        Assert.False(EngineObject.Exists(Hips.GameObject), "the dead runner's figure stayed behind");
    }

    [Theory]
    [InlineData(-16f, true)]
    [InlineData(-15.9f, false)]
    public void Meeting_the_ground_at_16_m_s_or_more_knocks_the_runner_down(float speed, bool knocked)
    {
        _controller.verticalVelocity = speed;
        _controller.groundDistance = 0.05f;
        // The check is called by name with speed and ground distance set by hand, so no fall has
        // to be simulated. The limit itself counts: -16 knocks down, -15.9 does not.
        _controller.SendMessage("CheckRagdoll");
        Assert.Equal(knocked, _ragdoll.isActive);
    }
}
