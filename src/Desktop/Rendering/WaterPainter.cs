using System.Numerics;
using Raylib_cs;
using SplashCourse.Engine;
using RaylibMaterial = Raylib_cs.Material;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// The water: a quarter-resolution planar reflection (the scene and sky mirrored in the surface,
/// only the surface's reflection layers), then the surface itself with waves, tint, sun glints,
/// shadows and ripple rings. Like the view, the reflection is drawn into the lower-left part of
/// a texture made for the whole window, so the view's scale can change freely.
/// </summary>
public sealed unsafe class WaterPainter : IDisposable
{
    /// <summary>The reflection is drawn at this fraction of the window: software GL pays per pixel.</summary>
    public const int ReflectionDivisor = 4;

    private readonly ShaderProgram _program = new("water", ShaderSources.WaterVertex, ShaderSources.WaterFragment);
    private readonly LightingBinding _lighting;
    private readonly int _viewProj, _origin, _screen, _shallow, _deep, _foam, _waves, _water, _ripples, _reflectionPart;
    private readonly Vector4[] _rippleData = new Vector4[WaterSurface.MaxRipples];
    private readonly Ripple[] _rippleScratch = new Ripple[WaterSurface.MaxRipples];
    private RaylibMaterial _material;
    private RenderTexture2D _reflection;
    private Mesh _sheet;
    private Vector2 _sheetSize;

    public WaterPainter(Texture2D shadowMap)
    {
        _lighting = new LightingBinding(_program);
        _viewProj = _program.Location("viewProj");
        _origin = _program.Location("waterOrigin");
        _screen = _program.Location("screenSize");
        _shallow = _program.Location("shallowColor");
        _deep = _program.Location("deepColor");
        _foam = _program.Location("foamColor");
        _waves = _program.Location("waves");
        _water = _program.Location("water");
        _ripples = _program.Location("ripples");
        _reflectionPart = _program.Location("reflectionPart");
        _material = _program.CreateMaterial(shadowMap);
    }

    /// <summary>The camera mirrored in the water plane (row-vector view).</summary>
    public static Matrix4x4 MirroredView(in Matrix4x4 view, float height) =>
        Matrix4x4.CreateReflection(new Plane(0f, 1f, 0f, -height)) * view;

    /// <summary>Binds the reflection target (made to fit the window), sets the part for a view of this size and clears it.</summary>
    public void BeginReflection(int windowWidth, int windowHeight, int viewWidth, int viewHeight, Raylib_cs.Color clear)
    {
        int tw = Math.Max(1, windowWidth / ReflectionDivisor), th = Math.Max(1, windowHeight / ReflectionDivisor);
        if (_reflection.Id == 0 || _reflection.Texture.Width != tw || _reflection.Texture.Height != th)
        {
            if (_reflection.Id != 0) Raylib.UnloadRenderTexture(_reflection);
            _reflection = Raylib.LoadRenderTexture(tw, th);
            Raylib.SetTextureFilter(_reflection.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_reflection.Texture, TextureWrap.Clamp);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _reflection.Texture;
        }
        int w = Math.Clamp(viewWidth / ReflectionDivisor, 1, tw), h = Math.Clamp(viewHeight / ReflectionDivisor, 1, th);
        _program.Set(_reflectionPart, new Vector4(w / (float)tw, h / (float)th, 0.5f / tw, 0.5f / th));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_reflection.Id);
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.ClearColor(clear.R, clear.G, clear.B, 255);
        Rlgl.ClearScreenBuffers();
        // The mirror turns triangles inside out.
        Rlgl.SetCullFace(0);
    }

    public void EndReflection(int screenWidth, int screenHeight)
    {
        Rlgl.SetCullFace(1);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    public int DrawSurface(WaterSurface water, in FrameLighting lighting, in Matrix4x4 viewProjection, int screenWidth, int screenHeight, float time)
    {
        EnsureSheet(water.Size);
        _lighting.Apply(lighting);
        _program.Set(_viewProj, viewProjection);
        _program.Set(_origin, water.Transform.Position);
        _program.Set(_screen, new Vector2(screenWidth, screenHeight));
        _program.Set(_shallow, FrameLighting.Rgb(water.ShallowColor));
        _program.Set(_deep, FrameLighting.Rgb(water.DeepColor));
        _program.Set(_foam, FrameLighting.Rgb(water.FoamColor));
        _program.Set(_waves, new Vector4(water.WaveHeight, MathF.Max(0.1f, water.WaveLength), water.WaveSpeed, time));
        int n = water.ActiveRipples(time, _rippleScratch);
        for (int i = 0; i < n; i++)
        {
            Ripple r = _rippleScratch[i];
            _rippleData[i] = new Vector4(r.Center.X, r.Center.Y, (time - r.StartTime) / water.RippleLifetime, r.Strength);
        }
        if (n > 0) _program.Set(_ripples, _rippleData.AsSpan(0, n));
        _program.Set(_water, new Vector4(water.Reflectivity, water.DepthDistance, water.RippleRadius, n));
        Raylib.DrawMesh(_sheet, _material, Matrix4x4.Identity);
        return 1;
    }

    private void EnsureSheet(Vector2 size)
    {
        if (_sheet.VertexCount > 0 && _sheetSize == size) return;
        if (_sheet.VertexCount > 0) Raylib.UnloadMesh(_sheet);
        _sheet = Raylib.GenMeshPlane(size.X, size.Y, 8, 8);
        _sheetSize = size;
    }

    public void Dispose()
    {
        if (_reflection.Id != 0) Raylib.UnloadRenderTexture(_reflection);
        if (_sheet.VertexCount > 0) Raylib.UnloadMesh(_sheet);
        _program.Dispose();
    }
}
