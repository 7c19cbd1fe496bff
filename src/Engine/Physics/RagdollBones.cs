/*
 * Holds the transforms that `RagdollBuilder.Build` measures to size colliders and to place bodies
 * and joints. The eleven required bones must be set when the record is created, while a hand or
 * foot may stay null. `CreateStanding` builds a matching hierarchy of new objects under a given
 * root, parents before children, and returns it ready for the builder.
 */
using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>The eleven bones a humanoid ragdoll is made of (hands and feet are optional end points).</summary>
public sealed record RagdollBones
{
    public required Transform Pelvis { get; init; }
    public required Transform Chest { get; init; }
    public required Transform Head { get; init; }
    public required Transform LeftUpperArm { get; init; }
    public required Transform LeftLowerArm { get; init; }
    public required Transform RightUpperArm { get; init; }
    public required Transform RightLowerArm { get; init; }
    public required Transform LeftUpperLeg { get; init; }
    public required Transform LeftLowerLeg { get; init; }
    public required Transform RightUpperLeg { get; init; }
    public required Transform RightLowerLeg { get; init; }
    /// <summary>
    /// When an end point is null, the builder extends the lower limb past its joint by 0.9 of the
    /// upper segment: an upper arm of 0.28 gives a forearm of 0.252.
    /// </summary>
    public Transform? LeftHand { get; init; }
    public Transform? RightHand { get; init; }
    public Transform? LeftFoot { get; init; }
    public Transform? RightFoot { get; init; }

    /// <summary>
    /// A bare standing skeleton of empty objects, arms stretched sideways, facing +z, feet at the
    /// root's origin: a stand-in figure for tools and tests.
    /// </summary>
    public static RagdollBones CreateStanding(Transform root, float height = 1.8f)
    {
        // The coordinates below are for a figure 1.8 tall, so a height of 0.9 gives u = 0.5 and
        // puts the hips at 0.5.
        float u = height / 1.8f;
        Transform Bone(string name, Transform parent, float x, float y)
        {
            var go = new GameObject(name) { Layer = root.GameObject.Layer, Tag = root.GameObject.Tag };
            go.Transform.SetParent(parent, worldPositionStays: false);
            // x and y are measured from the root, not from the parent bone, so the world position
            // is set after parenting.
            go.Transform.Position = root.TransformPoint(new Vector3(x * u, y * u, 0f));
            go.Transform.Rotation = root.Rotation;
            return go.Transform;
        }
        Transform pelvis = Bone("Hips", root, 0f, 1.0f);
        Transform chest = Bone("Chest", pelvis, 0f, 1.3f);
        // Level arms matter: the builder takes a limb for an arm when its direction's Y is under
        // 0.7 in size.
        Transform leftUpperArm = Bone("LeftUpperArm", chest, -0.2f, 1.45f);
        Transform leftLowerArm = Bone("LeftLowerArm", leftUpperArm, -0.48f, 1.45f);
        Transform rightUpperArm = Bone("RightUpperArm", chest, 0.2f, 1.45f);
        Transform rightLowerArm = Bone("RightLowerArm", rightUpperArm, 0.48f, 1.45f);
        // The distance between the upper legs, 0.2 here, also sets the width of the builder's
        // torso boxes: 0.2 * 1.6 = 0.32.
        Transform leftUpperLeg = Bone("LeftUpperLeg", pelvis, -0.1f, 0.95f);
        Transform leftLowerLeg = Bone("LeftLowerLeg", leftUpperLeg, -0.1f, 0.5f);
        Transform rightUpperLeg = Bone("RightUpperLeg", pelvis, 0.1f, 0.95f);
        Transform rightLowerLeg = Bone("RightLowerLeg", rightUpperLeg, 0.1f, 0.5f);
        return new RagdollBones
        {
            Pelvis = pelvis,
            Chest = chest,
            Head = Bone("Head", chest, 0f, 1.6f),
            LeftUpperArm = leftUpperArm,
            LeftLowerArm = leftLowerArm,
            LeftHand = Bone("LeftHand", leftLowerArm, -0.74f, 1.45f),
            RightUpperArm = rightUpperArm,
            RightLowerArm = rightLowerArm,
            RightHand = Bone("RightHand", rightLowerArm, 0.74f, 1.45f),
            LeftUpperLeg = leftUpperLeg,
            LeftLowerLeg = leftLowerLeg,
            LeftFoot = Bone("LeftFoot", leftLowerLeg, -0.1f, 0.08f),
            RightUpperLeg = rightUpperLeg,
            RightLowerLeg = rightLowerLeg,
            RightFoot = Bone("RightFoot", rightLowerLeg, 0.1f, 0.08f),
        };
    }
}
