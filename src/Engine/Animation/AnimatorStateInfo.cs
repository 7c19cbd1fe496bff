namespace SplashCourse.Engine;

/// <summary>A snapshot of a state that plays on a layer; the default value names no state.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length)
    {
        _state = state;
        NormalizedTime = normalizedTime;
        Length = length;
    }

    /// <summary>The state's name, or "" for none.</summary>
    public string Name => _state?.Name ?? "";

    public string Tag => _state?.Tag ?? "";

    /// <summary>Cycles played: 0 at the start, 1 at the end of the first cycle, 1.5 halfway through the second.</summary>
    public float NormalizedTime { get; }

    /// <summary>Length of one cycle in seconds at the state's speed.</summary>
    public float Length { get; }

    public float Speed => _state?.Speed ?? 0f;
    public bool Loop => _state?.Loop ?? false;
    public bool IsValid => _state != null;

    public bool IsName(string name) => _state != null && _state.Name == name;
    public bool IsTag(string tag) => _state != null && _state.Tag == tag;

    public override string ToString() => _state == null ? "(none)" : $"{Name} at {NormalizedTime:0.00}";
}
