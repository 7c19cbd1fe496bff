namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// Picks the 3D view's scale from the frame times, to hold a 60 Hz frame with headroom. It
/// starts from the cheapest scale and settles: every few frames it judges the median of those
/// frames (a hitch or two, such as a scene being built, does not count). A median over the band
/// shrinks the view at once by the share of pixels it would save; room to spare, found at two
/// decisions in a row, grows it by one small step, and only when that step's extra pixels would
/// still fit under the aim, so it never grows into a scale it would have to leave again. In
/// between it holds, so the picture does not pump.
/// </summary>
public sealed class RenderScaler
{
    /// <summary>The frame time aimed at, ms: three quarters of a 60 Hz frame.</summary>
    public const double AimMs = 12.5;
    /// <summary>Frames between decisions, so one decision shows in the times before the next.</summary>
    public const int FramesPerDecision = 12;
    /// <summary>The median over this shrinks the view.</summary>
    public const double ShrinkAboveMs = AimMs * 1.1;
    public const float GrowStep = 0.05f;
    /// <summary>Decisions in a row that must find room before the view grows: a quiet moment on a busy machine is not room.</summary>
    public const int RoomyDecisionsToGrow = 2;

    private readonly double[] _window = new double[FramesPerDecision];
    private readonly double[] _sorted = new double[FramesPerDecision];
    private int _frames, _roomyDecisions;

    public RenderScaler(float minScale, float maxScale) => Range(minScale, maxScale);

    public float Scale { get; private set; }
    public float MinScale { get; private set; }
    public float MaxScale { get; private set; }

    /// <summary>Sets the range the scale may take (a changed setting); it starts again from the cheapest end.</summary>
    public void Range(float minScale, float maxScale)
    {
        MinScale = minScale;
        MaxScale = maxScale;
        Scale = minScale;
        _frames = _roomyDecisions = 0;
    }

    /// <summary>Takes one frame's work time, ms; now and then moves the scale.</summary>
    public void FrameTook(double ms)
    {
        _window[_frames++] = ms;
        if (_frames < FramesPerDecision) return;
        _frames = 0;
        _window.CopyTo(_sorted, 0);
        Array.Sort(_sorted);
        double median = (_sorted[FramesPerDecision / 2 - 1] + _sorted[FramesPerDecision / 2]) * 0.5;
        if (median > ShrinkAboveMs)
        {
            Scale = Math.Max(MinScale, Scale * (float)Math.Sqrt(AimMs / median));
            _roomyDecisions = 0;
            return;
        }
        float grown = Math.Min(MaxScale, Scale + GrowStep);
        // As if the whole frame grew with the pixels: an estimate on the safe side.
        bool room = grown > Scale && median * (grown / Scale) * (grown / Scale) <= AimMs;
        _roomyDecisions = room ? _roomyDecisions + 1 : 0;
        if (_roomyDecisions < RoomyDecisionsToGrow) return;
        Scale = grown;
        _roomyDecisions = 0;
    }
}
