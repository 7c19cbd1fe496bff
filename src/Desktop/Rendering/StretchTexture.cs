using Raylib_cs;

namespace SplashCourse.Desktop.Rendering;

/// <summary>Offscreen pictures that are read back stretched: filtered, clamped at their edges, and made again only when their size changes.</summary>
public static class StretchTexture
{
    /// <summary>Makes <paramref name="target"/> this size unless it already is.</summary>
    public static void Fit(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }
}
