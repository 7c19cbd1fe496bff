using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>When an animator updates.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Once per frame, after the timed routines (step 6 of the frame).</summary>
    Normal,
    /// <summary>In every physics step, before the physics world steps.</summary>
    AnimatePhysics,
    /// <summary>Once per frame in real time, so it goes on while the game is paused (interface panels).</summary>
    UnscaledTime,
}

/// <summary>Whether an animator that cannot be seen still updates. This engine has no visibility culling, so every animator animates.</summary>
public enum AnimatorCullingMode
{
    AlwaysAnimate,
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and the bones below it: parameters,
/// states and transitions per layer, the blended pose, and root motion. With
/// <see cref="ApplyRootMotion"/> on, the root's travel moves the object, or, when a behaviour
/// on the object overrides OnAnimatorMove, is handed to that behaviour instead.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;
    private Avatar? _avatar;
    private bool _bound;
    private PoseChannels? _pose;
    private readonly List<ClipWeight> _clips = new(8);
    private Vector3 _rootTravel;
    private float _rootYaw;

    internal int SystemSlot = -1;

    public AnimatorController? RuntimeAnimatorController
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _bound = false;
        }
    }

    /// <summary>The humanoid figure the clips address by bone role.</summary>
    public Avatar? Avatar
    {
        get => _avatar;
        set
        {
            _avatar = value;
            _pose?.Reset(value);
        }
    }

    public bool ApplyRootMotion { get; set; }
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;
    public AnimatorCullingMode CullingMode { get; set; } = AnimatorCullingMode.AlwaysAnimate;

    /// <summary>Playback rate of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The root's travel in the last update, in world space.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>The root's turn in the last update, about the world's up axis.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The root's travel per second in the last update.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Where root motion would put the object: its position plus the last travel.</summary>
    public Vector3 RootPosition => Transform.Position + DeltaPosition;

    /// <summary>The object's rotation with the last turn applied.</summary>
    public Quaternion RootRotation => DeltaRotation * Transform.Rotation;

    public Transform? GetBoneTransform(HumanBone bone) => _avatar?.GetBone(bone);

    protected override void OnEnable() => GameEngine.Current.Animation.Add(this);
    protected override void OnDisable()
    {
        GameEngine.Current.Animation.Remove(this);
        DropPendingTriggers();
    }

    /// <summary>Starts the controller afresh: default states, default parameter values, bones bound again.</summary>
    public void Rebind()
    {
        _bound = false;
        _pose?.Reset(_avatar);
    }

    /// <summary>Updates this animator by <paramref name="deltaTime"/> now, besides the engine's own updates.</summary>
    public void Advance(float deltaTime) => Step(deltaTime);

    internal void Step(float deltaTime)
    {
        if (!EnsureBound()) return;
        _rootTravel = Vector3.Zero;
        _rootYaw = 0f;
        for (int i = 0; i < _layers.Length; i++) StepLayer(_layers[i], deltaTime);
        EvaluatePose();
        HandOverRootMotion(deltaTime);
    }

    private void EvaluatePose()
    {
        PoseChannels pose = _pose!;
        pose.BeginPose();
        for (int i = 0; i < _layers.Length; i++)
        {
            LayerPlayback layer = _layers[i];
            float weight = i == 0 ? 1f : layer.Weight;
            if (weight > 0f)
            {
                float fade = layer.FadeWeight;
                Sample(layer.Current, 1f - fade, rootMotion: i == 0);
                if (layer.InTransition) Sample(layer.Next, fade, rootMotion: i == 0);
            }
            pose.MergeLayer(weight);
        }
        pose.Apply();
    }

    private void Sample(in PlayingState playing, float weight, bool rootMotion)
    {
        if (weight <= 0f || playing.State?.Motion is not Motion motion) return;
        bool loop = playing.State.Loop;
        float cycle = loop ? Mathf.Repeat(playing.Time, 1f) : Mathf.Clamp01(playing.Time);
        _clips.Clear();
        motion.Collect(this, weight, _clips);
        for (int i = 0; i < _clips.Count; i++)
        {
            (AnimationClip clip, float w) = _clips[i];
            _pose!.Accumulate(clip, cycle * clip.Length, w);
            if (!rootMotion || !clip.HasRootMotion) continue;
            (Vector3 to, float yawTo) = clip.RootAt(playing.Time * clip.Length, loop);
            (Vector3 from, float yawFrom) = clip.RootAt(playing.PreviousTime * clip.Length, loop);
            _rootTravel += (to - from) * w;
            _rootYaw += (yawTo - yawFrom) * w;
        }
    }

    private void HandOverRootMotion(float deltaTime)
    {
        Quaternion rotation = Transform.Rotation;
        DeltaPosition = Vector3.Transform(_rootTravel, rotation);
        DeltaRotation = _rootYaw == 0f ? Quaternion.Identity : Rotations.AngleAxis(_rootYaw, Vector3.UnitY);
        Velocity = deltaTime > 0f ? DeltaPosition / deltaTime : Vector3.Zero;
        if (!ApplyRootMotion || CallAnimatorMove()) return;
        Transform.SetPositionAndRotation(Transform.Position + DeltaPosition, DeltaRotation * rotation);
    }

    /// <summary>Calls OnAnimatorMove on the behaviours of this object that define it; false when none does.</summary>
    private bool CallAnimatorMove()
    {
        bool any = false;
        List<Component> components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { Live: true } b || b == this || !AnimatorMoveReceivers.Defines(b.GetType())) continue;
            any = true;
            try { b.RunOnAnimatorMove(); }
            catch (Exception e) when (GameEngine.Current.Faults.Report(e, b, "OnAnimatorMove")) { }
        }
        return any;
    }
}

/// <summary>Which behaviour types define OnAnimatorMove, found once per type.</summary>
internal static class AnimatorMoveReceivers
{
    private static readonly Dictionary<Type, bool> Cache = new();

    public static bool Defines(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out bool known)) return known;
            var method = type.GetMethod("OnAnimatorMove",
                System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
            bool defines = method != null && method.DeclaringType != typeof(Behaviour);
            Cache[type] = defines;
            return defines;
        }
    }
}
