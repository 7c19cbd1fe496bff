using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// Turns a humanoid skeleton into a ragdoll: a body and a collider on each of the eleven bones
/// and a joint from each bone to its parent bone: character joints at the spine, neck,
/// shoulders and hips, hinges at the elbows and knees. Sizes come from the distances between the
/// bones, masses from fixed shares of the total. The bodies start kinematic when asked, so an
/// animated character can carry its ragdoll until it is knocked down.
/// </summary>
public static class RagdollBuilder
{
    /// <summary>Shares of the total mass: pelvis, chest, head, upper arm, lower arm, upper leg, lower leg (arms and legs each).</summary>
    private const float PelvisShare = 0.2f, ChestShare = 0.2f, HeadShare = 0.07f;
    private const float UpperArmShare = 0.035f, LowerArmShare = 0.025f, UpperLegShare = 0.125f, LowerLegShare = 0.08f;
    /// <summary>Limb radius as a share of the limb's length.</summary>
    private const float LimbThickness = 0.15f;
    /// <summary>Limb capsules start this share of the way along the limb, clear of the joint they hang from.</summary>
    private const float CapsuleInset = 0.1f;
    /// <summary>Angular damping of every part, per second: the joints' own friction, so a fallen figure comes to rest.</summary>
    private const float JointFriction = 2f;

    /// <summary>
    /// Adds the bodies, colliders and joints. <paramref name="forward"/> is the way the figure faces
    /// (world space); it sets which way the elbows and knees bend.
    /// </summary>
    public static IReadOnlyList<Rigidbody> Build(RagdollBones bones, float totalMass, Vector3 forward, bool kinematic = false)
    {
        if (!(totalMass > 0f)) throw new ArgumentOutOfRangeException(nameof(totalMass), totalMass, "the mass must be positive");
        forward = Vectors.NormalizedOrZero(forward);
        var bodies = new List<Rigidbody>(11);

        float hipWidth = Vector3.Distance(bones.LeftUpperLeg.Position, bones.RightUpperLeg.Position);
        float torso = Vector3.Distance(bones.Pelvis.Position, bones.Chest.Position);
        float chestToHead = Vector3.Distance(bones.Chest.Position, bones.Head.Position);

        Rigidbody pelvis = Body(bones.Pelvis, totalMass * PelvisShare, kinematic, bodies);
        AddBox(bones.Pelvis, bones.Pelvis.Position, bones.Chest.Position, 0.6f, new Vector2(hipWidth * 1.6f, hipWidth));

        Rigidbody chest = Body(bones.Chest, totalMass * ChestShare, kinematic, bodies);
        AddBox(bones.Chest, bones.Chest.Position, bones.Head.Position, 0.85f, new Vector2(hipWidth * 1.6f, hipWidth));
        Character(bones.Chest, pelvis, bones.Chest.Position - bones.Pelvis.Position, forward, twist: 20f, swing1: 20f, swing2: 20f);

        Rigidbody head = Body(bones.Head, totalMass * HeadShare, kinematic, bodies);
        var skull = bones.Head.GameObject.AddComponent<SphereCollider>();
        skull.Radius = MathF.Max(chestToHead, torso) * 0.3f / MaxScale(bones.Head);
        skull.Center = bones.Head.InverseTransformDirection(Vectors.NormalizedOrZero(bones.Head.Position - bones.Chest.Position)) * (skull.Radius * 0.8f);
        Character(bones.Head, chest, bones.Head.Position - bones.Chest.Position, forward, twist: 40f, swing1: 30f, swing2: 30f);

        Limb(bones.LeftUpperArm, bones.LeftLowerArm, null, chest, totalMass * UpperArmShare, kinematic, bodies, forward, out Rigidbody leftUpperArm);
        Limb(bones.RightUpperArm, bones.RightLowerArm, null, chest, totalMass * UpperArmShare, kinematic, bodies, forward, out Rigidbody rightUpperArm);
        Limb(bones.LeftLowerArm, bones.LeftHand, bones.LeftUpperArm, leftUpperArm, totalMass * LowerArmShare, kinematic, bodies, forward, out _);
        Limb(bones.RightLowerArm, bones.RightHand, bones.RightUpperArm, rightUpperArm, totalMass * LowerArmShare, kinematic, bodies, forward, out _);
        Limb(bones.LeftUpperLeg, bones.LeftLowerLeg, null, pelvis, totalMass * UpperLegShare, kinematic, bodies, forward, out Rigidbody leftUpperLeg);
        Limb(bones.RightUpperLeg, bones.RightLowerLeg, null, pelvis, totalMass * UpperLegShare, kinematic, bodies, forward, out Rigidbody rightUpperLeg);
        Limb(bones.LeftLowerLeg, bones.LeftFoot, bones.LeftUpperLeg, leftUpperLeg, totalMass * LowerLegShare, kinematic, bodies, forward, out _);
        Limb(bones.RightLowerLeg, bones.RightFoot, bones.RightUpperLeg, rightUpperLeg, totalMass * LowerLegShare, kinematic, bodies, forward, out _);
        return bodies;
    }

    private static Rigidbody Body(Transform bone, float mass, bool kinematic, List<Rigidbody> bodies)
    {
        var body = bone.GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        body.AngularDrag = JointFriction;
        bodies.Add(body);
        return body;
    }

    /// <summary>
    /// A limb from its bone to its end (the child bone, or the parent segment's length again). An
    /// upper limb hangs from its parent by a character joint, a lower limb by a hinge.
    /// </summary>
    private static void Limb(Transform bone, Transform? end, Transform? upper, Rigidbody parent, float mass, bool kinematic,
        List<Rigidbody> bodies, Vector3 forward, out Rigidbody body)
    {
        body = Body(bone, mass, kinematic, bodies);
        Vector3 start = bone.Position;
        Vector3 stop = end != null ? end.Position : start + (start - upper!.Position) * 0.9f;
        Vector3 along = stop - start;
        float length = along.Length();
        Vector3 direction = along / length;
        AddCapsule(bone, start + along * CapsuleInset, stop, length * LimbThickness);

        if (upper == null)
        {
            bool arm = MathF.Abs(direction.Y) < 0.7f;
            Character(bone, parent, along, forward, twist: arm ? 70f : 20f, swing1: arm ? 70f : 60f, swing2: arm ? 50f : 30f);
            return;
        }
        // Elbows bend the hand forward, knees the foot backward.
        bool knee = direction.Y < -0.7f;
        var hinge = bone.GameObject.AddComponent<HingeJoint>();
        Vector3 axis = Vectors.NormalizedOrZero(knee ? Vector3.Cross(forward, direction) : Vector3.Cross(direction, forward));
        if (axis == Vector3.Zero) axis = Vectors.NormalizedOrZero(Vector3.Cross(direction, Vector3.UnitY));
        hinge.Axis = bone.InverseTransformDirection(axis);
        hinge.UseLimits = true;
        hinge.MinAngle = -5f;
        hinge.MaxAngle = 140f;
        hinge.ConnectedBody = parent;
    }

    private static void Character(Transform bone, Rigidbody parent, Vector3 along, Vector3 forward, float twist, float swing1, float swing2)
    {
        var joint = bone.GameObject.AddComponent<CharacterJoint>();
        Vector3 axis = Vectors.NormalizedOrZero(along);
        Vector3 swing = Vectors.NormalizedOrZero(Vector3.Cross(axis, forward));
        if (swing == Vector3.Zero) swing = Vectors.NormalizedOrZero(Vector3.Cross(axis, Vector3.UnitX));
        joint.Axis = bone.InverseTransformDirection(axis);
        joint.SwingAxis = bone.InverseTransformDirection(swing);
        joint.LowTwistLimit = -twist;
        joint.HighTwistLimit = twist;
        joint.Swing1Limit = swing1;
        joint.Swing2Limit = swing2;
        joint.ConnectedBody = parent;
    }

    /// <summary>A capsule on the bone, along the bone axis closest to the segment from start to stop (its ends rounded inside).</summary>
    private static void AddCapsule(Transform bone, Vector3 start, Vector3 stop, float radius)
    {
        Vector3 localStart = bone.InverseTransformPoint(start), localStop = bone.InverseTransformPoint(stop);
        int axis = DominantAxis(localStop - localStart);
        var capsule = bone.GameObject.AddComponent<CapsuleCollider>();
        capsule.Direction = axis;
        capsule.Center = (localStart + localStop) * 0.5f;
        capsule.Radius = radius / MaxScale(bone);
        capsule.Height = MathF.Abs(Component(localStop - localStart, axis));
    }

    /// <summary>A box on the bone from start towards stop (the given share of the way), <paramref name="across"/> wide and deep in world units.</summary>
    private static void AddBox(Transform bone, Vector3 start, Vector3 stop, float share, Vector2 across)
    {
        Vector3 localStart = bone.InverseTransformPoint(start), localStop = bone.InverseTransformPoint(start + (stop - start) * share);
        Vector3 along = localStop - localStart;
        int axis = DominantAxis(along);
        float scale = MaxScale(bone);
        Vector3 size = new(across.X / scale, across.X / scale, across.Y / scale);
        if (axis == 0) size = new Vector3(MathF.Abs(along.X), across.X / scale, across.Y / scale);
        else if (axis == 1) size = new Vector3(across.X / scale, MathF.Abs(along.Y), across.Y / scale);
        else size = new Vector3(across.X / scale, across.Y / scale, MathF.Abs(along.Z));
        var box = bone.GameObject.AddComponent<BoxCollider>();
        box.Center = (localStart + localStop) * 0.5f;
        box.Size = size;
    }

    private static int DominantAxis(Vector3 v)
    {
        Vector3 a = Vector3.Abs(v);
        return a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static float MaxScale(Transform t)
    {
        Vector3 s = Vector3.Abs(t.LossyScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
