using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// Curves over time: bone rotations, positions and scales (by role or name), properties of any
/// component through setters, and the root's travel for root motion. Clips are data: one clip
/// serves every animator that plays it.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<BoneTrack> _bones = new();
    private readonly List<PropertyTrack> _properties = new();
    private AnimationCurve? _rootX, _rootY, _rootZ, _rootYaw;

    public AnimationClip(string name, float length, bool loop = false) : base(name)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), "a clip lasts longer than zero");
        Length = length;
        Loop = loop;
    }

    public float Length { get; }
    public bool Loop { get; }
    public override bool IsLooping => Loop;

    public IReadOnlyList<BoneTrack> BoneTracks => _bones;
    public IReadOnlyList<PropertyTrack> PropertyTracks => _properties;
    public bool HasRootMotion => _rootX != null || _rootY != null || _rootZ != null || _rootYaw != null;

    /// <summary>Grows whenever a track is added, so animators can bind the clip again.</summary>
    internal int Version { get; private set; }

    // ---- bones ----

    public AnimationClip SetBoneRotation(BoneRef bone, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        AddBone(new BoneTrack(bone, BoneChannel.Rotation, x, y, z));

    public AnimationClip SetBonePosition(BoneRef bone, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        AddBone(new BoneTrack(bone, BoneChannel.Position, x, y, z));

    public AnimationClip SetBoneScale(BoneRef bone, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        AddBone(new BoneTrack(bone, BoneChannel.Scale, x, y, z));

    private AnimationClip AddBone(BoneTrack track)
    {
        _bones.RemoveAll(t => t.Bone == track.Bone && t.Channel == track.Channel);
        _bones.Add(track);
        Version++;
        return this;
    }

    // ---- root motion ----

    /// <summary>
    /// The root's travel since the clip's start, in metres in the animated object's own frame
    /// (+z forward), and its turn in degrees about +y. A looping clip keeps travelling: each
    /// cycle adds the travel of one whole cycle.
    /// </summary>
    public AnimationClip SetRootMotion(AnimationCurve? x, AnimationCurve? y, AnimationCurve? z, AnimationCurve? yawDegrees = null)
    {
        (_rootX, _rootY, _rootZ, _rootYaw) = (x, y, z, yawDegrees);
        Version++;
        return this;
    }

    internal (Vector3 Position, float Yaw) SampleRoot(float time) =>
        (new Vector3(_rootX?.Evaluate(time) ?? 0f, _rootY?.Evaluate(time) ?? 0f, _rootZ?.Evaluate(time) ?? 0f), _rootYaw?.Evaluate(time) ?? 0f);

    /// <summary>Root travel from the start to <paramref name="time"/>, counting whole cycles when looping.</summary>
    internal (Vector3 Position, float Yaw) RootAt(float time, bool loop)
    {
        if (!loop) return SampleRoot(Mathf.Clamp(time, 0f, Length));
        float cycles = MathF.Floor(time / Length);
        (Vector3 p, float yaw) = SampleRoot(time - cycles * Length);
        if (cycles == 0f) return (p, yaw);
        (Vector3 p0, float yaw0) = SampleRoot(0f);
        (Vector3 p1, float yaw1) = SampleRoot(Length);
        return (p + (p1 - p0) * cycles, yaw + (yaw1 - yaw0) * cycles);
    }

    // ---- properties ----

    public AnimationClip AddProperty(PropertyTrack track)
    {
        _properties.RemoveAll(t => t.Path == track.Path && t.Property == track.Property);
        _properties.Add(track);
        Version++;
        return this;
    }

    /// <summary>A float property: <paramref name="bind"/> finds the setter on the target object (null when it has none).</summary>
    public AnimationClip SetFloat(string path, string property, AnimationCurve curve, Func<GameObject, Action<float>?> bind) =>
        AddProperty(new PropertyTrack(path, property, [curve], go => bind(go) is { } set ? v => set(v.X) : null));

    /// <summary>A float property with a setter already bound to its target (clips made for one object).</summary>
    public AnimationClip SetFloat(string property, AnimationCurve curve, Action<float> setter) =>
        SetFloat("", property, curve, _ => setter);

    public AnimationClip SetVector2(string path, string property, AnimationCurve x, AnimationCurve y, Func<GameObject, Action<Vector2>?> bind) =>
        AddProperty(new PropertyTrack(path, property, [x, y], go => bind(go) is { } set ? v => set(new Vector2(v.X, v.Y)) : null));

    public AnimationClip SetVector3(string path, string property, AnimationCurve x, AnimationCurve y, AnimationCurve z,
        Func<GameObject, Action<Vector3>?> bind) =>
        AddProperty(new PropertyTrack(path, property, [x, y, z], go => bind(go) is { } set ? v => set(new Vector3(v.X, v.Y, v.Z)) : null));

    public AnimationClip SetColor(string path, string property, AnimationCurve r, AnimationCurve g, AnimationCurve b, AnimationCurve a,
        Func<GameObject, Action<Color>?> bind) =>
        AddProperty(new PropertyTrack(path, property, [r, g, b, a], go => bind(go) is { } set ? v => set(new Color(v.X, v.Y, v.Z, v.W)) : null));

    /// <summary>The target object's active flag: on while the curve is at 0.5 or above.</summary>
    public AnimationClip SetActive(string path, AnimationCurve curve) =>
        AddProperty(new PropertyTrack(path, "m_IsActive", [curve], go => v => go.SetActive(v.X >= 0.5f)));

    // ---- motion ----

    internal override float GetLength(Animator animator) => Length;

    internal override void Collect(Animator animator, float weight, List<ClipWeight> clips) => clips.Add(new ClipWeight(this, weight));

    internal override void CollectAll(List<AnimationClip> clips) => clips.Add(this);
}
