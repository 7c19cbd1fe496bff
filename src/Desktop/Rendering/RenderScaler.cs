namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// Picks the 3D view's scale from the frame times, to hold a 60 Hz frame with headroom: a
/// smoothed frame time well over the aim shrinks the view (by the share of pixels it would
/// save), one well under grows it back step by step. Within the band in between it holds,
/// so the picture does not pump.
/// </summary>
public sealed class RenderScaler
{
    /// <summary>The frame time aimed at, ms: three quarters of a 60 Hz frame.</summary>
    public const double AimMs = 12.5;
    /// <summary>Frames between decisions, so one decision shows in the times before the next.</summary>
    public const int FramesPerDecision = 12;
    private const double ShrinkAbove = AimMs * 1.08, GrowBelow = AimMs * 0.75;
    private const float GrowStep = 0.05f;
    /// <summary>A frame counts for at most this much, so one hitch (a scene being built) barely moves the average.</summary>
    private const double LongestCountedMs = AimMs * 3;
    private const double Smoothing = 0.15;

    private double _smoothedMs = AimMs;
    private int _frames;

    public RenderScaler(float minScale, float maxScale) => Range(minScale, maxScale);

    public float Scale { get; private set; }
    public float MinScale { get; private set; }
    public float MaxScale { get; private set; }

    /// <summary>Sets the range the scale may take (a changed setting); it starts again from the middle of it.</summary>
    public void Range(float minScale, float maxScale)
    {
        MinScale = minScale;
        MaxScale = maxScale;
        Scale = (minScale + maxScale) * 0.5f;
        _smoothedMs = AimMs;
        _frames = 0;
    }

    /// <summary>Takes one frame's work time, ms; now and then moves the scale.</summary>
    public void FrameTook(double ms)
    {
        _smoothedMs += (Math.Min(ms, LongestCountedMs) - _smoothedMs) * Smoothing;
        if (++_frames < FramesPerDecision) return;
        _frames = 0;
        if (_smoothedMs > ShrinkAbove)
            Scale = Math.Max(MinScale, Scale * (float)Math.Sqrt(AimMs / _smoothedMs));
        else if (_smoothedMs < GrowBelow)
            Scale = Math.Min(MaxScale, Scale + GrowStep);
        else return;
        // The next decision judges the new scale, not the frames before it.
        _smoothedMs = AimMs;
    }
}
