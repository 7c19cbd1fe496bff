using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

public enum LocomotionType
{
    FreeWithStrafe = 0,
    OnlyStrafe = 1,
    OnlyFree = 2,
}

/// <summary>
/// The runner's motor: ground probing, friction, gravity, the jump lift, the slide, the pace and
/// the grounded movement by root motion along the course (+z). The probes are in
/// vThirdPersonMotor.Ground.cs, the movement in vThirdPersonMotor.Movement.cs.
/// </summary>
public abstract partial class vThirdPersonMotor : vCharacter
{
    // ---- tuning (the runner templates may change them) ----

    /// <summary>What counts as ground for every probe.</summary>
    public int groundLayer = 1 << 0;
    public float groundMinDistance = 0.2f;
    public float groundMaxDistance = 0.5f;
    /// <summary>Walls that stop the run (none by default).</summary>
    public int stopMoveLayer;
    public float stopMoveHeight = 0.65f;
    public float stopMoveDistance = 0.5f;
    public int autoCrouchLayer = 1 << 0;
    public float headDetect = 0.95f;
    public LocomotionType locomotionType = LocomotionType.FreeWithStrafe;
    public float freeRotationSpeed = 10f;
    public float strafeRotationSpeed = 10f;
    public bool jumpAirControl = true;
    /// <summary>Seconds the jump lift lasts.</summary>
    public float jumpTimer = 0.3f;
    /// <summary>Vertical speed (m/s) held during the lift.</summary>
    public float jumpHeight = 4f;
    /// <summary>Airborne carry (m/s) while steering forward.</summary>
    public float jumpForward = 3f;
    public float JumpCrossFade = 0.1f;
    public float JumpMoveCrossFade = 0.2f;
    /// <summary>Steering ramp rate per second.</summary>
    public float swipeDamping = 10f;
    /// <summary>Seconds of forced gravity at the start of a slide.</summary>
    public float slideTimer = 0.3f;
    public bool useRootMotion = true;
    public bool freeWalkByDefault;
    public bool strafeWalkByDefault = true;
    public float freeWalkSpeed = 1f, freeRunningSpeed = 1f, freeSprintSpeed = 1f, freeCrouchSpeed = 1f;
    public float strafeWalkSpeed = 1f, strafeRunningSpeed = 1f, strafeSprintSpeed = 1f, strafeCrouchSpeed = 1f;
    public float stepOffsetStart = 0.05f;
    public float stepOffsetEnd = RunnerBody.StepHeight;
    public float stepSmooth = 4f;
    /// <summary>Steepest walkable slope in degrees.</summary>
    public float slopeLimit = 45f;
    /// <summary>Extra downward push (m/s²) while airborne.</summary>
    public float extraGravity = -10f;
    public float sprintStamina = 30f, jumpStamina = 30f, rollStamina = 25f;
    /// <summary>Multiplier on the damping time step of "InputMagnitude".</summary>
    public float motionSmooth = 3f;
    /// <summary>Standing still this long (or longer, above 0) starts a random idle.</summary>
    public float randomIdleTime = 6f;

    // ---- state ----

    /// <summary>Movement input: x from the steering (−1 back … 1 forward); y stays 0 for the runner.</summary>
    public Vector2 input;
    /// <summary>The steering value ramped by the touch input.</summary>
    public float swipeX;
    public float JumpForce;
    public float jumpDirection;
    public float speed;
    public float direction;
    public float velocity;
    public float verticalVelocity;
    public float jumpCounter;
    public float slideCounter;
    public float groundDistance;
    public RaycastHit groundHit;
    public bool isGrounded, isJumping, isSlidingUnder, isRolling, isSliding, stopMove;
    public bool quickStop, landHigh, inTurn, lockMovement, customAction;
    public bool isStrafing, isSprinting, isCrouching, inCrouchArea, autoCrouch;
    public bool rotateByWorld;
    public Vector3 targetDirection;
    public Quaternion freeRotation = Quaternion.Identity;
    public bool keepDirection;
    public Vector2 oldInput;
    public float colliderRadius, colliderHeight;
    public Vector3 colliderCenter;
    public PhysicMaterial? frictionPhysics, maxFrictionPhysics, slippyPhysics;
    public Vector3 pRot;

    public Animator? animator;
    public Rigidbody? _rigidbody;
    public CapsuleCollider? _capsuleCollider;

    /// <summary>Snapshots of the animation layers the runner reads each frame.</summary>
    public AnimatorStateInfo baseLayerInfo, fullBodyInfo;

    /// <summary>A quick stop or a hard landing is playing.</summary>
    public bool actions => quickStop || landHigh;

    // ---- set-up ----

    public override void Init()
    {
        base.Init();
        animator = GetComponent<Animator>();
        if (animator != null) animator.ApplyRootMotion = true;

        frictionPhysics = new PhysicMaterial("frictionPhysics")
            { StaticFriction = 0.25f, DynamicFriction = 0.25f, FrictionCombine = PhysicMaterialCombine.Multiply };
        maxFrictionPhysics = new PhysicMaterial("maxFrictionPhysics")
            { StaticFriction = 1f, DynamicFriction = 1f, FrictionCombine = PhysicMaterialCombine.Maximum };
        slippyPhysics = new PhysicMaterial("slippyPhysics")
            { StaticFriction = 0f, DynamicFriction = 0f, FrictionCombine = PhysicMaterialCombine.Minimum };

        _rigidbody = GetComponent<Rigidbody>();
        _capsuleCollider = GetComponent<CapsuleCollider>();
        if (_capsuleCollider == null) return;
        colliderCenter = _capsuleCollider.Center;
        colliderRadius = _capsuleCollider.Radius;
        colliderHeight = _capsuleCollider.Height;
        foreach (Collider limb in GetComponentsInChildren<Collider>(includeInactive: true))
            if (limb != _capsuleCollider) Physics.IgnoreCollision(_capsuleCollider, limb);
    }

    // ---- the motor step ----

    public virtual void UpdateMotor()
    {
        CheckHealth();
        CheckStamina();
        CheckGround();
        CheckRagdoll();
        ControlCapsuleHeight();
        ControlJumpBehaviour();
        ControlSlideBehaviour();
        ControlLocomotion();
        StaminaRecovery();
        HealthRecovery();
    }

    /// <summary>Falling hard onto the ground knocks the runner down.</summary>
    private void CheckRagdoll()
    {
        if (ragdollVel == 0f || verticalVelocity > ragdollVel || groundDistance > 0.1f) return;
        SendMessage("ActivateRagdoll");
    }

    /// <summary>
    /// Crouching, sliding and a hard landing halve the capsule, keeping its bottom at the feet. A
    /// halved capsule grows back only once there is head room, so a slide that ends under a bar
    /// stays low until the runner is out from under it.
    /// </summary>
    private void ControlCapsuleHeight()
    {
        if (_capsuleCollider == null) return;
        bool wasLow = _capsuleCollider.Height < colliderHeight;
        bool low = isCrouching || isRolling || landHigh || (wasLow && !CanExitCrouch());
        Vector3 center = low ? colliderCenter / 2f : colliderCenter;
        float height = low ? colliderHeight * 0.5f : colliderHeight;
        if (_capsuleCollider.Center != center) _capsuleCollider.Center = center;
        if (_capsuleCollider.Height != height) _capsuleCollider.Height = height;
        if (!low && _capsuleCollider.Radius != colliderRadius) _capsuleCollider.Radius = colliderRadius;
    }

    /// <summary>The jump lift: the vertical speed is held at <see cref="jumpHeight"/> until the counter runs out.</summary>
    private void ControlJumpBehaviour()
    {
        if (!isJumping || _rigidbody == null) return;
        jumpCounter -= Time.DeltaTime;
        if (jumpCounter <= 0f)
        {
            jumpCounter = 0f;
            isJumping = false;
        }
        Vector3 v = _rigidbody.Velocity;
        _rigidbody.Velocity = new Vector3(v.X, jumpHeight, v.Z);
    }

    /// <summary>The start of a slide forces gravity on for <see cref="slideTimer"/>.</summary>
    private void ControlSlideBehaviour()
    {
        if (!isSlidingUnder) return;
        slideCounter -= Time.DeltaTime;
        if (slideCounter <= 0f)
        {
            slideCounter = 0f;
            isSlidingUnder = false;
        }
        if (_rigidbody != null) _rigidbody.UseGravity = true;
    }

    // ---- stamina (the kit's; it gates nothing in the game) ----

    private void CheckStamina()
    {
        if (!isSprinting) return;
        currentStaminaRecoveryDelay = 0.25f;
        ReduceStamina(sprintStamina * Time.DeltaTime);
        if (currentStamina <= 0f) isSprinting = false;
    }

    /// <summary>Raised when the stamina runs out (it gates nothing).</summary>
    public readonly EventList OnStaminaEnd = new();

    protected void ReduceStamina(float value, float recoveryDelay = 0f)
    {
        bool had = currentStamina > 0f;
        currentStamina = MathF.Max(0f, currentStamina - value);
        if (had && currentStamina <= 0f) OnStaminaEnd.Invoke();
        currentStaminaRecoveryDelay = MathF.Max(currentStaminaRecoveryDelay, recoveryDelay);
    }

    private void StaminaRecovery()
    {
        if (currentStaminaRecoveryDelay > 0f)
        {
            currentStaminaRecoveryDelay -= Time.DeltaTime;
            return;
        }
        recoveringStamina = currentStamina < maxStamina;
        if (recoveringStamina) currentStamina = MathF.Min(maxStamina, currentStamina + staminaRecovery);
    }

    // ---- gravity and collision switches of kit actions ----

    /// <summary>Once the base layer's state has played this far: collider solid, gravity on.</summary>
    public void EnableGravityAndCollision(float normalizedTime)
    {
        if (baseLayerInfo.NormalizedTime < normalizedTime) return;
        if (_capsuleCollider != null) _capsuleCollider.IsTrigger = false;
        if (_rigidbody != null) _rigidbody.UseGravity = true;
    }

    public void DisableGravityAndCollision()
    {
        if (_capsuleCollider != null) _capsuleCollider.IsTrigger = true;
        if (_rigidbody == null) return;
        _rigidbody.UseGravity = false;
        _rigidbody.Velocity = Vector3.Zero;
    }
}
