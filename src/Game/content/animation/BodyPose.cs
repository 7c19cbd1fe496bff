using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Characters;

namespace SplashCourse.Game.Content.Animation;

public enum Side { Left, Right }

/// <summary>
/// One pose of the humanoid rig in words a animator thinks in: swing a leg forward, bend a
/// knee, lean the spine, raise an arm outward. Angles are degrees; the hips offset is metres on
/// the reference figure (scaled by each figure's avatar). A pose only mentions the bones it sets.
/// </summary>
public sealed class BodyPose
{
    public static readonly int BoneCount = Enum.GetValues<HumanBone>().Length;

    private readonly Vector3[] _rotation = new Vector3[BoneCount];
    private readonly bool[] _mentioned = new bool[BoneCount];

    public Vector3 HipsOffset { get; private set; }
    public bool MovesHips { get; private set; }

    public Vector3 Rotation(HumanBone bone) => _rotation[(int)bone];
    public bool Mentions(HumanBone bone) => _mentioned[(int)bone];

    /// <summary>Sets a bone's local Euler angles directly (x pitches, y yaws, z rolls).</summary>
    public BodyPose Rotate(HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        _rotation[(int)bone] = new Vector3(x, y, z);
        _mentioned[(int)bone] = true;
        return this;
    }

    /// <summary>The whole body: raise (m), shift forward (m) and sideways (m), tip forward, turn and roll (degrees).</summary>
    public BodyPose Hips(float up = 0f, float forward = 0f, float pitch = 0f, float turn = 0f, float roll = 0f, float sideways = 0f)
    {
        HipsOffset = new Vector3(sideways, up, forward);
        MovesHips = true;
        return Rotate(HumanBone.Hips, pitch, turn, roll);
    }

    /// <summary>Leans the upper body forward (negative: back), twists it and bends it sideways; the chest takes the larger share.</summary>
    public BodyPose Spine(float lean, float twist = 0f, float bend = 0f)
    {
        Rotate(HumanBone.Spine, lean * 0.4f, twist * 0.4f, bend * 0.4f);
        return Rotate(HumanBone.Chest, lean * 0.6f, twist * 0.6f, bend * 0.6f);
    }

    /// <summary>Nods the head down (negative: up), turns it and tilts it.</summary>
    public BodyPose Head(float nod, float turn = 0f, float tilt = 0f)
    {
        Rotate(HumanBone.Neck, nod * 0.35f, turn * 0.35f, tilt * 0.35f);
        return Rotate(HumanBone.Head, nod * 0.65f, turn * 0.65f, tilt * 0.65f);
    }

    /// <summary>
    /// Swings a leg forward (negative: back), bends its knee, lifts the toes (negative: points
    /// them) and spreads it outward.
    /// </summary>
    public BodyPose Leg(Side side, float swing, float knee, float foot = 0f, float spread = 0f)
    {
        float outward = side == Side.Left ? -spread : spread;
        bool left = side == Side.Left;
        Rotate(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, -swing, 0f, outward);
        Rotate(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, knee);
        return Rotate(left ? HumanBone.LeftFoot : HumanBone.RightFoot, -foot);
    }

    /// <summary>
    /// Swings an arm forward (negative: back; 180 is straight up), raises it outward from the
    /// side, bends the elbow and turns the arm about its length.
    /// </summary>
    public BodyPose Arm(Side side, float swing, float raise, float elbow, float twist = 0f)
    {
        bool left = side == Side.Left;
        float outward = left ? -raise : raise;
        Rotate(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, -swing, left ? -twist : twist, outward);
        return Rotate(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, -elbow);
    }

    /// <summary>Bends the wrist (positive: palm side).</summary>
    public BodyPose Hand(Side side, float bend) => Rotate(side == Side.Left ? HumanBone.LeftHand : HumanBone.RightHand, -bend);

    /// <summary>
    /// Both legs bent with the feet flat where they stood: the thigh swings forward by
    /// <paramref name="thigh"/> (measured from straight down, whatever the hips' pitch), the knee
    /// bends, and the hips drop and shift so the feet stay put.
    /// </summary>
    public BodyPose Planted(float thigh, float knee, float hipsPitch = 0f, float turn = 0f, float roll = 0f, float sideways = 0f)
    {
        const float upper = BodyShape.ReferenceLegLength * BodyShape.UpperLegShare, lower = BodyShape.ReferenceLegLength - upper;
        float w = thigh * Mathf.Deg2Rad, shin = (knee - thigh) * Mathf.Deg2Rad;
        float up = upper * MathF.Cos(w) + lower * MathF.Cos(shin) - (upper + lower);
        float forward = -(upper * MathF.Sin(w) - lower * MathF.Sin(shin));
        Hips(up, forward, hipsPitch, turn, roll, sideways);
        return Legs(thigh + hipsPitch, knee, knee - thigh);
    }

    /// <summary>Both arms at once, mirrored.</summary>
    public BodyPose Arms(float swing, float raise, float elbow, float twist = 0f) =>
        Arm(Side.Left, swing, raise, elbow, twist).Arm(Side.Right, swing, raise, elbow, twist);

    /// <summary>Both legs at once, mirrored.</summary>
    public BodyPose Legs(float swing, float knee, float foot = 0f, float spread = 0f) =>
        Leg(Side.Left, swing, knee, foot, spread).Leg(Side.Right, swing, knee, foot, spread);
}
