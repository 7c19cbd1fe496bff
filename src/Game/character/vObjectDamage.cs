using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// A course object that hurts the runner it strikes: the hit goes to the runner's character, or,
/// when it strikes a limb of a knocked-down runner, through its ragdoll. With
/// <see cref="strikeAfter"/> set it strikes only what it holds: a touch must last that long.
/// </summary>
public sealed class vObjectDamage : Behaviour
{
    public vDamage damage = new(20) { activeRagdoll = true };

    /// <summary>
    /// Seconds a touch must last before it strikes; 0 strikes at the first touch. A turning arm
    /// has it set: a runner it brushes past runs on, a runner held against it (the slide missed,
    /// the pace still pressed) is knocked down rather than held there.
    /// </summary>
    public float strikeAfter;

    /// <summary>The hit handed on, filled anew at each strike: a knocked-down runner's limbs strike again and again, and receivers read a hit as it comes.</summary>
    private readonly vDamage _hit = new();

    /// <summary>What a lasting touch is timed for (one at a time: an arm holds one runner), and since when.</summary>
    private GameObject? _held;
    private float _heldSince;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (strikeAfter <= 0f) Strike(collision);
        else if (_held == null)
        {
            _held = collision.GameObject;
            _heldSince = Time.FixedTime;
        }
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (strikeAfter <= 0f || !ReferenceEquals(collision.GameObject, _held) || Time.FixedTime - _heldSince < strikeAfter) return;
        _held = null;
        Strike(collision);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (ReferenceEquals(collision.GameObject, _held)) _held = null;
    }

    protected override void OnDisable() => _held = null;

    private void Strike(Collision collision)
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
