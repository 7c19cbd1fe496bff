using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>What a bone track drives.</summary>
public enum BoneChannel
{
    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y), replacing the rest rotation.</summary>
    Rotation,
    /// <summary>Offset from the rest position, in units of the avatar's scale.</summary>
    Position,
    /// <summary>Multiplier on the rest scale.</summary>
    Scale,
}

/// <summary>Up to three curves over one channel of one bone; a missing curve is 0 (1 for scale).</summary>
public sealed class BoneTrack
{
    public BoneTrack(BoneRef bone, BoneChannel channel, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
    {
        Bone = bone;
        Channel = channel;
        X = x;
        Y = y;
        Z = z;
    }

    public BoneRef Bone { get; }
    public BoneChannel Channel { get; }
    public AnimationCurve? X { get; }
    public AnimationCurve? Y { get; }
    public AnimationCurve? Z { get; }

    public Vector3 Sample(float time)
    {
        float missing = Channel == BoneChannel.Scale ? 1f : 0f;
        return new Vector3(X?.Evaluate(time) ?? missing, Y?.Evaluate(time) ?? missing, Z?.Evaluate(time) ?? missing);
    }
}

/// <summary>
/// Curves over a property of some component: the values go to a setter that <see cref="Bind"/>
/// finds on the object at <see cref="Path"/> under the animator ("" is the animator's own object).
/// Two clips that name the same path and property drive the same value, so they blend.
/// </summary>
public sealed class PropertyTrack
{
    public PropertyTrack(string path, string property, AnimationCurve[] curves, Func<GameObject, Action<Vector4>?> bind)
    {
        if (curves.Length is < 1 or > 4) throw new ArgumentException("a property track has one to four curves", nameof(curves));
        Path = path;
        Property = property;
        Curves = curves;
        Bind = bind;
    }

    public string Path { get; }
    public string Property { get; }
    public AnimationCurve[] Curves { get; }

    /// <summary>The setter on the target object, or null when the object lacks the property.</summary>
    public Func<GameObject, Action<Vector4>?> Bind { get; }

    public Vector4 Sample(float time)
    {
        AnimationCurve[] c = Curves;
        return new Vector4(c[0].Evaluate(time), c.Length > 1 ? c[1].Evaluate(time) : 0f,
            c.Length > 2 ? c[2].Evaluate(time) : 0f, c.Length > 3 ? c[3].Evaluate(time) : 0f);
    }

    public GameObject? FindTarget(GameObject root)
    {
        if (Path.Length == 0) return root;
        return root.Transform.Find(Path)?.GameObject;
    }
}
