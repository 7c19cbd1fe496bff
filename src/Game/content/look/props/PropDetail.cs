using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Props;

/// <summary>
/// How many facets a prop's round parts get: at most a share of their full count, and no more than
/// the side view needs for a part at the prop's distance to keep its outline within
/// <see cref="FacetedOutline.AllowedError"/> pixels of the true circle (a far palm's trunk needs a few, a near
/// island all of them). Scenery stands still beside the lane, so its distance from the camera,
/// and with it the detail it needs, is known when it is laid.
/// </summary>
public readonly struct PropDetail
{
    /// <summary>The tallest picture facets are chosen for, pixels (a taller window shows them a little more).</summary>
    public const float PictureHeight = 1080f;

    /// <summary>Pixels a metre spans one metre from the side view's camera, on that picture.</summary>
    private static readonly float PixelsPerMetreAtOneMetre =
        PictureHeight * 0.5f / MathF.Tan(SideViewCameraStates.FieldOfView * 0.5f * MathF.PI / 180f);

    private readonly float _share;
    /// <summary>Pixels a metre spans where the prop stands; infinite where no view limits it.</summary>
    private readonly float _pixelsPerMetre;

    private PropDetail(float share, float pixelsPerMetre)
    {
        _share = share;
        _pixelsPerMetre = pixelsPerMetre;
    }

    /// <summary>Every facet a part is made with.</summary>
    public static PropDetail Full { get; } = new(1f, float.PositiveInfinity);

    /// <summary>What the side view needs of a prop standing <paramref name="depth"/> metres beyond the lane (x = 0), capped at a share of the full facets.</summary>
    public static PropDetail SeenAt(float depth, float share = 1f)
    {
        float distance = MathF.Max(1f, depth - SideViewCameraStates.NearestX);
        return new(share, PixelsPerMetreAtOneMetre / distance);
    }

    /// <summary>Facets around a part of this radius (metres) whose full count is <paramref name="full"/>; never fewer than three.</summary>
    public int Around(int full, float radius) => Math.Max(3, Math.Min((int)MathF.Round(full * _share), Needed(radius)));

    /// <summary>Rings from pole to pole of a round part (half a turn: half the facets around).</summary>
    public int Rings(int full, float radius) => Math.Max(3, Math.Min((int)MathF.Round(full * _share), (Needed(radius) + 1) / 2));

    /// <summary>Facets around a circle of this radius that keep its outline within the error; <see cref="int.MaxValue"/> without a view.</summary>
    private int Needed(float radius)
    {
        float pixels = radius * _pixelsPerMetre;
        return float.IsPositiveInfinity(pixels) ? int.MaxValue : FacetedOutline.FacetsFor(pixels);
    }
}
