using System.Numerics;
using Raylib_cs;
using SplashCourse.Engine;
using RaylibMaterial = Raylib_cs.Material;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// The water's surface: waves, tint, sun glints, shadows and ripple rings over its planar
/// reflection (the surface's reflection layers and the sky mirrored in it, drawn small into a
/// <see cref="LowResTarget"/>).
/// </summary>
public sealed unsafe class WaterPainter : IDisposable
{
    private readonly ShaderProgram _program = new("water", ShaderSources.WaterVertex, ShaderSources.WaterFragment);
    private readonly LightingBinding _lighting;
    private readonly int _viewProj, _origin, _screen, _shallow, _deep, _foam, _waves, _water, _ripples, _reflectionPart;
    private readonly Vector4[] _rippleData = new Vector4[WaterSurface.MaxRipples];
    private readonly Ripple[] _rippleScratch = new Ripple[WaterSurface.MaxRipples];
    private RaylibMaterial _material;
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

    /// <summary>Draws the surface over a view of this size, reading its reflection from this texture's part (see <see cref="LowResTarget.ReflectionPart"/>).</summary>
    public int DrawSurface(WaterSurface water, in FrameLighting lighting, in Matrix4x4 viewProjection, int screenWidth, int screenHeight, float time,
        Texture2D reflection, Vector4 reflectionPart)
    {
        EnsureSheet(water.Size);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = reflection;
        _program.Set(_reflectionPart, reflectionPart);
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
        if (_sheet.VertexCount > 0) Raylib.UnloadMesh(_sheet);
        _program.Dispose();
    }
}
