using System.Numerics;
using Raylib_cs;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// The sun's depth map, fitted each frame around the part of the view within the shadow
/// distance (a bounding sphere, snapped to whole texels so edges do not crawl as the camera moves).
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
    public Matrix4x4 LightViewProjection { get; private set; }
    /// <summary>World size of one texel.</summary>
    public float TexelWorld { get; private set; }

    /// <summary>Fits the map to the view slice (camera view matrix, lens and shadow distance).</summary>
    public void Fit(Vector3 sunDirection, in Matrix4x4 view, float fov, float aspect, float near, float distance)
    {
        Matrix4x4 slice = view * ViewMath.Perspective(fov, aspect, near, MathF.Max(near + 1f, distance));
        Span<Vector3> corners = stackalloc Vector3[8];
        ViewMath.Corners(slice, corners);
        Vector3 center = Vector3.Zero;
        foreach (Vector3 c in corners) center += c;
        center /= 8f;
        float radius = 0f;
        foreach (Vector3 c in corners) radius = MathF.Max(radius, Vector3.Distance(c, center));
        radius = MathF.Ceiling(radius);

        Vector3 up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Matrix4x4 turn = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, up);
        Vector3 c0 = Vector3.Transform(center, turn);
        float texel = 2f * radius / Size;
        c0.X = MathF.Round(c0.X / texel) * texel;
        c0.Y = MathF.Round(c0.Y / texel) * texel;
        float back = radius + CasterReach;
        Matrix4x4 lightView = turn * Matrix4x4.CreateTranslation(-c0.X, -c0.Y, -(c0.Z + back));
        LightViewProjection = lightView * ViewMath.Orthographic(radius, radius, 0.5f, back + radius + 1f);
        TexelWorld = texel;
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
