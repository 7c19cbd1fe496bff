using System.Numerics;
using Raylib_cs;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// Draws batches of meshes: lit with colour, emission and gloss (the view, or its reflection
/// in the water), or as depth for the sun's shadow map.
/// </summary>
public sealed class MeshPainter : IDisposable
{
    /// <summary>The vertex attribute of the instanced shaders' per-instance matrix (its <c>layout</c> location).</summary>
    private const string InstanceAttribute = "instanceTransform";

    private readonly LitVariant _main, _reflection;
    private readonly ShaderProgram _caster = new("shadow", ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
    private readonly int _casterViewProj;
    private readonly InstanceDraws _casterDraws;

    public MeshPainter(Texture2D shadowMap)
    {
        _main = new LitVariant(false, shadowMap);
        _reflection = new LitVariant(true, null);
        _casterViewProj = _caster.Location("viewProj");
        _casterDraws = new InstanceDraws(_caster.AttributeLocation(InstanceAttribute));
    }

    public void SetLighting(in FrameLighting lighting)
    {
        _main.Lighting.Apply(lighting);
        _reflection.Lighting.Apply(lighting);
    }

    /// <summary>Where a foam line rings things standing in water (null: no water).</summary>
    public void SetWaterLine(float? height, float time) =>
        _main.Program.Set(_main.WaterLine, new Vector3(height ?? 0f, height.HasValue ? 1f : 0f, time));

    /// <summary>Draws lit batches of the view; returns the draw calls made.</summary>
    public int DrawLit(List<Batch> batches, in Matrix4x4 viewProjection) => _main.Draw(batches, viewProjection);

    /// <summary>Draws lit batches mirrored in water at this height, keeping what is above it.</summary>
    public int DrawReflected(List<Batch> batches, in Matrix4x4 mirroredViewProjection, float waterHeight)
    {
        _reflection.Program.Set(_reflection.ClipBelow, waterHeight);
        // The mirror turns triangles inside out.
        Rlgl.SetCullFace(0);
        int calls = _reflection.Draw(batches, mirroredViewProjection);
        Rlgl.SetCullFace(1);
        return calls;
    }

    /// <summary>Draws shadow casters into the bound depth map; returns the draw calls made.</summary>
    public int DrawCasters(List<Batch> batches, in Matrix4x4 lightViewProjection)
    {
        _caster.Set(_casterViewProj, lightViewProjection);
        return _casterDraws.Draw(batches, _caster.Shader);
    }

    public void Dispose()
    {
        _main.Dispose();
        _reflection.Dispose();
        _casterDraws.Dispose();
        _caster.Dispose();
    }

    /// <summary>One compiled variant of the lit shader with its uniform places; the view's reads the sun's shadow map (the reflection's has no shadows).</summary>
    private sealed class LitVariant : IDisposable
    {
        private readonly int _viewProj;
        private readonly Texture2D? _shadowMap;
        private readonly InstanceDraws _draws;

        public LitVariant(bool reflection, Texture2D? shadowMap)
        {
            Program = new ShaderProgram(reflection ? "reflection" : "lit", ShaderSources.LitVertex, ShaderSources.LitFragment(reflection));
            Lighting = new LightingBinding(Program);
            _viewProj = Program.Location("viewProj");
            ClipBelow = Program.Location("clipBelow");
            WaterLine = Program.Location("waterLine");
            _shadowMap = shadowMap;
            // The lighting reads the shadow map as texture1, bound to the second unit.
            Program.Set(Program.Location("texture1"), 1);
            _draws = new InstanceDraws(Program.AttributeLocation(InstanceAttribute));
        }

        public ShaderProgram Program { get; }
        public LightingBinding Lighting { get; }
        public int ClipBelow { get; }
        public int WaterLine { get; }

        public int Draw(List<Batch> batches, in Matrix4x4 viewProjection)
        {
            Program.Set(_viewProj, viewProjection);
            return _draws.Draw(batches, Program.Shader, _shadowMap);
        }

        public void Dispose()
        {
            _draws.Dispose();
            Program.Dispose();
        }
    }
}
