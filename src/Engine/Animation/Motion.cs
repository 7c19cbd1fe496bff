namespace SplashCourse.Engine;

/// <summary>What a state plays: a clip, or a blend of motions.</summary>
public abstract class Motion
{
    protected Motion(string name) => Name = name;

    public string Name { get; }

    /// <summary>Whether a state playing this motion repeats it unless the state says otherwise.</summary>
    public abstract bool IsLooping { get; }

    /// <summary>Length in seconds with the animator's current parameters.</summary>
    internal abstract float GetLength(Animator animator);

    /// <summary>Adds the clips this motion plays now, with their weights, to the list.</summary>
    internal abstract void Collect(Animator animator, float weight, List<ClipWeight> clips);

    /// <summary>Adds every clip this motion can play, whatever the parameters, to the list.</summary>
    internal abstract void CollectAll(List<AnimationClip> clips);

    public override string ToString() => Name;
}

/// <summary>A clip and how much of it plays.</summary>
internal readonly record struct ClipWeight(AnimationClip Clip, float Weight);

/// <summary>
/// Motions placed along one float parameter: the two neighbours of the parameter's value share
/// the weight in proportion to closeness (the end motions hold beyond the ends). All children
/// run at one normalised time, so cycles of different lengths stay in step.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly (Motion Motion, float Threshold)[] _children;

    public BlendTree1D(string name, string parameter, params (Motion Motion, float Threshold)[] children) : base(name)
    {
        if (children.Length == 0) throw new ArgumentException("a blend needs at least one motion", nameof(children));
        for (int i = 1; i < children.Length; i++)
            if (children[i].Threshold <= children[i - 1].Threshold) throw new ArgumentException("thresholds must increase", nameof(children));
        Parameter = parameter;
        _children = children;
    }

    public string Parameter { get; }
    public IReadOnlyList<(Motion Motion, float Threshold)> Children => _children;

    public override bool IsLooping
    {
        get
        {
            foreach ((Motion m, _) in _children)
                if (m.IsLooping) return true;
            return false;
        }
    }

    /// <summary>The two children that share the weight at this value, and the second one's share.</summary>
    private (int A, int B, float T) Neighbours(float value)
    {
        var c = _children;
        if (value <= c[0].Threshold) return (0, 0, 0f);
        if (value >= c[^1].Threshold) return (c.Length - 1, c.Length - 1, 0f);
        int i = 0;
        while (value > c[i + 1].Threshold) i++;
        float t = (value - c[i].Threshold) / (c[i + 1].Threshold - c[i].Threshold);
        return (i, i + 1, t);
    }

    internal override float GetLength(Animator animator)
    {
        (int a, int b, float t) = Neighbours(animator.GetFloat(Parameter));
        return _children[a].Motion.GetLength(animator) * (1f - t) + _children[b].Motion.GetLength(animator) * t;
    }

    internal override void Collect(Animator animator, float weight, List<ClipWeight> clips)
    {
        (int a, int b, float t) = Neighbours(animator.GetFloat(Parameter));
        if (a == b || t <= 0f)
        {
            _children[a].Motion.Collect(animator, weight, clips);
            return;
        }
        if (t < 1f) _children[a].Motion.Collect(animator, weight * (1f - t), clips);
        _children[b].Motion.Collect(animator, weight * t, clips);
    }

    internal override void CollectAll(List<AnimationClip> clips)
    {
        foreach ((Motion m, _) in _children) m.CollectAll(clips);
    }
}
