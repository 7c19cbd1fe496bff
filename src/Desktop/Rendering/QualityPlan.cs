using SplashCourse.Engine;

namespace SplashCourse.Desktop.Rendering;

/// <summary>What a quality setting draws: the 3D view's scale (or a range it adapts in) and whether edges are smoothed.</summary>
public readonly record struct QualityPlan(float MinScale, float MaxScale, bool SmoothEdges)
{
    /// <summary>Below this scale Auto leaves out the edge smoothing: the machine is short of time.</summary>
    public const float AutoSmoothingFrom = 0.7f;

    public static QualityPlan For(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => new QualityPlan(0.5f, 0.5f, false),
        RenderQuality.Medium => new QualityPlan(0.75f, 0.75f, true),
        RenderQuality.High => new QualityPlan(1f, 1f, true),
        _ => new QualityPlan(0.5f, 1f, true),
    };

    public bool Adapts => MaxScale > MinScale;

    /// <summary>Whether edges are smoothed at this scale.</summary>
    public bool SmoothsAt(float scale) => SmoothEdges && (!Adapts || scale >= AutoSmoothingFrom);
}
