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
