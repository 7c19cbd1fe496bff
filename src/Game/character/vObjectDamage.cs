using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// A course object that hurts the runner it strikes: the hit goes to the runner's character, or,
/// when it strikes a limb of a knocked-down runner, through its ragdoll.
/// </summary>
public sealed class vObjectDamage : Behaviour
{
    public vDamage damage = new(20) { activeRagdoll = true };

    /// <summary>The hit handed on, filled anew at each strike: a knocked-down runner's limbs strike again and again, and receivers read a hit as it comes.</summary>
    private readonly vDamage _hit = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject struck = collision.GameObject;
        vDamage hit = _hit;
        hit.damageValue = damage.damageValue;
        hit.activeRagdoll = damage.activeRagdoll;
        hit.ignoreDefense = damage.ignoreDefense;
        hit.sender = Transform;
        hit.receiver = struck.Transform;
        hit.hitPosition = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        hit.recoil_id = damage.recoil_id;
        hit.reaction_id = damage.reaction_id;
        hit.attackName = damage.attackName;
        if (struck.GetComponent<vRagdollLimb>() is vRagdollLimb limb) limb.TakeDamage(hit);
        else struck.GetComponent<vCharacter>()?.TakeDamage(hit);
    }
}
