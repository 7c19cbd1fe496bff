using System.Numerics;
using Raylib_cs;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// The offscreen picture the 3D view is drawn into at a fraction of the window's size, then
/// stretched over the window (smoothing edges on the way when asked): under software GL every
/// pixel is paid for on the CPU. The texture is made at the window's size and the view drawn
/// into its lower-left part, so the scale can change from frame to frame at no cost. A view at
/// the window's size is smoothed pixel for texel, without the filter.
/// </summary>
public sealed class SceneTarget : IDisposable
{
    private readonly ShaderProgram _smoothing = new("edge smoothing", null, ShaderSources.EdgeSmoothingScaledFragment);
    private readonly ShaderProgram _exactSmoothing = new("exact edge smoothing", null, ShaderSources.EdgeSmoothingExactFragment);
    private readonly int _texel, _uvMax;
    private RenderTexture2D _target;

    public SceneTarget()
    {
        _texel = _smoothing.Location("texel");
        _uvMax = _smoothing.Location("uvMax");
    }

    /// <summary>Size of the part drawn this frame.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The view's size in pixels for a window of this size at this scale.</summary>
    public static (int Width, int Height) ViewSize(int windowWidth, int windowHeight, float scale) =>
        (Math.Clamp((int)MathF.Round(windowWidth * scale), 1, windowWidth), Math.Clamp((int)MathF.Round(windowHeight * scale), 1, windowHeight));

    /// <summary>Binds the target for a window of this size (made or remade to fit), sets the view's part and clears it.</summary>
    public void Begin(int windowWidth, int windowHeight, float scale, Raylib_cs.Color clear)
    {
        StretchTexture.Fit(ref _target, windowWidth, windowHeight);
        (Width, Height) = ViewSize(windowWidth, windowHeight, scale);
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, Width, Height);
        // The whole texture is cleared: a software GL clears whole buffers at almost no cost, parts of them pixel by pixel.
        Rlgl.ClearColor(clear.R, clear.G, clear.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Unbinds the target and stretches the drawn part over the window, smoothing edges if asked.</summary>
    public void End(int windowWidth, int windowHeight, bool smoothEdges)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        if (smoothEdges && Width == windowWidth && Height == windowHeight) Raylib.BeginShaderMode(_exactSmoothing.Shader);
        else if (smoothEdges)
        {
            float tw = _target.Texture.Width, th = _target.Texture.Height;
            _smoothing.Set(_texel, new Vector2(1f / tw, 1f / th));
            _smoothing.Set(_uvMax, new Vector2(Width / tw, Height / th));
            Raylib.BeginShaderMode(_smoothing.Shader);
        }
        // Render textures are stored bottom-up: the source rectangle runs upwards.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (smoothEdges) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _smoothing.Dispose();
        _exactSmoothing.Dispose();
    }
}
