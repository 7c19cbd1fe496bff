using System.Numerics;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// Which rows of the view the water's sheet takes, worked out from its corners seen through the
/// camera, so the small pictures shade only the rows that will be read: the sky shows only above
/// the rows the sheet covers from side to side down to the view's bottom (over the water its sky
/// pixels are hidden), and the reflection is read only on the rows the sheet shows on, as far
/// again as the ripples bend a look-up. Rows are fractions of the view's height counted from its
/// bottom, as the GL counts them.
/// </summary>
public readonly record struct WaterCover(float SkyFrom, float ReflectionFrom, float ReflectionTo)
{
    /// <summary>No water in view: the sky may show on every row and no reflection is read.</summary>
    public static readonly WaterCover None = new(0f, 0f, 0f);

    /// <summary>
    /// Rows drawn beyond the band, as a fraction of the view: the pictures drawn in one frame are
    /// read in the next (see <see cref="LowResTarget"/>), when the camera may have moved.
    /// </summary>
    public const float FrameToFrameReach = 0.05f;

    /// <param name="viewProjection">The view's (row-vector, GL clip depth).</param>
    /// <param name="origin">The sheet's centre.</param>
    /// <param name="size">The sheet's extent along x and z.</param>
    /// <param name="bend">How far the ripples move a reflection look-up, as a fraction of the view.</param>
    public static WaterCover Of(in Matrix4x4 viewProjection, Vector3 origin, Vector2 size, float bend)
    {
        Vector2 half = size * 0.5f;
        Span<Vector4> sheet =
        [
            Clip(viewProjection, origin + new Vector3(-half.X, 0f, -half.Y)),
            Clip(viewProjection, origin + new Vector3(half.X, 0f, -half.Y)),
            Clip(viewProjection, origin + new Vector3(half.X, 0f, half.Y)),
            Clip(viewProjection, origin + new Vector3(-half.X, 0f, half.Y)),
        ];
        // Each plane clipped against adds at most one corner.
        Span<Vector4> nearSide = stackalloc Vector4[5], inDepth = stackalloc Vector4[6];
        int n = ClipDepth(inDepth, nearSide[..ClipDepth(nearSide, sheet, far: false)], far: true);
        if (n < 3) return None;
        Span<Vector2> seen = stackalloc Vector2[6];
        for (int i = 0; i < n; i++) seen[i] = new Vector2(inDepth[i].X, inDepth[i].Y) / inDepth[i].W;
        seen = seen[..n];

        (float leftLow, float leftHigh) = Crossing(seen, -1f);
        (float rightLow, float rightHigh) = Crossing(seen, 1f);
        // The rows it reaches between the view's sides: its corners there, and where it crosses them.
        (float lowest, float highest) = (Math.Min(leftLow, rightLow), Math.Max(leftHigh, rightHigh));
        foreach (Vector2 corner in seen)
            if (Math.Abs(corner.X) <= 1f) Take(corner.Y, ref lowest, ref highest);
        if (lowest > highest) return None;
        // Rows the sheet crosses at both sides of the view it covers from side to side (it is convex).
        (float low, float high) = (Math.Max(leftLow, rightLow), Math.Min(leftHigh, rightHigh));
        float skyFrom = low <= -1f && high > low ? Fraction(high) : 0f;
        return new WaterCover(skyFrom, Fraction(lowest) - bend, Fraction(highest) + bend);
    }

    private static float Fraction(float ndcY) => Math.Clamp((ndcY + 1f) * 0.5f, 0f, 1f);

    private static Vector4 Clip(in Matrix4x4 viewProjection, Vector3 p) => Vector4.Transform(new Vector4(p, 1f), viewProjection);

    /// <summary>Clips a convex polygon in clip space against the near (z ≥ −w) or far (z ≤ w) plane; returns the corners written.</summary>
    private static int ClipDepth(Span<Vector4> into, ReadOnlySpan<Vector4> polygon, bool far)
    {
        int n = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector4 a = polygon[i], b = polygon[(i + 1) % polygon.Length];
            float da = far ? a.W - a.Z : a.W + a.Z, db = far ? b.W - b.Z : b.W + b.Z;
            if (da >= 0f) into[n++] = a;
            if ((da >= 0f) != (db >= 0f)) into[n++] = Vector4.Lerp(a, b, da / (da - db));
        }
        return n;
    }

    /// <summary>The rows at which the polygon's outline crosses the vertical line at this x (empty: low above high).</summary>
    private static (float Low, float High) Crossing(ReadOnlySpan<Vector2> polygon, float x)
    {
        (float low, float high) = (float.MaxValue, float.MinValue);
        for (int i = 0; i < polygon.Length; i++)
            if (Crosses(polygon[i], polygon[(i + 1) % polygon.Length], x, out float y)) Take(y, ref low, ref high);
        return (low, high);
    }

    private static bool Crosses(Vector2 a, Vector2 b, float x, out float y)
    {
        y = 0f;
        if ((a.X - x) * (b.X - x) > 0f || a.X == b.X) return false;
        y = a.Y + (x - a.X) * (b.Y - a.Y) / (b.X - a.X);
        return true;
    }

    private static void Take(float y, ref float low, ref float high)
    {
        low = Math.Min(low, y);
        high = Math.Max(high, y);
    }
}
