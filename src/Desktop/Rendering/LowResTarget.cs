using System.Numerics;
using Raylib_cs;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// One small texture holding the two pictures the view reads back, both drawn in one pass before
/// it: the water's reflection (a quarter of the view's size, in the texture's corner) and the sky
/// (half of it, above). Under a software GL every target is a pass of its own, and the first read
/// of a texture drawn in the frame waits until the GL has finished all it was given; once the
/// water has read its reflection, the sky is read from the same texture for the cost of one
/// lookup a pixel, where shading it in the view cost its whole shader. Like the view, each part
/// is drawn into room made for the whole window, so the view's scale can change freely.
/// </summary>
public sealed class LowResTarget : IDisposable
{
    /// <summary>The reflection is drawn at this fraction of the view: it is seen through ripples.</summary>
    public const int ReflectionDivisor = 4;
    /// <summary>The sky is drawn at this fraction of the view: it is soft but for the ranges' outlines and snow caps, which a third blurs.</summary>
    public const int SkyDivisor = 2;

    private RenderTexture2D _target;
    private int _skyRow;
    private int _reflectionWidth, _reflectionHeight, _skyWidth, _skyHeight;

    public Texture2D Texture => _target.Texture;

    /// <summary>The reflection's drawn part, uv: its size (xy; it starts at the corner) and half a texel (zw).</summary>
    public Vector4 ReflectionPart { get; private set; }

    /// <summary>How the view's pixels map onto the sky's part: uv per view pixel (xy) and the part's corner (zw).</summary>
    public Vector4 SkyMap { get; private set; }

    /// <summary>The uv the sky is read within (lowest xy, highest zw): half a texel inside its part, so no neighbour bleeds in.</summary>
    public Vector4 SkyBounds { get; private set; }

    /// <summary>Binds the texture for a view of this size in a window of this size (made or remade to fit) and clears it.</summary>
    public void Begin(int windowWidth, int windowHeight, int viewWidth, int viewHeight, Raylib_cs.Color clear)
    {
        int roomRow = Part(windowHeight, ReflectionDivisor);
        int tw = Math.Max(Part(windowWidth, ReflectionDivisor), Part(windowWidth, SkyDivisor));
        int th = roomRow + Part(windowHeight, SkyDivisor);
        StretchTexture.Fit(ref _target, tw, th);
        _skyRow = roomRow;
        _reflectionWidth = Math.Min(Part(viewWidth, ReflectionDivisor), tw);
        _reflectionHeight = Math.Min(Part(viewHeight, ReflectionDivisor), roomRow);
        _skyWidth = Math.Min(Part(viewWidth, SkyDivisor), tw);
        _skyHeight = Math.Min(Part(viewHeight, SkyDivisor), th - roomRow);
        var texel = new Vector2(1f / tw, 1f / th);
        ReflectionPart = new Vector4(_reflectionWidth * texel.X, _reflectionHeight * texel.Y, 0.5f * texel.X, 0.5f * texel.Y);
        var corner = new Vector2(0f, _skyRow * texel.Y);
        var size = new Vector2(_skyWidth * texel.X, _skyHeight * texel.Y);
        SkyMap = new Vector4(size.X / viewWidth, size.Y / viewHeight, corner.X, corner.Y);
        Vector2 low = corner + 0.5f * texel, high = corner + size - 0.5f * texel;
        SkyBounds = new Vector4(low.X, low.Y, high.X, high.Y);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.ClearColor(clear.R, clear.G, clear.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Draws into the reflection's part from here on.</summary>
    public void UseReflection()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, _reflectionWidth, _reflectionHeight);
    }

    /// <summary>Draws into the sky's part from here on.</summary>
    public void UseSky()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, _skyRow, _skyWidth, _skyHeight);
    }

    /// <summary>Unbinds the texture and gives the viewport back to a view of this size.</summary>
    public void End(int viewWidth, int viewHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, viewWidth, viewHeight);
    }

    /// <summary>A length at a fraction, rounded up (a part covers its whole view) and at least a pixel.</summary>
    private static int Part(int length, int divisor) => Math.Max(1, (length + divisor - 1) / divisor);

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
    }
}
