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

    /// <summary>
    /// A touch broken for less than this (s) goes on: the solver lets a held body go and take it
    /// again from step to step, and a knocked-down runner's limbs touch by turns.
    /// </summary>
    private const float TouchGap = 0.1f;

    /// <summary>What a lasting touch is timed for (a runner, whichever of its parts touches; one at a time: an arm holds one), since when, its latest touch, and whether it has struck (once a touch).</summary>
    private GameObject? _held;
    private float _heldSince, _touchedAt;
    private bool _struck;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (strikeAfter <= 0f) Strike(collision);
        else Touch(collision);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (strikeAfter > 0f) Touch(collision);
    }

    protected override void OnDisable() => _held = null;

    private void Touch(Collision collision)
    {
        float now = Time.FixedTime;
        GameObject holder = Holder(collision.GameObject);
        bool touching = _held != null && now - _touchedAt <= TouchGap;
        if (!touching || !ReferenceEquals(holder, _held))
        {
            // Another body waits until the one held is let go.
            if (touching) return;
            (_held, _heldSince, _struck) = (holder, now, false);
        }
        _touchedAt = now;
        // One strike a touch: a body knocked down against the arm is not struck again until it has been let go.
        if (_struck || now - _heldSince < strikeAfter) return;
        _struck = true;
        Strike(collision);
    }

    /// <summary>The body a touching part belongs to: a runner's limb counts as its runner.</summary>
    private static GameObject Holder(GameObject part) => part.GetComponent<vRagdollLimb>()?.ragdoll?.GameObject ?? part;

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
