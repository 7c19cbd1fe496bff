namespace SplashCourse.Engine;

/// <summary>One state playing on a layer: which, how far (normalised, cycles), and how far it was before this update.</summary>
internal struct PlayingState
{
    public AnimatorState? State;
    public float Time;
    public float PreviousTime;

    public void Start(AnimatorState state, float time)
    {
        State = state;
        Time = time;
        PreviousTime = time;
    }
}

/// <summary>
/// What one layer of an animator is doing: its current state, the state it fades to, the fade's
/// progress, and a Play or cross-fade request waiting for the next update.
/// </summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimatorControllerLayer layer, int index)
    {
        Layer = layer;
        Index = index;
        Weight = layer.DefaultWeight;
    }

    public AnimatorControllerLayer Layer { get; }
    public int Index { get; }
    public float Weight;

    public PlayingState Current;
    public PlayingState Next;
    public float FadeElapsed;
    public float FadeDuration;

    public bool InTransition => Next.State != null;

    /// <summary>Share of the pose that comes from <see cref="Next"/>.</summary>
    public float FadeWeight => !InTransition ? 0f : FadeDuration <= 0f ? 1f : Mathf.Clamp01(FadeElapsed / FadeDuration);

    // ---- the waiting request ----

    public AnimatorState? RequestState;
    /// <summary>Normalised start time; NaN keeps a state that already plays where it is.</summary>
    public float RequestTime;
    public float RequestDuration;
    public bool RequestFixedDuration;

    public void Request(AnimatorState state, float normalizedTime, float duration, bool fixedDuration)
    {
        RequestState = state;
        RequestTime = normalizedTime;
        RequestDuration = duration;
        RequestFixedDuration = fixedDuration;
    }
}
