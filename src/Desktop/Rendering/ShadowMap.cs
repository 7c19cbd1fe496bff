using System.Numerics;
using Raylib_cs;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// The sun's depth map, fitted around the part of the view within the shadow distance: the
/// slice's box as the sun sees it, its size rounded up to whole units and its place snapped to
/// whole texels, so edges do not crawl as the camera travels along the course.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    /// <summary>Texels per side: sharp enough for a side view, cheap enough for software GL.</summary>
    public const int Size = 1024;
    /// <summary>How far behind the fitted sphere casters may stand, world units.</summary>
    private const float CasterReach = 40f;

    private readonly uint _framebuffer;
    private readonly uint _depth;

    public ShadowMap()
    {
        _framebuffer = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = Rlgl.FramebufferComplete(_framebuffer);
        if (!Ready) Console.Error.WriteLine("splash-course: no depth framebuffer for shadows; drawing without them");
        Texture = new Texture2D { Id = _depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    public bool Ready { get; }
    public Texture2D Texture { get; }

    /// <summary>The sun's view-projection fitted to the view slice (camera view matrix, lens and shadow distance), and the world size of one of its texels.</summary>
    public static (Matrix4x4 LightViewProjection, float TexelWorld) Fitted(Vector3 sunDirection, in Matrix4x4 view, float fov, float aspect, float near, float distance)
    {
        Matrix4x4 slice = view * ViewMath.Perspective(fov, aspect, near, MathF.Max(near + 1f, distance));
        Span<Vector3> corners = stackalloc Vector3[8];
        ViewMath.Corners(slice, corners);
        Vector3 up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Matrix4x4 turn = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, up);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (Vector3 c in corners)
        {
            Vector3 l = Vector3.Transform(c, turn);
            min = Vector3.Min(min, l);
            max = Vector3.Max(max, l);
        }
        float halfWidth = MathF.Ceiling((max.X - min.X) * 0.5f), halfHeight = MathF.Ceiling((max.Y - min.Y) * 0.5f);
        float texelX = 2f * halfWidth / Size, texelY = 2f * halfHeight / Size;
        Vector3 center = (min + max) * 0.5f;
        center.X = MathF.Round(center.X / texelX) * texelX;
        center.Y = MathF.Round(center.Y / texelY) * texelY;
        float depth = (max.Z - min.Z) * 0.5f;
        float back = depth + CasterReach;
        Matrix4x4 lightView = turn * Matrix4x4.CreateTranslation(-center.X, -center.Y, -(center.Z + back));
        return (lightView * ViewMath.Orthographic(halfWidth, halfHeight, 0.5f, back + depth + 1f), MathF.Max(texelX, texelY));
    }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
    }

    public void End(int screenWidth, int screenHeight)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(_depth);
    }
}
