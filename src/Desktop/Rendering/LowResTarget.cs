using System.Numerics;
using Raylib_cs;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// The two small pictures the view reads back, both drawn in one pass before it into one
/// texture: the water's reflection (a quarter of the view's size, in the texture's corner) and
/// the sky (half of it, above); the sky is then read for the cost of one lookup a pixel, where
/// shading it in the view cost its whole shader. Under a software GL the first read of a texture
/// drawn in the frame waits until the GL has finished all it was given, the view's lit part
/// included, which then cannot be drawn side by side with the rest of the view. So there are two
/// such textures, drawn in turn: the view reads the one drawn the frame before (finished with
/// that frame), a sixtieth of a second old, which the ripples and the far-off sky do not show.
/// A frame that does not follow one drawn of the same view, sky and water (the first of a scene,
/// after a card or a resize) reads what it has just drawn. Like the view, each part is drawn into
/// room made for the whole window, so the view's scale can change freely.
/// </summary>
public sealed class LowResTarget : IDisposable
{
    /// <summary>The reflection is drawn at this fraction of the view: it is seen through ripples.</summary>
    public const int ReflectionDivisor = 4;
    /// <summary>The sky is drawn at this fraction of the view: it is soft but for the ranges' outlines and snow caps, which a third blurs.</summary>
    public const int SkyDivisor = 2;

    private readonly Picture[] _pictures = [new(), new()];
    private int _drawing;
    private Picture _read;
    private int _viewWidth = 1, _viewHeight = 1;

    public LowResTarget() => _read = _pictures[0];

    public Texture2D Texture => _read.Target.Texture;

    /// <summary>The reflection's drawn part, uv: its size (xy; it starts at the corner) and half a texel (zw).</summary>
    public Vector4 ReflectionPart
    {
        get
        {
            Vector2 texel = _read.Texel;
            return new(_read.ReflectionPixels.Width * texel.X, _read.ReflectionPixels.Height * texel.Y, 0.5f * texel.X, 0.5f * texel.Y);
        }
    }

    /// <summary>How the view's pixels map onto the sky's part: uv per view pixel (xy) and the part's corner (zw).</summary>
    public Vector4 SkyMap
    {
        get
        {
            (Vector2 corner, Vector2 size) = _read.Sky;
            return new(size.X / _viewWidth, size.Y / _viewHeight, corner.X, corner.Y);
        }
    }

    /// <summary>The uv the sky is read within (lowest xy, highest zw): half a texel inside its part, so no neighbour bleeds in.</summary>
    public Vector4 SkyBounds
    {
        get
        {
            (Vector2 corner, Vector2 size) = _read.Sky;
            Vector2 low = corner + 0.5f * _read.Texel, high = corner + size - 0.5f * _read.Texel;
            return new Vector4(low.X, low.Y, high.X, high.Y);
        }
    }

    /// <summary>
    /// Binds a texture for the pictures of a view of this size in a window of this size (made or
    /// remade to fit) and clears it; the view reads the pictures drawn last time if
    /// <paramref name="continues"/> (they were drawn the frame just before, of the same view, sky
    /// and water) and the window kept its size, else these.
    /// </summary>
    public void Begin(bool continues, int windowWidth, int windowHeight, int viewWidth, int viewHeight, Raylib_cs.Color clear)
    {
        Picture last = _pictures[_drawing];
        _drawing ^= 1;
        Picture now = _pictures[_drawing];
        int roomRow = Part(windowHeight, ReflectionDivisor);
        int tw = Math.Max(Part(windowWidth, ReflectionDivisor), Part(windowWidth, SkyDivisor));
        int th = roomRow + Part(windowHeight, SkyDivisor);
        StretchTexture.Fit(ref now.Target, tw, th);
        now.SkyRow = roomRow;
        now.ReflectionPixels = (Math.Min(Part(viewWidth, ReflectionDivisor), tw), Math.Min(Part(viewHeight, ReflectionDivisor), roomRow));
        now.SkyPixels = (Math.Min(Part(viewWidth, SkyDivisor), tw), Math.Min(Part(viewHeight, SkyDivisor), th - roomRow));
        (_viewWidth, _viewHeight) = (viewWidth, viewHeight);
        bool sameSize = last.Target.Id != 0 && last.Target.Texture.Width == tw && last.Target.Texture.Height == th;
        _read = continues && sameSize ? last : now;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(now.Target.Id);
        Rlgl.ClearColor(clear.R, clear.G, clear.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Draws into the reflection's part from here on, on the rows the water can read (see <see cref="WaterCover"/>).</summary>
    public void UseReflection(in WaterCover cover)
    {
        Rlgl.DrawRenderBatchActive();
        (int width, int height) = _pictures[_drawing].ReflectionPixels;
        Rlgl.Viewport(0, 0, width, height);
        RowScissor.Keep(0, 0, width, height, cover.ReflectionFrom - WaterCover.FrameToFrameReach, cover.ReflectionTo + WaterCover.FrameToFrameReach);
    }

    /// <summary>Draws into the sky's part from here on, on the rows the sky can show on (see <see cref="WaterCover"/>).</summary>
    public void UseSky(in WaterCover cover)
    {
        Rlgl.DrawRenderBatchActive();
        Picture now = _pictures[_drawing];
        (int width, int height) = now.SkyPixels;
        Rlgl.Viewport(0, now.SkyRow, width, height);
        RowScissor.Keep(0, now.SkyRow, width, height, cover.SkyFrom - WaterCover.FrameToFrameReach, 1f);
    }

    /// <summary>Unbinds the texture and gives the viewport back to a view of this size.</summary>
    public void End(int viewWidth, int viewHeight)
    {
        RowScissor.End();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, viewWidth, viewHeight);
    }

    /// <summary>A length at a fraction, rounded up (a part covers its whole view) and at least a pixel.</summary>
    private static int Part(int length, int divisor) => Math.Max(1, (length + divisor - 1) / divisor);

    public void Dispose()
    {
        foreach (Picture p in _pictures)
            if (p.Target.Id != 0) Raylib.UnloadRenderTexture(p.Target);
    }

    /// <summary>One of the two textures, and where its parts lie.</summary>
    private sealed class Picture
    {
        public RenderTexture2D Target;
        public int SkyRow;
        public (int Width, int Height) ReflectionPixels, SkyPixels;

        public Vector2 Texel => new(1f / Target.Texture.Width, 1f / Target.Texture.Height);

        /// <summary>The sky's part, uv: its corner and its size.</summary>
        public (Vector2 Corner, Vector2 Size) Sky => (new Vector2(0f, SkyRow * Texel.Y), new Vector2(SkyPixels.Width, SkyPixels.Height) * Texel);
    }
}
