using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace SplashCourse.Engine;

/// <summary>
/// Holds this object's <see cref="Rigidbody"/> to <see cref="ConnectedBody"/> (or to the world
/// when that is null) at an anchor. The pose at the moment the joint is made is its rest pose:
/// limits count from there. Joined bodies do not collide unless <see cref="EnableCollision"/>.
/// </summary>
public abstract class Joint : Behaviour
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private bool _enableCollision;

    internal readonly List<Constraint> Built = new(3);
    internal BodyHost? BuiltOwn;
    internal BodyHost? BuiltConnected;
    internal bool Changed;
    internal bool FilterRegistered;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Rebuild(); }
    }

    /// <summary>The pivot, in this object's frame.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; Rebuild(); }
    }

    /// <summary>The main axis in this object's frame: the hinge axis, or the twist axis of a character joint.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set { _axis = value; Rebuild(); }
    }

    public bool EnableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; Rebuild(); }
    }

    /// <summary>The main axis in world space.</summary>
    internal Vector3 WorldAxis
    {
        get
        {
            Vector3 axis = Vectors.NormalizedOrZero(Transform.TransformDirection(_axis));
            return axis == Vector3.Zero ? Vector3.UnitX : axis;
        }
    }

    /// <summary>Makes the Jitter constraints between the two bodies, with the anchor in world space.</summary>
    internal abstract void Build(World world, RigidBody own, RigidBody connected, Vector3 anchor);

    protected void Rebuild()
    {
        if (GameObjectOrNull != null && GameEngine.HasCurrent) GameEngine.Current.Physics.JointChanged(this);
    }

    protected override void OnEnable() => GameEngine.Current.Physics.AddJoint(this);

    protected override void OnDisable() => GameEngine.Current.Physics.RemoveJoint(this);
}

/// <summary>A ball-and-socket joint with a swing cone and a twist range, as in a shoulder, hip or neck.</summary>
public sealed class CharacterJoint : Joint
{
    private Vector3 _swingAxis = Vector3.UnitY;
    private float _lowTwistLimit = -20f;
    private float _highTwistLimit = 70f;
    private float _swing1Limit = 40f;
    private float _swing2Limit = 40f;

    /// <summary>The axis the first swing limit turns about, in this object's frame (perpendicular to <see cref="Joint.Axis"/>).</summary>
    public Vector3 SwingAxis
    {
        get => _swingAxis;
        set { _swingAxis = value; Rebuild(); }
    }

    /// <summary>Twist about the main axis, degrees, from the rest pose.</summary>
    public float LowTwistLimit
    {
        get => _lowTwistLimit;
        set { _lowTwistLimit = value; Rebuild(); }
    }

    public float HighTwistLimit
    {
        get => _highTwistLimit;
        set { _highTwistLimit = value; Rebuild(); }
    }

    /// <summary>Swing about <see cref="SwingAxis"/>, degrees either way.</summary>
    public float Swing1Limit
    {
        get => _swing1Limit;
        set { _swing1Limit = value; Rebuild(); }
    }

    /// <summary>Swing about the axis perpendicular to both others, degrees either way.</summary>
    public float Swing2Limit
    {
        get => _swing2Limit;
        set { _swing2Limit = value; Rebuild(); }
    }

    internal override void Build(World world, RigidBody own, RigidBody connected, Vector3 anchor)
    {
        Vector3 twist = WorldAxis;
        Vector3 swing = Vectors.NormalizedOrZero(Transform.TransformDirection(_swingAxis));
        // The twist axis swings about the swing axis within the plane of twist and swing × twist.
        Vector3 reference = Vectors.NormalizedOrZero(Vector3.Cross(swing, twist));
        if (reference == Vector3.Zero) reference = Vectors.NormalizedOrZero(Vector3.Cross(twist, MathF.Abs(twist.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));

        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(anchor);
        Built.Add(socket);

        var cone = world.CreateConstraint<EllipticalConeLimit>(connected, own);
        cone.Initialize(twist, reference, SwingRange(_swing1Limit), SwingRange(_swing2Limit));
        Built.Add(cone);

        var twistLimit = world.CreateConstraint<TwistAngle>(connected, own);
        twistLimit.Initialize(twist, twist, AngularLimit.FromDegree(_lowTwistLimit, _highTwistLimit));
        Built.Add(twistLimit);
    }

    /// <summary>Swing limits are kept inside (0.5°, 177°): the cone solver needs a real opening.</summary>
    private static AngularLimit SwingRange(float degrees) => AngularLimit.FromDegree(0f, Math.Clamp(MathF.Abs(degrees), 0.5f, 177f));
}

/// <summary>A hinge about <see cref="Joint.Axis"/>, optionally limited, as in a knee or elbow.</summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private float _minAngle = -90f;
    private float _maxAngle = 90f;

    public bool UseLimits
    {
        get => _useLimits;
        set { _useLimits = value; Rebuild(); }
    }

    /// <summary>Lowest angle about the axis, degrees from the rest pose; positive turns by the right-hand rule about <see cref="Joint.Axis"/>.</summary>
    public float MinAngle
    {
        get => _minAngle;
        set { _minAngle = value; Rebuild(); }
    }

    public float MaxAngle
    {
        get => _maxAngle;
        set { _maxAngle = value; Rebuild(); }
    }

    internal override void Build(World world, RigidBody own, RigidBody connected, Vector3 anchor)
    {
        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(anchor);
        Built.Add(socket);

        var hinge = world.CreateConstraint<HingeAngle>(connected, own);
        hinge.Initialize(WorldAxis, _useLimits ? AngularLimit.FromDegree(_minAngle, _maxAngle) : AngularLimit.Full);
        Built.Add(hinge);
    }
}
