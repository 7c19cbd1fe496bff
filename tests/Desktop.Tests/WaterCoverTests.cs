using System.Numerics;
using SplashCourse.Desktop.Rendering;

namespace SplashCourse.Desktop.Tests;

/// <summary>
/// The rows the small pictures leave out are rows nobody reads: casting a ray through a grid of
/// the view's pixels, every pixel whose ray misses the water (where the sky may show) lies above
/// the sky's first row, and every pixel whose ray meets it lies within the reflection's rows.
/// </summary>
public sealed class WaterCoverTests
{
    private const float Bend = 0.035f, Near = 0.1f, Far = 400f;

    public static TheoryData<string, Vector3, Vector3, float, Vector3, Vector2, float> Views => new()
    {
        // name, eye, looking at, roll (the up vector's lean to x), sheet centre, sheet size, least share of the sky's rows left out
        { "side-on over a wide sheet", new(0f, 6f, -14f), new(0f, 2f, 0f), 0f, new(0f, 0f, 0f), new(600f, 600f), 0.4f },
        { "looking down the course", new(3f, 5f, -10f), new(10f, 1f, 40f), 0f, new(0f, 0f, 100f), new(600f, 600f), 0.3f },
        { "sheet ending before the far plane", new(0f, 4f, -10f), new(0f, 3f, 0f), 0f, new(0f, 0f, 0f), new(80f, 80f), 0.3f },
        { "standing beside a small pool", new(0f, 3f, -20f), new(0f, 0f, 0f), 0f, new(0f, 0f, 0f), new(10f, 10f), 0f },
        { "looking up from low", new(0f, 0.5f, -10f), new(0f, 8f, 0f), 0f, new(0f, 0f, 0f), new(600f, 600f), 0f },
        { "turned and rolled", new(-5f, 7f, -8f), new(4f, 0f, 6f), 0.25f, new(0f, 0f, 0f), new(600f, 600f), 0.1f },
        { "under the surface", new(0f, -2f, -10f), new(0f, -2f, 0f), 0f, new(0f, 0f, 0f), new(600f, 600f), 0f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Rows_left_out_are_never_read(string name, Vector3 eye, Vector3 target, float roll, Vector3 origin, Vector2 size, float leastSaved)
    {
        Vector3 up = Vector3.Normalize(new Vector3(roll, 1f, 0f));
        Matrix4x4 viewProjection = Matrix4x4.CreateLookAt(eye, target, up) * ViewMath.Perspective(50f, 16f / 9f, Near, Far);
        WaterCover cover = WaterCover.Of(viewProjection, origin, size, Bend);
        Matrix4x4.Invert(viewProjection, out Matrix4x4 inverse);
        const int columns = 96, rows = 54;
        for (int row = 0; row <= rows; row++)
            for (int column = 0; column <= columns; column++)
            {
                var ndc = new Vector2(column * 2f / columns - 1f, row * 2f / rows - 1f);
                float fraction = (ndc.Y + 1f) * 0.5f;
                if (HitsSheet(inverse, ndc, origin, size))
                    Assert.InRange(fraction, cover.ReflectionFrom + Bend - 1e-4f, cover.ReflectionTo - Bend + 1e-4f);
                else
                    Assert.True(fraction >= cover.SkyFrom - 1e-4f, $"{name}: sky at row {fraction:F3} below {cover.SkyFrom:F3}");
            }
        Assert.True(cover.SkyFrom >= leastSaved, $"{name}: the sky is shaded from {cover.SkyFrom:F3}, expected {leastSaved} or more left out");
    }

    [Fact]
    public void A_sheet_out_of_view_leaves_no_reflection_to_draw()
    {
        Matrix4x4 viewProjection = Matrix4x4.CreateLookAt(new Vector3(0f, 5f, 0f), new Vector3(0f, 5f, 10f), Vector3.UnitY) * ViewMath.Perspective(50f, 16f / 9f, Near, Far);
        Assert.Equal(WaterCover.None, WaterCover.Of(viewProjection, new Vector3(0f, 0f, -100f), new Vector2(20f, 20f), Bend));
    }

    [Fact]
    public void Working_out_the_cover_allocates_nothing()
    {
        Matrix4x4 viewProjection = Matrix4x4.CreateLookAt(new Vector3(0f, 6f, -14f), Vector3.Zero, Vector3.UnitY) * ViewMath.Perspective(50f, 16f / 9f, Near, Far);
        WaterCover.Of(viewProjection, Vector3.Zero, new Vector2(600f, 600f), Bend);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) WaterCover.Of(viewProjection, new Vector3(i, 0f, 0f), new Vector2(600f, 600f), Bend);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Whether the pixel's ray meets the sheet between the near and far planes.</summary>
    private static bool HitsSheet(in Matrix4x4 inverse, Vector2 ndc, Vector3 origin, Vector2 size)
    {
        Vector3 a = Unproject(inverse, ndc, -1f), b = Unproject(inverse, ndc, 1f);
        if ((a.Y - origin.Y) * (b.Y - origin.Y) > 0f) return false;
        Vector3 p = Vector3.Lerp(a, b, (origin.Y - a.Y) / (b.Y - a.Y));
        return MathF.Abs(p.X - origin.X) <= size.X * 0.5f && MathF.Abs(p.Z - origin.Z) <= size.Y * 0.5f;
    }

    private static Vector3 Unproject(in Matrix4x4 inverse, Vector2 ndc, float depth)
    {
        Vector4 p = Vector4.Transform(new Vector4(ndc, depth, 1f), inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
