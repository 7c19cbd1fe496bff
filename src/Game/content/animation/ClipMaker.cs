using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Animation;

/// <summary>
/// Turns poses into clips: key poses at times, or a pose function sampled over a cycle. Every
/// bone any pose mentions gets a smooth curve; a pose that leaves such a bone out holds it at rest.
/// </summary>
public static class ClipMaker
{
    /// <summary>Samples per cycle for <see cref="Cycle"/>: enough for smooth arcs, few enough to stay cheap.</summary>
    public const int CycleSamples = 16;

    /// <summary>Key poses at times; a looping clip returns to its first pose at its end.</summary>
    public static AnimationClip Keyed(string name, float length, bool loop, params (float Time, BodyPose Pose)[] keys)
    {
        var list = keys.ToList();
        if (loop && list[^1].Time < length) list.Add((length, list[0].Pose));
        return Build(name, length, loop, list);
    }

    /// <summary>A looping clip whose pose at each phase (0 to 1) comes from <paramref name="pose"/>.</summary>
    public static AnimationClip Cycle(string name, float length, Func<float, BodyPose> pose)
    {
        var list = new List<(float, BodyPose)>(CycleSamples + 1);
        for (int i = 0; i <= CycleSamples; i++)
        {
            float phase = i / (float)CycleSamples;
            list.Add((phase * length, pose(i == CycleSamples ? 0f : phase)));
        }
        return Build(name, length, loop: true, list);
    }

    /// <summary>Root travel at a steady speed (m/s, negative backwards) for a cycle.</summary>
    public static AnimationClip Travelling(this AnimationClip clip, float speed) =>
        clip.SetRootMotion(null, null, AnimationCurve.Linear(0f, 0f, clip.Length, speed * clip.Length));

    private static AnimationClip Build(string name, float length, bool loop, List<(float Time, BodyPose Pose)> keys)
    {
        var clip = new AnimationClip(name, length, loop);
        float? period = loop ? length : null;
        for (int b = 0; b < BodyPose.BoneCount; b++)
        {
            var bone = (HumanBone)b;
            if (!keys.Any(k => k.Pose.Mentions(bone))) continue;
            clip.SetBoneRotation(bone,
                Curve(keys, k => k.Rotation(bone).X, period),
                Curve(keys, k => k.Rotation(bone).Y, period),
                Curve(keys, k => k.Rotation(bone).Z, period));
        }
        if (keys.Any(k => k.Pose.MovesHips))
            clip.SetBonePosition(HumanBone.Hips,
                Curve(keys, k => k.HipsOffset.X, period),
                Curve(keys, k => k.HipsOffset.Y, period),
                Curve(keys, k => k.HipsOffset.Z, period));
        return clip;
    }

    /// <summary>One component over the keys; a component that stays 0 throughout needs no curve.</summary>
    private static AnimationCurve? Curve(List<(float Time, BodyPose Pose)> keys, Func<BodyPose, float> value, float? period)
    {
        var points = new (float, float)[keys.Count];
        bool any = false;
        for (int i = 0; i < keys.Count; i++)
        {
            float v = value(keys[i].Pose);
            any |= v != 0f;
            points[i] = (keys[i].Time, v);
        }
        return any ? AnimationCurve.Smooth(points, period) : null;
    }
}
