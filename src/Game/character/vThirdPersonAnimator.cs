using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>How a runner's death plays out.</summary>
public enum DeathBy
{
    /// <summary>The "Dead" animation plays and the body stays as an inert pose.</summary>
    Animation,
    /// <summary>The "Dead" animation plays, then the ragdoll takes over.</summary>
    AnimationWithRagdoll,
    /// <summary>The ragdoll takes over at once.</summary>
    Ragdoll,
}

/// <summary>
/// The runner's animation layer: reads the playing states into the motor's flags, writes the
/// movement parameters of the blend, and hands root motion to the grounded movement step.
/// </summary>
public abstract class vThirdPersonAnimator : vThirdPersonMotor
{
    public const string BaseLayerName = "Base Layer", FullBodyLayerName = "FullBody";

    /// <summary>Damping time of "InputVertical" and "InputHorizontal".</summary>
    private const float InputDamping = 0.25f;

    /// <summary>Seconds of standing still (in physics-step lengths) before a random idle.</summary>
    private const float RandomIdleAfter = 6f;

    public float randomIdleCount;
    public bool triggerDieBehaviour;
    public DeathBy deathBy = DeathBy.Animation;

    private int _baseLayer = -1, _fullBodyLayer = -1;
    private Animator? _layersOf;
    private readonly Random _idleChoice = new(7);

    // ---- the animation step ----

    public virtual void UpdateAnimator()
    {
        if (animator == null || !animator.Enabled) return;
        LayerControl();
        ActionsControl();
        RandomIdle();

        animator.SetBool("IsStrafing", isStrafing);
        animator.SetBool("IsCrouching", isCrouching);
        animator.SetBool("IsGrounded", isGrounded);
        animator.SetFloat("GroundDistance", groundDistance);
        if (!isGrounded) animator.SetFloat("VerticalVelocity", verticalVelocity);
        bool still = stopMove || lockMovement;
        float dt = Time.DeltaTime;
        if (isStrafing) animator.SetFloat("InputHorizontal", still ? 0f : direction, InputDamping, dt);
        animator.SetFloat("InputVertical", still ? 0f : speed, InputDamping, dt);

        DeadAnimation();
    }

    private void LayerControl()
    {
        Animator a = animator!;
        if (_layersOf != a)
        {
            _layersOf = a;
            _baseLayer = a.GetLayerIndex(BaseLayerName);
            _fullBodyLayer = a.GetLayerIndex(FullBodyLayerName);
        }
        baseLayerInfo = a.GetCurrentAnimatorStateInfo(_baseLayer);
        fullBodyInfo = a.GetCurrentAnimatorStateInfo(_fullBodyLayer);
    }

    private void ActionsControl()
    {
        landHigh = baseLayerInfo.IsName("LandHigh");
        quickStop = baseLayerInfo.IsName("QuickStop");
        isRolling = baseLayerInfo.IsName("Roll");
        inTurn = baseLayerInfo.IsName("TurnOnSpot");
        lockMovement = IsAnimatorTag("LockMovement");
        customAction = IsAnimatorTag("CustomAction");
    }

    private void RandomIdle()
    {
        if (input != Vector2.Zero || actions || randomIdleTime <= 0f) return;
        if (!isCrouching && _capsuleCollider is { Enabled: true } && isGrounded)
        {
            randomIdleCount += Time.FixedDeltaTime;
            if (randomIdleCount <= RandomIdleAfter) return;
            randomIdleCount = 0f;
            animator!.SetTrigger("IdleRandomTrigger");
            animator.SetInteger("IdleRandom", _idleChoice.Next(1, 4));
        }
        else
        {
            randomIdleCount = 0f;
            animator!.SetInteger("IdleRandom", 0);
        }
    }

    /// <summary>Whether the base layer's state, or else the full-body layer's, carries the tag.</summary>
    public bool IsAnimatorTag(string tag) => animator != null && (baseLayerInfo.IsTag(tag) || fullBodyInfo.IsTag(tag));

    public void SetActionState(int value) => animator?.SetInteger("ActionState", value);

    public void TriggerAnimationState(string stateName, float transitionTime) => animator?.CrossFadeInFixedTime(stateName, transitionTime);

    // ---- death ----

    private void DeadAnimation()
    {
        if (!isDead) return;
        if (!triggerDieBehaviour)
        {
            triggerDieBehaviour = true;
            lockMovement = true;
            animator!.CullingMode = AnimatorCullingMode.AlwaysAnimate;
            if (deathBy != DeathBy.Ragdoll) animator.SetBool("isDead", true);
        }
        switch (deathBy)
        {
            case DeathBy.Ragdoll:
                SendMessage("ActivateRagdoll");
                break;
            case DeathBy.AnimationWithRagdoll when fullBodyInfo.IsName("Dead") && fullBodyInfo.NormalizedTime >= 0.8f:
                SendMessage("ActivateRagdoll");
                break;
            case DeathBy.Animation when fullBodyInfo.IsName("Dead") && fullBodyInfo.NormalizedTime >= 0.99f && groundDistance <= 0.15f:
                LeaveBody();
                break;
        }
    }

    /// <summary>The body stays as a posed, inert object: no capsule, body, animation or behaviours.</summary>
    private void LeaveBody()
    {
        foreach (Behaviour b in GetComponents<Behaviour>()) Destroy(b);
    }

    /// <summary>The death state was left: movement unlocked. Health and <see cref="vCharacter.isDead"/> stay.</summary>
    public void ReviveBehaviour()
    {
        lockMovement = false;
        if (animator == null) return;
        animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        if (deathBy != DeathBy.Ragdoll) animator.SetBool("isDead", false);
    }

    // ---- root motion ----

    protected override void OnAnimatorMove()
    {
        if (animator == null || !animator.Enabled || !isGrounded) return;
        Transform.Rotation = animator.RootRotation;
        if (!isStrafing)
        {
            ControlSpeed(speed <= 0.5f ? freeWalkSpeed : speed <= 1f ? freeRunningSpeed : freeSprintSpeed);
            if (isCrouching) ControlSpeed(freeCrouchSpeed);
            return;
        }
        float pace = (isSprinting ? 1.5f : 1f) * Mathf.Clamp01(new Vector2(direction, speed).Length());
        ControlSpeed(pace <= 0.5f ? strafeWalkSpeed : pace <= 1f ? strafeRunningSpeed : strafeSprintSpeed);
        if (isCrouching) ControlSpeed(strafeCrouchSpeed);
    }
}
