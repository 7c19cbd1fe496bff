using System.Numerics;
using Raylib_cs;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// The offscreen picture the 3D view is drawn into at a fraction of the window's size, then
/// stretched over the window: under software GL every pixel is paid for on the CPU, and a
/// bright, flat-shaded toy scene keeps its look at three quarters of the resolution.
/// </summary>
public sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _target;

    public SceneTarget(float scale) => Scale = scale;

    public float Scale { get; }
    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;

    /// <summary>Binds the target for a window of this size (made or remade to fit) and clears it.</summary>
    public void Begin(int windowWidth, int windowHeight, Raylib_cs.Color clear)
    {
        int w = Math.Max(1, (int)(windowWidth * Scale)), h = Math.Max(1, (int)(windowHeight * Scale));
        if (_target.Id == 0 || Width != w || Height != h)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.ClearColor(clear.R, clear.G, clear.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Unbinds the target and stretches it over the window.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up: the source rectangle runs upwards.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
    }
}
