/*
 * Painting runs on signed distances: a shape method hands Shape a bounding box and a function that
 * is negative inside the outline and positive outside. Shape visits the box through ForEachPixel,
 * turns each distance into coverage and blends the colour into one shared float buffer with Over,
 * so later calls land on top of earlier ones. CutCircle takes the same walk but only lowers alpha.
 * ToSprite rounds the buffer to bytes and leaves it unchanged, so painting can continue and
 * another sprite can be taken later.
 */
using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// Paints anti-aliased shapes into a pixel buffer for <see cref="Sprite"/>s: circles, rings,
/// rounded rectangles, polygons and thick lines, composited one over the other, or cut out of
/// what is there. Coordinates are pixels from the top-left corner, y down.
/// </summary>
public sealed class SpritePainter
{
    /// <summary>
    /// Four floats per pixel with straight alpha, top row first. Colour values above 1 stay as they
    /// are until ToSprite clamps them.
    /// </summary>
    private readonly float[] _rgba;

    public SpritePainter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a sprite needs a positive size");
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public void Circle(float cx, float cy, float radius, Color color) =>
        Shape(cx - radius, cy - radius, cx + radius, cy + radius, color, p => Vector2.Distance(p, new Vector2(cx, cy)) - radius);

    /// <summary>
    /// The radius is the outer edge and the band grows inwards: radius 10 with thickness 4 has its
    /// middle at 8 and covers 6 to 10.
    /// </summary>
    public void Ring(float cx, float cy, float radius, float thickness, Color color) =>
        Shape(cx - radius, cy - radius, cx + radius, cy + radius, color,
            p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - (radius - thickness * 0.5f)) - thickness * 0.5f);

    public void RoundedRect(float x, float y, float width, float height, float radius, Color color)
    {
        var center = new Vector2(x + width * 0.5f, y + height * 0.5f);
        var half = new Vector2(width * 0.5f, height * 0.5f);
        // Corners cannot exceed half the shorter side, so an oversized radius gives a pill or a
        // circle.
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Shape(x, y, x + width, y + height, color, p =>
        {
            // q is measured from the corner's arc centre. With both parts positive the distance is
            // to the arc; otherwise the larger part gives the distance to a straight side.
            Vector2 q = Vector2.Abs(p - center) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    /// <summary>A filled polygon (any simple polygon, points in order), with corners rounded by the given radius.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color, float rounding = 0f)
    {
        // A lambda cannot capture a span, hence the copy. An empty polygon throws on the next
        // line.
        Vector2[] pts = points.ToArray();
        Vector2 min = pts[0], max = pts[0];
        foreach (Vector2 p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Rounding pushes the outline outwards, so the shape grows by that amount on every side
        // and the box must grow with it.
        Shape(min.X - rounding, min.Y - rounding, max.X + rounding, max.Y + rounding, color, p => PolygonDistance(pts, p) - rounding);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        float r = thickness * 0.5f;
        Shape(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r, color,
            p => SegmentDistance(p, a, b) - r);
    }

    /// <summary>A thick polyline with round joints and ends.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color)
    {
        // Segments are blended one by one, so a translucent colour builds up where they overlap at
        // the joints. Fewer than two points paint nothing.
        for (int i = 0; i + 1 < points.Length; i++) Line(points[i], points[i + 1], thickness, color);
    }

    /// <summary>Makes the pixels inside a circle transparent again (holes, cut-outs).</summary>
    public void CutCircle(float cx, float cy, float radius)
    {
        ForEachPixel(cx - radius, cy - radius, cx + radius, cy + radius, (i, p) =>
        {
            float coverage = Coverage(Vector2.Distance(p, new Vector2(cx, cy)) - radius);
            // Colour is left in place, so a cut edge keeps its hue when filtered.
            _rgba[i + 3] *= 1f - coverage;
        });
    }

    public Sprite ToSprite(string name, Vector4 border = default)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < _rgba.Length; i++) bytes[i] = (byte)MathF.Round(Mathf.Clamp01(_rgba[i]) * 255f);
        // Must follow the conversion, because it looks for pixels whose bytes came out as zero.
        BleedColours(bytes);
        return new Sprite(name, Width, Height, bytes, border);
    }

    // ---- painting ----

    private void Shape(float x0, float y0, float x1, float y1, Color color, Func<Vector2, float> distance) =>
        ForEachPixel(x0, y0, x1, y1, (i, p) => Over(i, color, Coverage(distance(p))));

    /// <summary>
    /// Coverage reaches half a pixel past the outline, so the box is widened before being clipped
    /// to the buffer. Distances are sampled at pixel centres; a box wholly outside paints nothing.
    /// </summary>
    private void ForEachPixel(float x0, float y0, float x1, float y1, Action<int, Vector2> paint)
    {
        int minX = Math.Max(0, (int)MathF.Floor(x0) - 1), minY = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int maxX = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1), maxY = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = minY; y <= maxY; y++)
        for (int x = minX; x <= maxX; x++)
            paint((y * Width + x) * 4, new Vector2(x + 0.5f, y + 0.5f));
    }

    /// <summary>Signed distance to coverage over about one pixel.</summary>
    private static float Coverage(float distance) => Mathf.Clamp01(0.5f - distance);

    private void Over(int i, Color color, float coverage)
    {
        float a = color.A * coverage;
        // Also keeps outA above zero for the divisions below.
        if (a <= 0f) return;
        float dstA = _rgba[i + 3];
        // Half-transparent white over opaque black gives alpha 0.5 + 1 * 0.5 = 1 and colour 0.5 /
        // 1 = 0.5.
        float outA = a + dstA * (1f - a);
        _rgba[i] = (color.R * a + _rgba[i] * dstA * (1f - a)) / outA;
        _rgba[i + 1] = (color.G * a + _rgba[i + 1] * dstA * (1f - a)) / outA;
        _rgba[i + 2] = (color.B * a + _rgba[i + 2] * dstA * (1f - a)) / outA;
        _rgba[i + 3] = outA;
    }

    /// <summary>Gives fully transparent pixels the colour of a painted neighbour, so filtering shows no dark fringe.</summary>
    private void BleedColours(byte[] bytes)
    {
        // Each pass spreads colour by one pixel, so two passes reach two pixels out. Alpha stays
        // zero.
        for (int pass = 0; pass < 2; pass++)
        {
            // Reading from a copy stops colour filled in during this pass from spreading further
            // in scan order.
            var source = (byte[])bytes.Clone();
            for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                if (source[i + 3] != 0 || (source[i] | source[i + 1] | source[i + 2]) != 0) continue;
                for (int n = 0; n < 4; n++)
                {
                    int nx = x + (n == 0 ? -1 : n == 1 ? 1 : 0), ny = y + (n == 2 ? -1 : n == 3 ? 1 : 0);
                    if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                    int j = (ny * Width + nx) * 4;
                    if (source[j + 3] == 0 && (source[j] | source[j + 1] | source[j + 2]) == 0) continue;
                    bytes[i] = source[j];
                    bytes[i + 1] = source[j + 1];
                    bytes[i + 2] = source[j + 2];
                    break;
                }
            }
        }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // A segment of almost no length counts as the point a, which avoids dividing by zero.
        float t = ab.LengthSquared() < 1e-9f ? 0f : Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2[] pts, Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            best = MathF.Min(best, SegmentDistance(p, pts[j], pts[i]));
            // Each edge crossed to the right of p flips inside. The first test skips horizontal
            // edges, so the division never meets a zero height.
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) &&
                p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside ? -best : best;
    }
}
