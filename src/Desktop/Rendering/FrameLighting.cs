using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Rendering;

/// <summary>The light of one frame, shared by every lit shader.</summary>
public struct FrameLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;
    public Vector3 CameraPosition;
    public Vector3 FogColor;
    /// <summary>Start and end distance; end ≤ start: no fog.</summary>
    public Vector2 FogRange;
    public Matrix4x4 LightViewProjection;
    /// <summary>Texel size (uv), strength, on (1/0), normal offset in world units.</summary>
    public Vector4 ShadowParams;

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}

/// <summary>The lighting uniforms of one shader, set from a <see cref="FrameLighting"/>.</summary>
public sealed class LightingBinding
{
    private readonly ShaderProgram _program;
    private readonly int _sunDir, _sunColor, _ambientSky, _ambientGround, _cameraPos, _fogColor, _fogRange, _lightViewProj, _shadowParams;

    public LightingBinding(ShaderProgram program)
    {
        _program = program;
        _sunDir = program.Location("sunDir");
        _sunColor = program.Location("sunColor");
        _ambientSky = program.Location("ambientSky");
        _ambientGround = program.Location("ambientGround");
        _cameraPos = program.Location("cameraPos");
        _fogColor = program.Location("fogColor");
        _fogRange = program.Location("fogRange");
        _lightViewProj = program.Location("lightViewProj");
        _shadowParams = program.Location("shadowParams");
    }

    public void Apply(in FrameLighting l)
    {
        _program.Set(_sunDir, l.SunDirection);
        _program.Set(_sunColor, l.SunColor);
        _program.Set(_ambientSky, l.AmbientSky);
        _program.Set(_ambientGround, l.AmbientGround);
        _program.Set(_cameraPos, l.CameraPosition);
        _program.Set(_fogColor, l.FogColor);
        _program.Set(_fogRange, l.FogRange);
        _program.Set(_lightViewProj, l.LightViewProjection);
        _program.Set(_shadowParams, l.ShadowParams);
    }
}
