using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// A course object that hurts the runner it strikes: the hit goes to the runner's character, or,
/// when it strikes a limb of a knocked-down runner, through its ragdoll.
/// </summary>
public sealed class vObjectDamage : Behaviour
{
    public vDamage damage = new(20) { activeRagdoll = true };

    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject struck = collision.GameObject;
        var hit = new vDamage(damage.damageValue)
        {
            activeRagdoll = damage.activeRagdoll,
            ignoreDefense = damage.ignoreDefense,
            sender = Transform,
            receiver = struck.Transform,
            hitPosition = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position,
            recoil_id = damage.recoil_id,
            reaction_id = damage.reaction_id,
            attackName = damage.attackName,
        };
        if (struck.GetComponent<vRagdollLimb>() is vRagdollLimb limb) limb.TakeDamage(hit);
        else struck.GetComponent<vCharacter>()?.TakeDamage(hit);
    }
}
