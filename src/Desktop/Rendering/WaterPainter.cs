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
    /// <summary>How far the ripples move a reflection look-up, as a fraction of the view.</summary>
    public const float ReflectionBend = 0.035f;

    /// <summary>The three trains of waves that make the surface: direction, and length, height and speed against the surface's own.</summary>
    private static readonly (Vector2 Direction, float Length, float Height, float Speed)[] Trains =
    [
        (Vector2.Normalize(new Vector2(1f, 0.35f)), 1f, 1f, 1f),
        (Vector2.Normalize(new Vector2(-0.4f, 1f)), 0.61f, 0.55f, 1.1f),
        (Vector2.Normalize(new Vector2(0.8f, -0.7f)), 0.29f, 0.25f, 0.9f),
    ];

    private const float Gravity = 9.8f;

    private readonly ShaderProgram _program = new("water", ShaderSources.WaterVertex, ShaderSources.WaterFragment);
    private readonly LightingBinding _lighting;
    private readonly int _viewProj, _origin, _screen, _shallow, _deep, _foam, _waveTrains, _water, _ripples, _reflectionPart;
    private readonly Vector4[] _trains = new Vector4[Trains.Length];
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
        _waveTrains = _program.Location("waveTrains");
        _water = _program.Location("water");
        _ripples = _program.Location("ripples");
        _reflectionPart = _program.Location("reflectionPart");
        _program.Set(_program.Location("reflectionBend"), ReflectionBend);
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
        _program.Set(_waveTrains, WaveTrains(water, time, _trains));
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

    /// <summary>
    /// Each train as the shader takes it (direction × wave number, phase now, height); what is
    /// the same for every pixel is worked out here, once. Deep-water waves: the phase runs at
    /// √(g·k) radians a second.
    /// </summary>
    private static Span<Vector4> WaveTrains(WaterSurface water, float time, Vector4[] into)
    {
        float length = MathF.Max(0.1f, water.WaveLength), t = time * water.WaveSpeed;
        for (int i = 0; i < Trains.Length; i++)
        {
            var (direction, lengthShare, heightShare, speedShare) = Trains[i];
            float k = MathF.Tau / (length * lengthShare);
            double phase = t * speedShare * Math.Sqrt(Gravity * k) % Math.Tau;
            into[i] = new Vector4(direction * k, (float)phase, water.WaveHeight * heightShare);
        }
        return into;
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
