/*
 * Turns a CharacterLook into a tree of joints with coloured primitives hung on them, and returns
 * the avatar that maps bone roles to those joints. Build works from the hips outwards, because a
 * joint needs its parent first: the spine chain up to the head, then one pass per side for arm and
 * leg. Face and CharacterFeatures.Dress add the details to finished joints. CharacterFigure.Create
 * calls Build and gives the avatar to the Animator.
 */
using System.Numerics;
using SplashCourse.Engine;
using static SplashCourse.Game.Content.Characters.RigParts;

namespace SplashCourse.Game.Content.Characters;

/// <summary>
/// Builds an articulated figure from primitives under a root whose origin is between the feet,
/// facing +z: hips, spine, chest, neck and head; upper and lower arms and hands; upper and lower
/// legs, feet and toes. Every joint starts unrotated, so a clip's rotations are the pose itself.
/// Joints are named after their <see cref="HumanBone"/> role; the returned avatar maps the roles.
/// </summary>
public static class HumanoidRig
{
    public static Avatar Build(Transform root, CharacterLook look)
    {
        BodyShape b = look.Body;
        Palette c = look.Colors;
        var avatar = new Avatar { Scale = b.Scale };
        // Creates a joint and registers it in the avatar in one step. A joint made with Bone alone
        // would be visible in the tree but unknown to the avatar, so a clip could not reach it by
        // role.
        Transform Add(HumanBone role, Transform parent, Vector3 at)
        {
            Transform bone = Bone(parent, role.ToString(), at);
            avatar.SetBone(role, bone);
            return bone;
        }

        float t = b.TorsoScale;
        float g = b.Girth;
        float limb = b.LimbThickness;

        // HipsHeight adds up the leg, the ankle height and the hip drop, so the leg chain ends
        // with the ankle 0.08 m above the root. For the reference that is 0.8 + 0.08 + 0.04 =
        // 0.92.
        Transform hips = Add(HumanBone.Hips, root, new Vector3(0f, b.HipsHeight, 0f));
        Piece(hips, "Pelvis", PrimitiveMesh.Sphere, new Vector3(0f, 0.0f, 0f), new Vector3(b.HipWidth + limb * 1.45f, 0.26f, 0.29f * g), c.Bottom);
        if (look.Skirt)
            Piece(hips, "Skirt", PrimitiveMesh.Cylinder, new Vector3(0f, -0.06f, 0f), new Vector3(b.HipWidth + limb * 2.4f, 0.11f, 0.34f * g), c.Bottom);

        Transform spine = Add(HumanBone.Spine, hips, new Vector3(0f, 0.1f * t, 0f));
        Piece(spine, "Belly", PrimitiveMesh.Sphere, new Vector3(0f, 0.06f * t, 0.005f), new Vector3(0.36f * g, 0.36f * t, 0.3f * g), c.Top);

        Transform chest = Add(HumanBone.Chest, spine, new Vector3(0f, 0.16f * t, 0f));
        Piece(chest, "Torso", PrimitiveMesh.Capsule, new Vector3(0f, 0.12f * t, 0f), new Vector3(b.ShoulderWidth * 0.92f * g, 0.18f * t, 0.31f * g), c.Top);

        Transform neck = Add(HumanBone.Neck, chest, new Vector3(0f, 0.26f * t, 0f));
        Piece(neck, "NeckPiece", PrimitiveMesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.12f, 0.06f, 0.12f), c.Skin);

        Transform head = Add(HumanBone.Head, neck, new Vector3(0f, 0.07f, 0f));
        Face(head, b.HeadSize, c);
        // Accessories may hang from any of these three joints, so this call has to come after the
        // head is made.
        CharacterFeatures.Dress(look, head, chest, hips);

        float upperArm = b.ArmLength * 0.5f, lowerArm = b.ArmLength * 0.5f;
        foreach (bool left in new[] { true, false })
        {
            // The figure faces +z with its left side at -x; the sign mirrors the shoulder and hip
            // offsets.
            float side = left ? -1f : 1f;
            Transform shoulder = Add(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, chest,
                new Vector3(side * b.ShoulderWidth * 0.5f * g, 0.22f * t, 0f));
            Piece(shoulder, "Shoulder", PrimitiveMesh.Sphere, new Vector3(0f, -0.02f, 0f), new Vector3(limb * 1.5f), c.Top);
            // With short sleeves the whole arm takes the skin colour and only the shoulder ball
            // keeps the top's, which makes the visible sleeve. Shorts work alike: the thigh keeps
            // its cloth and the shin turns to skin.
            Limb(shoulder, "Sleeve", upperArm, limb * 1.1f, look.ShortSleeves ? c.Skin : c.Top);
            Transform elbow = Add(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, shoulder, new Vector3(0f, -upperArm, 0f));
            Limb(elbow, "Forearm", lowerArm, limb, look.ShortSleeves ? c.Skin : Shade(c.Top, 0.92f));
            Transform hand = Add(left ? HumanBone.LeftHand : HumanBone.RightHand, elbow, new Vector3(0f, -lowerArm, 0f));
            Piece(hand, "Fist", PrimitiveMesh.Sphere, new Vector3(0f, -0.05f, 0.005f), new Vector3(limb * 1.2f, limb * 1.3f, limb * 1.2f), c.Skin);

            // The lower part is what remains after the upper, so the two always add up to
            // LegLength. For 0.8 m that is 0.408 above the knee and 0.392 below.
            float upperLeg = b.LegLength * BodyShape.UpperLegShare, lowerLeg = b.LegLength - upperLeg;
            Transform thigh = Add(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, hips,
                new Vector3(side * b.HipWidth * 0.5f, -BodyShape.HipDrop, 0f));
            Limb(thigh, "Thigh", upperLeg, limb * 1.3f, c.Bottom);
            Transform knee = Add(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, thigh, new Vector3(0f, -upperLeg, 0f));
            Limb(knee, "Shin", lowerLeg, limb * 1.15f, look.Shorts ? c.Skin : Shade(c.Bottom, 0.94f));
            Transform foot = Add(left ? HumanBone.LeftFoot : HumanBone.RightFoot, knee, new Vector3(0f, -lowerLeg, 0f));
            Piece(foot, "Shoe", PrimitiveMesh.Sphere, new Vector3(0f, -0.03f, 0.045f), new Vector3(limb * 1.3f, 0.12f, 0.27f), c.Shoes);
            // Toes are a joint of their own under the foot, so they can bend while the shoe and
            // sole stay with the foot.
            Transform toes = Add(left ? HumanBone.LeftToes : HumanBone.RightToes, foot, new Vector3(0f, -0.045f, 0.13f));
            Piece(toes, "ToeCap", PrimitiveMesh.Sphere, new Vector3(0f, 0f, 0.015f), new Vector3(limb * 1.3f, 0.09f, 0.13f), Shade(c.Shoes, 1.1f));
            Piece(foot, "Sole", PrimitiveMesh.Cube, new Vector3(0f, -0.075f, 0.06f), new Vector3(limb * 1.25f, 0.025f, 0.3f), Color.Hex("#f4f1ea"));
        }
        return avatar;
    }

    /// <summary>Head, big friendly eyes, a nose and ears.</summary>
    private static void Face(Transform head, float h, Palette c)
    {
        Piece(head, "Skull", PrimitiveMesh.Sphere, new Vector3(0f, h * 0.5f, 0f), new Vector3(h * 0.96f, h, h * 0.96f), c.Skin);
        foreach (float side in new[] { -1f, 1f })
        {
            Piece(head, "EyeWhite", PrimitiveMesh.Sphere, new Vector3(side * h * 0.17f, h * 0.56f, h * 0.4f), new Vector3(h * 0.22f, h * 0.26f, h * 0.12f),
                Color.Hex("#ffffff"));
            // Reaches 0.46h + 0.03h = 0.49h forward, past the white's 0.46h; set further back, the
            // pupil would sink into the white.
            Piece(head, "Pupil", PrimitiveMesh.Sphere, new Vector3(side * h * 0.17f, h * 0.55f, h * 0.46f), new Vector3(h * 0.12f, h * 0.15f, h * 0.06f), c.Eyes);
            Piece(head, "Ear", PrimitiveMesh.Sphere, new Vector3(side * h * 0.48f, h * 0.5f, 0f), new Vector3(h * 0.1f, h * 0.2f, h * 0.15f), Shade(c.Skin, 0.93f));
            Piece(head, "Cheek", PrimitiveMesh.Sphere, new Vector3(side * h * 0.27f, h * 0.36f, h * 0.36f), new Vector3(h * 0.12f, h * 0.07f, h * 0.06f),
                Color.Lerp(c.Skin, Color.Hex("#ff6f7d"), 0.55f));
        }
        Piece(head, "Nose", PrimitiveMesh.Sphere, new Vector3(0f, h * 0.44f, h * 0.48f), new Vector3(h * 0.13f, h * 0.12f, h * 0.13f), Shade(c.Skin, 0.95f));
        Piece(head, "Smile", PrimitiveMesh.Cube, new Vector3(0f, h * 0.28f, h * 0.44f), new Vector3(h * 0.2f, h * 0.035f, h * 0.05f), Color.Hex("#7a2d3a"));
    }
}
