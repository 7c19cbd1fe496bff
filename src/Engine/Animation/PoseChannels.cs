/*
 * Turns weighted clip samples into one pose and writes it to transforms and property setters. Each
 * driven value owns a channel, an index into a set of parallel arrays; binding a clip maps its
 * tracks to channels once, so that sampling needs no lookups per track. A pose is built in a fixed
 * order: BeginPose, then for each layer its Accumulate calls followed by MergeLayer, and finally
 * Apply. Accumulate averages clips within a layer, while MergeLayer blends that average over the
 * result of the layers below, so the order of layers matters.
 */
using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// The values one animator drives (bone rotations, positions, scales and component properties),
/// each bound once to its target, with the per-layer blending buffers. A bone that no playing
/// state animates returns to its rest pose; a property keeps the last value written to it.
/// </summary>
internal sealed class PoseChannels
{
    private enum Kind : byte { Rotation, Position, Scale, Property }

    private readonly record struct RestPose(Vector3 Position, Quaternion Rotation, Vector3 Scale);

    /// <summary>Which channel each track of a clip feeds (−1: its target is missing).</summary>
    private sealed class ClipBinding(int[] bones, int[] properties, int version)
    {
        /// <summary>
        /// Entry i belongs to track i of the clip, so the clip's track lists must keep their order
        /// for as long as the version stays the same.
        /// </summary>
        public readonly int[] Bones = bones;
        public readonly int[] Properties = properties;
        public readonly int Version = version;
    }

    private readonly Transform _root;
    /// <summary>
    /// Clips that move the same bone in the same way find the same channel here, which is what lets
    /// their values blend.
    /// </summary>
    private readonly Dictionary<(Transform, BoneChannel), int> _boneIndex = new();
    private readonly Dictionary<(GameObject, string), int> _propertyIndex = new();
    private readonly Dictionary<AnimationClip, ClipBinding> _clips = new();
    /// <summary>
    /// Outlives Reset because by then the bones may hold an animated pose, which must not be
    /// mistaken for rest.
    /// </summary>
    private readonly Dictionary<Transform, RestPose> _rest = new();

    /// <summary>
    /// Channels in use: entries below this index are live in every per-channel array.
    /// </summary>
    private int _count;
    private Kind[] _kind = new Kind[32];
    private Transform?[] _target = new Transform?[32];
    private Action<Vector4>?[] _setter = new Action<Vector4>?[32];
    private Vector4[] _restValue = new Vector4[32];
    private Vector4[] _layerValue = new Vector4[32];
    /// <summary>
    /// Total weight a channel has received in the current layer; zero means untouched, and it must
    /// be back at zero before the next layer starts.
    /// </summary>
    private float[] _layerCover = new float[32];
    private Vector4[] _final = new Vector4[32];
    private bool[] _finalTouched = new bool[32];
    private int[] _touched = new int[32];
    private int _touchedCount;

    public PoseChannels(Transform root) => _root = root;

    public Avatar? Avatar { get; private set; }

    /// <summary>
    /// Forgets every binding (a new avatar or a reshaped hierarchy). Rest poses are kept, and the
    /// avatar's bones have theirs taken now, before anything has moved them.
    /// </summary>
    public void Reset(Avatar? avatar)
    {
        Avatar = avatar;
        // TryAdd lets the first recorded rest pose win over whatever pose the bone holds now.
        if (avatar != null)
            foreach (Transform bone in avatar.Bones.Values)
                _rest.TryAdd(bone, new RestPose(bone.LocalPosition, bone.LocalRotation, bone.LocalScale));
        _boneIndex.Clear();
        _propertyIndex.Clear();
        _clips.Clear();
        // Drops the references to old targets and setters, so the arrays do not keep them alive.
        Array.Clear(_target, 0, _count);
        Array.Clear(_setter, 0, _count);
        _count = 0;
    }

    // ---- sampling one layer ----

    /// <summary>Adds a clip at a time (seconds) with a weight to the layer being built.</summary>
    public void Accumulate(AnimationClip clip, float time, float weight)
    {
        // Add takes a positive cover as the sign that a channel is already listed, so a zero
        // weight must not get that far.
        if (weight <= 0f) return;
        ClipBinding binding = Bind(clip);
        IReadOnlyList<BoneTrack> bones = clip.BoneTracks;
        float scale = Avatar?.Scale ?? 1f;
        for (int i = 0; i < binding.Bones.Length; i++)
        {
            int ch = binding.Bones[i];
            if (ch < 0) continue;
            Vector3 v = bones[i].Sample(time);
            // Rotations replace the rest rotation, positions are offsets added to rest in units of
            // the avatar's scale, and scales multiply the rest scale. With a rest height of 1, a
            // sampled offset of 0.1 and an avatar scale of 2, the bone goes to 1.2.
            Vector4 value = _kind[ch] switch
            {
                Kind.Rotation => ToVector4(Rotations.Euler(v)),
                Kind.Position => _restValue[ch] + new Vector4(v * scale, 0f),
                _ => _restValue[ch] * new Vector4(v, 1f),
            };
            Add(ch, value, weight);
        }
        IReadOnlyList<PropertyTrack> properties = clip.PropertyTracks;
        for (int i = 0; i < binding.Properties.Length; i++)
        {
            int ch = binding.Properties[i];
            if (ch >= 0) Add(ch, properties[i].Sample(time), weight);
        }
    }

    private void Add(int ch, Vector4 value, float weight)
    {
        float cover = _layerCover[ch];
        // The first value of a layer is stored as it is and the channel is listed once, so the
        // touched list never needs more room than there are channels.
        if (cover <= 0f)
        {
            _layerValue[ch] = value;
            _layerCover[ch] = weight;
            _touched[_touchedCount++] = ch;
            return;
        }
        Vector4 current = _layerValue[ch];
        // A quaternion and its negation are the same rotation; blending towards the nearer sign
        // avoids the long way round and a sum that cancels to zero.
        if (_kind[ch] == Kind.Rotation && Vector4.Dot(current, value) < 0f) value = -value;
        // Keeps a running weighted mean. Weights 0.25 then 0.75 give a blend of 0.75 / 1 = 0.75
        // towards the second value; a third clip of weight 1 would then count for 1 / 2.
        _layerValue[ch] = Vector4.Lerp(current, value, weight / (cover + weight));
        _layerCover[ch] = cover + weight;
    }

    // ---- combining layers ----

    /// <summary>Starts a pose: bones at rest, properties at their last values.</summary>
    public void BeginPose()
    {
        for (int ch = 0; ch < _count; ch++)
        {
            _finalTouched[ch] = false;
            // Properties are skipped, so a layer of partial weight blends over the value left from
            // the previous pose.
            if (_kind[ch] != Kind.Property) _final[ch] = _restValue[ch];
        }
    }

    /// <summary>Lays the layer just built over the pose by its weight and clears the layer buffers.</summary>
    public void MergeLayer(float layerWeight)
    {
        for (int i = 0; i < _touchedCount; i++)
        {
            int ch = _touched[i];
            // Where a layer's clips cover a channel by less than 1, what lies below shows through:
            // cover 0.5 at layer weight 0.8 gives 0.4. Cover above 1 counts as 1.
            float f = MathF.Min(_layerCover[ch], 1f) * layerWeight;
            // Cleared before the early exit, so a layer of zero weight leaves nothing behind for
            // the next one.
            _layerCover[ch] = 0f;
            if (f <= 0f) continue;
            Vector4 value = _layerValue[ch];
            Vector4 below = _final[ch];
            if (_kind[ch] == Kind.Rotation && Vector4.Dot(below, value) < 0f) value = -value;
            _final[ch] = f >= 1f ? value : Vector4.Lerp(below, value, f);
            _finalTouched[ch] = true;
        }
        _touchedCount = 0;
    }

    /// <summary>Writes the pose to the bones and the touched properties.</summary>
    public void Apply()
    {
        for (int ch = 0; ch < _count; ch++)
        {
            // Bones are written even when no layer touched them, which carries them back to rest
            // and overrides changes made to a bound bone elsewhere.
            Vector4 v = _final[ch];
            switch (_kind[ch])
            {
                case Kind.Rotation:
                    _target[ch]!.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W);
                    break;
                case Kind.Position:
                    _target[ch]!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case Kind.Scale:
                    _target[ch]!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case Kind.Property:
                    if (_finalTouched[ch]) _setter[ch]!(v);
                    break;
            }
        }
    }

    // ---- binding ----

    /// <summary>Binds a clip ahead of its first play, so that play allocates nothing.</summary>
    public void Prepare(AnimationClip clip) => Bind(clip);

    private ClipBinding Bind(AnimationClip clip)
    {
        // A missing target is remembered as well: a bone added later is not found until Reset or a
        // new clip version. Rebinding reuses existing channels through the index maps.
        if (_clips.TryGetValue(clip, out ClipBinding? known) && known.Version == clip.Version) return known;
        var bones = new int[clip.BoneTracks.Count];
        for (int i = 0; i < bones.Length; i++) bones[i] = BoneChannelFor(clip.BoneTracks[i]);
        var properties = new int[clip.PropertyTracks.Count];
        for (int i = 0; i < properties.Length; i++) properties[i] = PropertyChannelFor(clip.PropertyTracks[i]);
        var binding = new ClipBinding(bones, properties, clip.Version);
        _clips[clip] = binding;
        return binding;
    }

    private int BoneChannelFor(BoneTrack track)
    {
        Transform? bone = track.Bone.Resolve(_root, Avatar);
        if (bone == null) return -1;
        if (_boneIndex.TryGetValue((bone, track.Channel), out int index)) return index;
        if (!_rest.TryGetValue(bone, out RestPose rest))
        {
            rest = new RestPose(bone.LocalPosition, bone.LocalRotation, bone.LocalScale);
            _rest[bone] = rest;
        }
        (Kind kind, Vector4 restValue) = track.Channel switch
        {
            BoneChannel.Rotation => (Kind.Rotation, ToVector4(rest.Rotation)),
            BoneChannel.Position => (Kind.Position, new Vector4(rest.Position, 0f)),
            _ => (Kind.Scale, new Vector4(rest.Scale, 1f)),
        };
        index = NewChannel(kind, bone, null, restValue);
        _boneIndex[(bone, track.Channel)] = index;
        return index;
    }

    private int PropertyChannelFor(PropertyTrack track)
    {
        GameObject? target = track.FindTarget(_root.GameObject);
        if (target == null) return -1;
        if (_propertyIndex.TryGetValue((target, track.Property), out int index)) return index;
        Action<Vector4>? setter = track.Bind(target);
        if (setter == null) return -1;
        // A setter can only write, so the track's value at time 0 stands in as the starting value
        // that a first partial blend mixes with.
        index = NewChannel(Kind.Property, null, setter, track.Sample(0f));
        _final[index] = _restValue[index];
        _propertyIndex[(target, track.Property)] = index;
        return index;
    }

    private int NewChannel(Kind kind, Transform? target, Action<Vector4>? setter, Vector4 rest)
    {
        if (_count == _kind.Length) Grow();
        int ch = _count++;
        _kind[ch] = kind;
        _target[ch] = target;
        _setter[ch] = setter;
        _restValue[ch] = rest;
        // A clip can be bound in the middle of a pose, after BeginPose has run, so the channel has
        // to start with a usable value.
        _final[ch] = rest;
        _layerCover[ch] = 0f;
        return ch;
    }

    /// <summary>
    /// Doubles every per-channel array together; an array added to the set must be resized here
    /// too, since the capacity check looks at one of them.
    /// </summary>
    private void Grow()
    {
        int size = _kind.Length * 2;
        Array.Resize(ref _kind, size);
        Array.Resize(ref _target, size);
        Array.Resize(ref _setter, size);
        Array.Resize(ref _restValue, size);
        Array.Resize(ref _layerValue, size);
        Array.Resize(ref _layerCover, size);
        Array.Resize(ref _final, size);
        Array.Resize(ref _finalTouched, size);
        Array.Resize(ref _touched, size);
    }

    private static Vector4 ToVector4(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
