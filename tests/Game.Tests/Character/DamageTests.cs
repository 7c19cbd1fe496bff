/*
 * Checks how damage and trigger contacts reach the runner and what they change: health, the damage
 * and action events, and the freeze that the ragdoll switches bring. The constructor places a
 * runner through RunnerRig and lets it settle before a test acts. From there a test calls the
 * controller directly, or sets up a volume, a bar or a held key and steps the host, then reads the
 * runner's state and the events it collected.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Character;

[Collection("Engine")]
public sealed class DamageTests : GameTest
{
    private readonly RunnerRig _rig;

    public DamageTests()
    {
        Log.Console = false;
        _rig = new RunnerRig(Host);
        _rig.Settle();
    }

    private vThirdPersonController Runner => _rig.Runner;

    [Theory]
    [InlineData(false, 100f)]
    [InlineData(true, 80f)]
    public void A_hit_while_sliding_counts_only_when_it_ignores_defence(bool ignoreDefense, float health)
    {
        // The roll has to show in isRolling before the hit lands, or the sliding case would not be
        // tested. A hit of 20 leaves health at 100, or takes it to 80 and raises the event once
        // when ignoreDefense is set.
        Runner.Roll();
        Assert.True(Host.RunUntil(() => Runner.isRolling, 1f));
        int hits = 0;
        Runner.onReceiveDamage += _ => hits++;
        Runner.TakeDamage(new vDamage(20) { ignoreDefense = ignoreDefense });
        Assert.Equal(health, Runner.currentHealth);
        Assert.Equal(ignoreDefense ? 1 : 0, hits);
    }

    [Fact]
    public void A_trigger_volume_the_runner_passes_raises_the_action_events_with_its_collider()
    {
        GameObject volume = RunnerRig.Box("Volume", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 2f));
        Collider trigger = volume.GetComponent<Collider>()!;
        trigger.IsTrigger = true;
        var seen = new List<string>();
        Runner.onActionEnter += c => seen.Add(c == trigger ? "enter" : "enter?");
        // Stay events repeat while the overlap lasts, so a run of them is written down once.
        // Reading seen[^1] needs the enter event to have come first: on an empty list it would
        // throw.
        Runner.onActionStay += c => { if (seen[^1] != "stay") seen.Add(c == trigger ? "stay" : "stay?"); };
        Runner.onActionExit += c => seen.Add(c == trigger ? "exit" : "exit?");
        Host.Step(3);
        volume.Transform.Position = new Vector3(0f, 1f, 20f);
        Host.Step(3);
        Assert.Equal(["enter", "stay", "exit"], seen);
    }

    [Fact]
    public void A_damaging_bar_run_into_hands_on_its_hit_from_itself_to_the_runner()
    {
        vObjectDamage first = RunnerRig.Box("Bar", new Vector3(0f, 1f, 3f), new Vector3(4f, 0.3f, 0.3f)).AddComponent<vObjectDamage>();
        var struck = new List<(Transform? Sender, Transform? Receiver, int Value)>();
        Runner.onReceiveDamage += d => struck.Add((d.sender, d.receiver, d.damageValue));
        Host.KeyDown(Key.D);
        Assert.True(Host.RunUntil(() => struck.Count > 0, 3f), "the runner never met the bar");

        Assert.Equal((first.Transform, Runner.Transform, 20), struck[0]);
        Assert.Equal(80f, Runner.currentHealth);
    }

    [Fact]
    public void A_hit_that_asks_for_it_hands_the_body_to_the_ragdoll()
    {
        int asked = 0;
        Runner.onActiveRagdoll += () => asked++;
        Runner.TakeDamage(new vDamage(5) { activeRagdoll = true });
        Assert.Equal(1, asked);
    }

    [Fact]
    public void The_ragdoll_switches_freeze_the_runner_and_give_it_back()
    {
        Runner.EnableRagdoll();
        Assert.True(Runner.ragdolled);
        Assert.True(_rig.Capsule.IsTrigger);
        Assert.True(_rig.Body.IsKinematic);
        // The key stays held through the reset, so the steering that comes back afterwards needs
        // no new press.
        Host.KeyDown(Key.D);
        Host.Step(10);
        Assert.Equal(0f, Runner.swipeX);

        Runner.ResetRagdoll();
        Assert.False(Runner.ragdolled);
        Assert.False(_rig.Capsule.IsTrigger);
        Assert.False(_rig.Body.IsKinematic);
        Assert.True(_rig.Body.UseGravity);
        Host.Step(10);
        Assert.True(Runner.swipeX > 0.5f);
    }
}
