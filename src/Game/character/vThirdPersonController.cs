using System.Collections;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// The runner controller: the operations the input and level objects call (jump, slide and the
/// kit's sprint, crouch and strafe) on top of the animation layer and the motor.
/// <see cref="instance"/> is the most recently created runner.
/// </summary>
public class vThirdPersonController : vThirdPersonAnimator
{
    public static vThirdPersonController? instance;

    /// <summary>Cross-fade time into the slide.</summary>
    private const float RollCrossFade = 0.1f;

    protected override void Awake()
    {
        StartCoroutine(UpdateRaycast());
        instance = this;
        Pointer.Visible = false;
        GameObject.Name += " Instance";
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>At the end of every frame: the kit's auto-crouch, then the wall stop.</summary>
    private IEnumerator UpdateRaycast()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            CheckForAutoCrouch();
            StopMove();
        }
    }

    // ---- actions ----

    /// <summary>
    /// Whether the runner stands on the ground to jump or slide from: grounded, within the near
    /// airborne distance of the ground (the grounded state alone holds over dips, and through a
    /// whole slide even off an edge) and not already rising from a jump. So one jump per take-off,
    /// and a slide only on the ground.
    /// </summary>
    public bool CanTakeOff => isGrounded && !isJumping && groundDistance <= groundMinDistance;

    public virtual void Jump()
    {
        if (!CanTakeOff) return;
        jumpCounter = jumpTimer;
        isJumping = true;
        if (input.LengthSquared() < 0.01f) animator?.CrossFadeInFixedTime("Jump", JumpCrossFade);
        else animator?.CrossFadeInFixedTime("JumpMove", JumpMoveCrossFade);
        ReduceStamina(jumpStamina, 0.5f);
    }

    /// <summary>The slide: low under bars for as long as the "Roll" state plays.</summary>
    public virtual void Roll()
    {
        if (!CanTakeOff) return;
        isSlidingUnder = true;
        slideCounter = slideTimer;
        animator?.SetTrigger("ResetState");
        animator?.CrossFadeInFixedTime("Roll", RollCrossFade);
        ReduceStamina(rollStamina, 2f);
    }

    /// <summary>Kit sprint: a press toggles it while moving on the ground; it ends without input.</summary>
    public virtual void Sprint(bool value)
    {
        if (value && isGrounded && !isCrouching && input.LengthSquared() > 0.1f && currentStamina > 0f) isSprinting = !isSprinting;
        else if (isSprinting && (input.LengthSquared() < 0.1f || currentStamina <= 0f || !isGrounded)) isSprinting = false;
    }

    /// <summary>Kit crouch toggle (standing up needs head room).</summary>
    public virtual void Crouch()
    {
        if (!isGrounded || customAction) return;
        isCrouching = !isCrouching || !CanExitCrouch();
    }

    /// <summary>Kit strafe toggle (never with <see cref="LocomotionType.OnlyFree"/>).</summary>
    public virtual void Strafe()
    {
        if (locomotionType == LocomotionType.OnlyFree) return;
        isStrafing = !isStrafing;
    }

    /// <summary>Kit action triggers (climbing, vaulting); the courses place none, so staying in a volume does nothing here.</summary>
    public virtual void CheckTriggers(Collider other) { }

    public virtual void CheckTriggerExit(Collider other) { }
}
