using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

public abstract partial class vThirdPersonMotor
{
    /// <summary>At or below this distance to the ground the runner stands on it.</summary>
    public const float GroundedDistance = 0.05f;

    /// <summary>The distance reported when no probe finds ground.</summary>
    public const float NoGroundDistance = 10f;

    /// <summary>Rising faster than this (m/s) off the ground, the runner is airborne however near the ground it still is.</summary>
    private const float ThrownUpSpeed = 1f;

    /// <summary>Steeper than this a surface is a wall, not a slope.</summary>
    private const float WallAngle = 85f;

    /// <summary>Ground distance, friction, and whether the runner is airborne (with the extra gravity that brings it down).</summary>
    private void CheckGround()
    {
        CheckGroundDistance();
        if (isDead || customAction)
        {
            isGrounded = true;
            return;
        }
        if (_capsuleCollider != null)
            _capsuleCollider.Material = !isGrounded ? slippyPhysics : input == Vector2.Zero ? maxFrictionPhysics : frictionPhysics;
        if (isRolling || _rigidbody == null) return;

        Vector3 v = _rigidbody.Velocity;
        float horizontalSpeed = Mathf.Clamp01(MathF.Round(new Vector2(v.X, v.Z).Length(), 2));
        float airborneFrom = horizontalSpeed > 0.25f ? groundMaxDistance : groundMinDistance;
        bool onStep = StepOffset();
        // A body thrown upwards (a bounce pad, not the jump's own lift) has left the ground at
        // once: near it, it would otherwise stay grounded and be pulled down twice as hard.
        bool thrownUp = !onStep && !isJumping && v.Y > ThrownUpSpeed;
        if (groundDistance <= GroundedDistance)
        {
            isGrounded = true;
            Sliding(onStep);
        }
        else if (groundDistance >= airborneFrom || thrownUp)
        {
            isGrounded = false;
            verticalVelocity = _rigidbody.Velocity.Y;
            if (!onStep && !isJumping) _rigidbody.AddForce(Vector3.UnitY * extraGravity * Time.DeltaTime, ForceMode.VelocityChange);
        }
        else if (!onStep && !isJumping)
        {
            _rigidbody.AddForce(Vector3.UnitY * (extraGravity * 2f * Time.DeltaTime), ForceMode.VelocityChange);
        }
    }

    /// <summary>Distance from the feet to the ground below: a ray from the body's middle, then a thinner sphere for edges.</summary>
    private void CheckGroundDistance()
    {
        if (isDead || _capsuleCollider == null) return;
        Vector3 position = Transform.Position;
        float radius = _capsuleCollider.Radius;
        float distance = NoGroundDistance;
        if (Physics.Raycast(position + Vector3.UnitY * (colliderHeight * 0.5f), -Vector3.UnitY, out RaycastHit hit,
                colliderHeight * 0.5f + 2f, groundLayer, QueryTriggerInteraction.Ignore))
        {
            groundHit = hit;
            distance = position.Y - hit.Point.Y;
        }
        if (Physics.SphereCast(position + Vector3.UnitY * radius, radius * 0.9f, -Vector3.UnitY, out RaycastHit sphereHit,
                radius + 2f, groundLayer, QueryTriggerInteraction.Ignore) && distance > sphereHit.Distance - radius * 0.1f)
        {
            groundHit = sphereHit;
            distance = sphereHit.Distance - radius * 0.1f;
        }
        groundDistance = MathF.Round(distance, 2);
    }

    /// <summary>On a slope steeper than <see cref="slopeLimit"/> the runner slides down instead of standing.</summary>
    private void Sliding(bool onStep)
    {
        float belowAngle = Physics.Raycast(Transform.Position, -Vector3.UnitY, out RaycastHit below, 1f, groundLayer, QueryTriggerInteraction.Ignore)
            ? Vectors.Angle(below.Normal, Vector3.UnitY)
            : 0f;
        float angle = GroundAngle();
        bool steep = angle > slopeLimit + 1f && angle <= WallAngle && belowAngle > slopeLimit + 1f && belowAngle <= WallAngle;
        if (steep && !onStep && groundDistance <= GroundedDistance)
        {
            isGrounded = false;
            isSliding = true;
            Vector3 v = _rigidbody!.Velocity;
            _rigidbody.Velocity = new Vector3(v.X, -MathF.Min(10f, 2f * (angle - slopeLimit)), v.Z);
            return;
        }
        isGrounded = true;
        isSliding = false;
    }

    /// <summary>Angle in degrees between the up vector and the ground under the runner.</summary>
    public virtual float GroundAngle() => Vectors.Angle(groundHit.Normal, Vector3.UnitY);

    /// <summary>
    /// Step climbing: a low ledge just ahead in the running direction lifts the runner onto it.
    /// True while it does (the airborne gravity then leaves it alone).
    /// </summary>
    private bool StepOffset()
    {
        if (input.LengthSquared() < 0.1f || !isGrounded || stopMove || _capsuleCollider == null) return false;
        Vector3 position = Transform.Position;
        Vector3 running = Transform.Forward * Mathf.Sign(speed);
        Vector3 origin = position + Vector3.UnitY * stepOffsetEnd + running * (_capsuleCollider.Radius + 0.05f);
        if (!Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, stepOffsetEnd - stepOffsetStart, groundLayer, QueryTriggerInteraction.Ignore))
            return false;
        if (hit.Point.Y < position.Y || hit.Point.Y > position.Y + stepOffsetEnd) return false;
        float pace = MathF.Abs(speed) * (velocity > 1f ? velocity : 1f);
        _rigidbody!.Velocity = Vector3.Normalize(hit.Point - position) * (stepSmooth * pace);
        return true;
    }

    /// <summary>
    /// The wall stop, at the end of every frame: a wall or steep slope just ahead in the wanted
    /// direction sets <see cref="stopMove"/> (the pace becomes 0); nothing at all ahead clears it.
    /// </summary>
    public void StopMove()
    {
        if (input.LengthSquared() < 0.1f || !isGrounded || _capsuleCollider == null) return;
        Vector3 origin = Transform.Position + Vector3.UnitY * stopMoveHeight;
        Vector3 ahead = Vectors.NormalizedOrZero(targetDirection);
        if (Physics.Raycast(origin, ahead, out RaycastHit hit, _capsuleCollider.Radius + stopMoveDistance, stopMoveLayer, QueryTriggerInteraction.Ignore))
        {
            float angle = Vectors.Angle(Vector3.UnitY, hit.Normal);
            if (hit.Distance <= stopMoveDistance && angle > WallAngle) stopMove = true;
            else if (angle >= slopeLimit + 1f && angle <= WallAngle) stopMove = true;
        }
        else if (Physics.Raycast(origin, ahead, out hit, 1f, groundLayer, QueryTriggerInteraction.Ignore))
        {
            float angle = Vectors.Angle(Vector3.UnitY, hit.Normal);
            if (angle >= slopeLimit + 1f && angle <= WallAngle) stopMove = true;
        }
        else stopMove = false;
    }

    /// <summary>Whether there is head room to stand up (kit crouching).</summary>
    public virtual bool CanExitCrouch() => HasHeadRoomAt(Transform.Position);

    /// <summary>Whether a runner standing at the position would have room for its whole height above it.</summary>
    public bool HasHeadRoomAt(Vector3 position) =>
        !Physics.Raycast(position + Vector3.UnitY * colliderRadius, Vector3.UnitY, colliderHeight * headDetect, autoCrouchLayer,
            QueryTriggerInteraction.Ignore);

    /// <summary>Kit auto-crouch: under low ceilings a character with <see cref="autoCrouch"/> crouches by itself (the runner has it off).</summary>
    public virtual void CheckForAutoCrouch()
    {
        if (!autoCrouch) return;
        inCrouchArea = !CanExitCrouch();
        isCrouching = inCrouchArea;
    }
}
