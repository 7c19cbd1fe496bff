using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

public abstract partial class vThirdPersonMotor
{
    /// <summary>How fast the body's velocity follows the root motion, per second.</summary>
    private const float RootMotionFollow = 20f;

    /// <summary>The air carry is withheld when something is this close ahead (m).</summary>
    private const float AirControlReach = 0.6f;

    /// <summary>The pace and turning, every frame.</summary>
    private void ControlLocomotion()
    {
        if (lockMovement || currentHealth <= 0f) return;
        if (locomotionType == LocomotionType.OnlyStrafe) isStrafing = true;
        if (locomotionType == LocomotionType.OnlyFree || (!isStrafing && !landHigh && !ragdolled)) FreeMovement();
        else StrafeMovement();
    }

    /// <summary>
    /// The runner's pace: signed, so steering back runs back. The runner runs back facing
    /// forward, so it turns towards the wanted direction only when running forward.
    /// </summary>
    public virtual void FreeMovement()
    {
        speed = Mathf.Clamp(input.X + input.Y, -1f, 1f);
        if (isSprinting) speed += 0.5f;
        if (stopMove) speed = 0f;
        animator?.SetFloat("InputMagnitude", speed, 0.2f, Time.DeltaTime * motionSmooth);

        Vector3 facing = targetDirection * Mathf.Sign(speed);
        bool canTurn = quickStop || !landHigh;
        if (input != Vector2.Zero && facing.Length() > 0.1f && canTurn && (isGrounded || jumpAirControl) && !inTurn)
        {
            freeRotation = Rotations.LookRotation(facing, Vector3.UnitY);
            Vector3 euler = Transform.EulerAngles;
            Quaternion wanted = Rotations.Euler(euler.X, Rotations.ToEuler(freeRotation).Y, euler.Z);
            Transform.Rotation = Rotations.Slerp(Transform.Rotation, wanted, freeRotationSpeed * Time.DeltaTime);
        }

        if (!keepDirection) oldInput = input;
        if (keepDirection && Vector2.Distance(input, oldInput) > 0.9f) keepDirection = false;
    }

    /// <summary>The kit's strafe pace: forward and sideways parts of the input.</summary>
    public virtual void StrafeMovement()
    {
        speed = Mathf.Clamp(input.Y, -1f, 1f);
        direction = Mathf.Clamp(input.X, -1f, 1f);
        if (isSprinting) speed += 0.5f;
        if (stopMove) speed = 0f;
        if (direction >= 0.7f || direction <= -0.7f || speed <= 0.1f) isSprinting = false;
    }

    /// <summary>
    /// The wanted direction in world space: with a camera, its screen-right times the forward
    /// steering plus its flattened forward times input.y. The side view looks along +x, so its
    /// screen-right is +z, the course direction. Without a camera the side view's axes are used.
    /// </summary>
    public virtual void UpdateTargetDirection(Transform? referenceTransform = null)
    {
        if (rotateByWorld)
        {
            targetDirection = new Vector3(input.X, 0f, input.Y);
            return;
        }
        Vector3 forward = referenceTransform == null ? Vector3.UnitX : Vectors.NormalizedOrZero(referenceTransform.Forward with { Y = 0f });
        Vector3 screenRight = Vector3.Cross(forward, Vector3.UnitY);
        targetDirection = screenRight * input.X + forward * input.Y;
    }

    /// <summary>Turns the runner towards a transform's facing (kit).</summary>
    public virtual void RotateToTarget(Transform target)
    {
        Quaternion wanted = Rotations.Euler(0f, target.EulerAngles.Y, 0f);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, wanted, strafeRotationSpeed * Time.DeltaTime);
    }

    /// <summary>Tilts the runner's up to the ground's normal (kit; the runner stays upright).</summary>
    public virtual void AlignWithSurface()
    {
        Quaternion tilt = Rotations.FromToRotation(Transform.Up, groundHit.Normal);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, tilt * Transform.Rotation, 10f * Time.DeltaTime);
    }

    /// <summary>
    /// The grounded movement step, after each animation update: the body's velocity follows the
    /// root motion along the course (its sideways part is discarded), then the facing is locked
    /// to the course direction.
    /// </summary>
    public void ControlSpeed(float velocity)
    {
        float dt = Time.DeltaTime;
        if (dt == 0f || _rigidbody == null || animator == null) return;
        Vector3 v = _rigidbody.Velocity;
        if (actions || customAction)
        {
            this.velocity = velocity;
            _rigidbody.Velocity = new Vector3(0f, v.Y, 0f);
            Transform.Position = animator.RootPosition;
        }
        else if (useRootMotion)
        {
            this.velocity = velocity;
            float k = velocity > 0f ? velocity : 1f;
            var wanted = new Vector3(0f, v.Y, animator.DeltaPosition.Z * k / dt);
            _rigidbody.Velocity = Vectors.Lerp(v, wanted, RootMotionFollow * dt);
        }
        else
        {
            Vector3 forward = Transform.Forward;
            _rigidbody.Velocity = new Vector3(forward.X * velocity * speed, v.Y, forward.Z * velocity * speed);
            _rigidbody.AddForce(forward * (speed * velocity * dt), ForceMode.VelocityChange);
        }
        Vector3 euler = Transform.EulerAngles;
        pRot = new Vector3(euler.X, 0f, euler.Z);
        Transform.EulerAngles = pRot;
    }

    /// <summary>
    /// The airborne carry, every physics step: the horizontal velocity becomes the facing times
    /// <see cref="JumpForce"/>, unless something blocks the way just ahead.
    /// </summary>
    public void AirControl()
    {
        if (isGrounded || ragdolled || _rigidbody == null || _capsuleCollider == null || !JumpFwdCondition()) return;
        EnableGravityAndCollision(0f);
        Vector3 carry = Transform.Forward * JumpForce;
        if (isStrafing) carry += Transform.Right * (JumpForce * direction);
        _rigidbody.Velocity = new Vector3(carry.X, _rigidbody.Velocity.Y, carry.Z);
    }

    /// <summary>Whether the way ahead is free for the air carry: a thin capsule cast from the feet up one body height.</summary>
    private bool JumpFwdCondition()
    {
        CapsuleCollider capsule = _capsuleCollider!;
        Vector3 bottom = Transform.Position + capsule.Center - Vector3.UnitY * (capsule.Height * 0.5f);
        Vector3 top = bottom + Vector3.UnitY * capsule.Height;
        return !Physics.CapsuleCast(bottom, top, capsule.Radius * 0.5f, Transform.Forward, AirControlReach, groundLayer, QueryTriggerInteraction.Ignore);
    }
}
