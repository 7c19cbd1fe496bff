/*
 * Follows one crate with a vCharacterStandalone through three hits. The hits are observed from
 * outside: a recording component takes the effects, a slider shows the health, and two counters
 * count reported damage and relayed deaths. The hits build on each other, since the second is
 * fatal only because of the first and the third strikes a character already dead.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Character;

/// <summary>A damageable object that is not a runner, and the relay of a character's death.</summary>
[Collection("Engine")]
public sealed class StandaloneTests : GameTest
{
    /// <summary>
    /// Stands in for the effect player on the same object and keeps every effect it is told to
    /// show.
    /// </summary>
    private sealed class HitEffects : Behaviour
    {
        public readonly List<vHitEffectInfo> Shown = new();
        public void TriggerHitParticle(vHitEffectInfo info) => Shown.Add(info);
    }

    [Fact]
    public void A_hit_shows_its_effect_at_the_hit_s_height_lowers_the_bar_and_is_reported_and_death_is_relayed_once()
    {
        Host.Engine.MakeCurrent();
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(1f, 0f, 5f);
        // Nothing hands the slider to the character; only its name and its place under the crate
        // link the two.
        var bar = RectTransform.Create(vCharacterStandalone.HealthBarName, crate.Transform).GameObject.AddComponent<Slider>();
        var effects = crate.AddComponent<HitEffects>();
        var character = crate.AddComponent<vCharacterStandalone>();
        var relay = crate.AddComponent<vOnDeadTrigger>();
        int reported = 0, deaths = 0;
        character.onReceiveDamage += _ => reported++;
        relay.OnDead.AddListener(() => deaths++);
        Host.Step();

        character.TakeDamage(new vDamage(40) { hitPosition = new Vector3(0f, 1.2f, 5f), attackName = "Punch" });

        // X and Z come from the crate and only the height from the hit, so the hit's x of 0
        // becomes 1.
        Assert.Equal(new Vector3(1f, 1.2f, 5f), effects.Shown.Single().position);
        Assert.Equal("Punch", effects.Shown.Single().attackName);
        // A hit of 40 leaves 0.6, as it does with a full health of 100.
        Assert.Equal(0.6f, bar.Value, 3);
        Assert.Equal(1, reported);

        // Of the 60 left this takes 80 and kills; the 10 that follows is not reported, so the
        // count stops at 2.
        character.TakeDamage(new vDamage(80));
        character.TakeDamage(new vDamage(10));
        Host.Step(3);
        Assert.Equal(2, reported);
        Assert.Equal(1, deaths);
        Assert.True(character.isDead);
    }
}
