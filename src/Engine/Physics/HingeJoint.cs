using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace SplashCourse.Engine;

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
