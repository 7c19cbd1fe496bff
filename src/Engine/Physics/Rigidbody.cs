using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// Puts an object under physics. A dynamic body moves by gravity, forces and contacts and writes
/// its pose to the transform after each physics step; a kinematic body follows its transform
/// and pushes what it meets with the velocity its motion implies. Colliders on this object and
/// on children without a body of their own move with it. Disabling or removing the component
/// takes the body out of the simulation; its colliders stay, as static ones.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal BodyHost? Host;
    /// <summary>A hidden body's host, made with its scene for when it is shown.</summary>
    internal BodyHost? ReadyHost;
    /// <summary>Forces and accelerations waiting for the next step, as a velocity change per second.</summary>
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingAngularAcceleration;

    /// <summary>Mass in kilograms (more than 0).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "the mass must be positive");
            if (_mass == value) return;
            _mass = value;
            Host?.MarkMassDirty();
        }
    }

    /// <summary>Linear damping per second (0 none).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); Host?.ApplyDamping(); }
    }

    /// <summary>Angular damping per second (0 none).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); Host?.ApplyDamping(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (value) WakeUp();
        }
    }

    /// <summary>A kinematic body is moved by its transform, not by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Host?.MotionChanged();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Host?.ApplyConstraints();
        }
    }

    /// <summary>Shortcut for freezing or freeing all three rotation axes.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Velocity in m/s (of the centre of mass; relative to the parent's motion for a carried child).</summary>
    public Vector3 Velocity
    {
        get => Host != null ? Host.Body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Host == null || _isKinematic) return;
            Host.Body.Velocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Host != null ? Host.Body.AngularVelocity : _angularVelocity;
        set
        {
            if (FreezeRotation) value = Vector3.Zero;
            _angularVelocity = value;
            if (Host == null || _isKinematic) return;
            Host.Body.AngularVelocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Length of <see cref="Velocity"/>.</summary>
    public float Speed => Velocity.Length();

    /// <summary>World position of the object (the transform's origin, not the centre of mass).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Centre of mass in the object's frame, from its solid colliders.</summary>
    public Vector3 CenterOfMass => Host?.CenterOfMass ?? Vector3.Zero;

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>Moves the object to a place; a kinematic body gets there over the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        WakeUp();
    }

    /// <summary>A torque (world axes); the body's inertia turns it into angular acceleration.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || FreezeRotation) return;
        Vector3 change = mode is ForceMode.Force or ForceMode.Impulse ? Host?.ApplyInverseInertia(torque) ?? torque / _mass : torque;
        if (mode is ForceMode.Force or ForceMode.Acceleration) PendingAngularAcceleration += change;
        else AngularVelocity += change;
        WakeUp();
    }

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    public bool IsSleeping() => Host != null && !Host.Body.IsActive;

    public void Sleep() => Host?.Body.SetActivationState(false);

    public void WakeUp() => Host?.Body.SetActivationState(true);

    /// <summary>Velocity and angular velocity set before the body joined the world.</summary>
    internal (Vector3 Linear, Vector3 Angular) InitialVelocity => (_velocity, _angularVelocity);

    protected override void OnEnable() => GameEngine.Current.Physics.AddRigidbody(this);

    protected override void OnDisable()
    {
        if (Host != null)
        {
            _velocity = Host.Body.Velocity;
            _angularVelocity = Host.Body.AngularVelocity;
        }
        GameEngine.Current.Physics.RemoveRigidbody(this);
    }
}
