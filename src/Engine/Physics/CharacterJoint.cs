using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace SplashCourse.Engine;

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
