using System.Numerics;
using Raylib_cs;
using SplashCourse.Engine;
using RaylibMaterial = Raylib_cs.Material;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// Draws batches of meshes: lit with colour, emission and gloss (the view, or its reflection
/// in the water), or as depth for the sun's shadow map.
/// </summary>
public sealed unsafe class MeshPainter : IDisposable
{
    private readonly LitVariant _main, _reflection;
    private readonly ShaderProgram _caster = new("shadow", ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
    private readonly int _casterViewProj;
    private RaylibMaterial _casterMaterial;

    public MeshPainter(Texture2D shadowMap)
    {
        _main = new LitVariant(false, shadowMap);
        _reflection = new LitVariant(true, shadowMap);
        _caster.SetAttributeLocation(ShaderLocationIndex.MatrixModel, "instanceTransform");
        _casterViewProj = _caster.Location("viewProj");
        _casterMaterial = _caster.CreateMaterial();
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
        return Draw(batches, _casterMaterial);
    }

    private static int Draw(List<Batch> batches, RaylibMaterial material)
    {
        foreach (Batch b in batches)
            fixed (Matrix4x4* instances = &b.Transforms[b.Start])
                Raylib.DrawMeshInstanced(b.Mesh.Mesh, material, instances, b.Count);
        return batches.Count;
    }

    public void Dispose()
    {
        _main.Program.Dispose();
        _reflection.Program.Dispose();
        _caster.Dispose();
    }

    /// <summary>One compiled variant of the lit shader with its material and uniform places.</summary>
    private sealed class LitVariant
    {
        private readonly int _viewProj;
        private RaylibMaterial _material;

        public LitVariant(bool reflection, Texture2D shadowMap)
        {
            Program = new ShaderProgram(reflection ? "reflection" : "lit", ShaderSources.LitVertex, ShaderSources.LitFragment(reflection));
            Program.SetAttributeLocation(ShaderLocationIndex.MatrixModel, "instanceTransform");
            Lighting = new LightingBinding(Program);
            _viewProj = Program.Location("viewProj");
            ClipBelow = Program.Location("clipBelow");
            WaterLine = Program.Location("waterLine");
            _material = Program.CreateMaterial(shadowMap);
        }

        public ShaderProgram Program { get; }
        public LightingBinding Lighting { get; }
        public int ClipBelow { get; }
        public int WaterLine { get; }

        public int Draw(List<Batch> batches, in Matrix4x4 viewProjection)
        {
            Program.Set(_viewProj, viewProjection);
            return MeshPainter.Draw(batches, _material);
        }
    }
}
