using Raylib_cs;

namespace SplashCourse.Desktop.Rendering;

/// <summary>Keeps drawing to a band of a viewport's rows; the band is widened by a couple of rows each way, for filtered reads at its edges.</summary>
internal static class RowScissor
{
    private const int EdgeRows = 2;

    /// <summary>Draws only rows <paramref name="from"/> to <paramref name="to"/> (fractions of the viewport's height from its bottom) of this viewport.</summary>
    public static void Keep(int x, int y, int width, int height, float from, float to)
    {
        Rlgl.DrawRenderBatchActive();
        int low = Math.Max(0, (int)MathF.Floor(from * height) - EdgeRows);
        int high = Math.Min(height, (int)MathF.Ceiling(to * height) + EdgeRows);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y + low, width, Math.Max(0, high - low));
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }
}
