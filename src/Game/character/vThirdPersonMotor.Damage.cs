using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

public abstract partial class vThirdPersonMotor
{
    /// <summary>Raised on every accepted hit, before <see cref="vCharacter.onReceiveDamage"/>.</summary>
    public readonly EventList OnTakeDamage = new();

    /// <summary>
    /// A hit on the runner: ignored after death and while sliding (unless it ignores defence);
    /// otherwise health goes down, the hit animation plays, the hit is reported and, when asked,
    /// the ragdoll takes the body.
    /// </summary>
    public override void TakeDamage(vDamage damage, bool hitReaction = true)
    {
        if (currentHealth <= 0f || (isRolling && !damage.ignoreDefense)) return;
        currentHealthRecoveryDelay = healthRecoveryDelay;
        currentHealth -= damage.damageValue;
        if (animator != null && currentHealth > 0f && (!actions || !customAction))
        {
            animator.SetInteger("HitDirection", (int)HitAngle(damage.sender));
            if (hitReaction)
            {
                animator.SetInteger("ReactionID", damage.reaction_id);
                animator.SetTrigger("TriggerReaction");
            }
            else
            {
                animator.SetInteger("RecoilID", damage.recoil_id);
                animator.SetTrigger("TriggerRecoil");
            }
        }
        OnTakeDamage.Invoke();
        RaiseReceiveDamage(damage);
        SendMessage("GamepadVibration", 0.25f);
        if (damage.activeRagdoll) RaiseActiveRagdoll();
    }

    /// <summary>Signed angle in degrees about up from the runner's facing to the hit's source (0 without one).</summary>
    private float HitAngle(Transform? sender)
    {
        if (sender == null) return 0f;
        Vector3 towards = (sender.Position - Transform.Position) with { Y = 0f };
        return Vectors.SignedAngle(Transform.Forward with { Y = 0f }, towards, Vector3.UnitY);
    }

    /// <summary>The ragdoll takes the body: the capsule stops blocking and the body stops moving on its own.</summary>
    public override void EnableRagdoll()
    {
        if (animator != null)
        {
            animator.SetFloat("InputHorizontal", 0f);
            animator.SetFloat("InputVertical", 0f);
            animator.SetFloat("VerticalVelocity", 0f);
        }
        base.EnableRagdoll();
        if (_capsuleCollider != null) _capsuleCollider.IsTrigger = true;
        if (_rigidbody != null)
        {
            _rigidbody.UseGravity = false;
            _rigidbody.IsKinematic = true;
        }
        lockMovement = true;
    }

    /// <summary>The ragdoll gave the body back: a solid capsule and a falling body again.</summary>
    public override void ResetRagdoll()
    {
        verticalVelocity = 0f;
        lockMovement = false;
        base.ResetRagdoll();
        if (_rigidbody != null)
        {
            _rigidbody.WakeUp();
            _rigidbody.UseGravity = true;
            _rigidbody.IsKinematic = false;
        }
        if (_capsuleCollider != null) _capsuleCollider.IsTrigger = false;
    }
}
