namespace SplashCourse.Engine;

/// <summary>
/// How far a round outline drawn with facets strays from the true circle: a ring of n facets
/// around a circle of radius r comes r (1 − cos(π / n)) inside it at the middle of each facet.
/// Radii and errors are in one unit (pixels on the picture a part is drawn into).
/// </summary>
public static class FacetedOutline
{
    /// <summary>The gap allowed between facets and the true outline, pixels: within it, facets do not show.</summary>
    public const float AllowedError = 1f;

    /// <summary>The largest radius a ring of this many facets draws within the allowed error.</summary>
    public static float LargestRadius(int facets) => AllowedError / (1f - MathF.Cos(MathF.PI / facets));

    /// <summary>The fewest facets (three at least) that draw a circle of this radius within the allowed error.</summary>
    public static int FacetsFor(float radius) =>
        radius <= AllowedError ? 3 : Math.Max(3, (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - AllowedError / radius)));
}
