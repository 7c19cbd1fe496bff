using System.Numerics;
using Raylib_cs;
using SplashCourse.Engine;
using RaylibMaterial = Raylib_cs.Material;

namespace SplashCourse.Desktop.Rendering;

/// <summary>Draws batches of meshes: lit with colour, emission and gloss, or as depth for the sun's shadow map.</summary>
public sealed unsafe class MeshPainter : IDisposable
{
    private readonly ShaderProgram _lit = new("lit", ShaderSources.LitVertex, ShaderSources.LitFragment);
    private readonly ShaderProgram _caster = new("shadow", ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
    private readonly LightingBinding _lighting;
    private readonly int _litViewProj, _emission, _gloss, _clipBelow, _waterLine, _casterViewProj;
    private RaylibMaterial _litMaterial, _casterMaterial;

    public MeshPainter(Texture2D shadowMap)
    {
        _lit.SetAttributeLocation(ShaderLocationIndex.MatrixModel, "instanceTransform");
        _caster.SetAttributeLocation(ShaderLocationIndex.MatrixModel, "instanceTransform");
        _lit.SetUniformLocation(ShaderLocationIndex.MapSpecular, "texture1");
        _lighting = new LightingBinding(_lit);
        _litViewProj = _lit.Location("viewProj");
        _emission = _lit.Location("emission");
        _gloss = _lit.Location("gloss");
        _clipBelow = _lit.Location("clipBelow");
        _waterLine = _lit.Location("waterLine");
        _casterViewProj = _caster.Location("viewProj");

        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit.Shader;
        _litMaterial.Maps[(int)MaterialMapIndex.Specular].Texture = shadowMap;
        _casterMaterial = Raylib.LoadMaterialDefault();
        _casterMaterial.Shader = _caster.Shader;
    }

    public void SetLighting(in FrameLighting lighting) => _lighting.Apply(lighting);

    /// <summary>Height below which the reflection pass drops fragments (null: keep all).</summary>
    public void SetClip(float? below) => _lit.Set(_clipBelow, new Vector2(below ?? 0f, below.HasValue ? 1f : 0f));

    /// <summary>Where a foam line rings things standing in water (null: no water).</summary>
    public void SetWaterLine(float? height, float time) => _lit.Set(_waterLine, new Vector3(height ?? 0f, height.HasValue ? 1f : 0f, time));

    /// <summary>Draws lit batches; returns the draw calls made.</summary>
    public int DrawLit(List<Batch> batches, in Matrix4x4 viewProjection)
    {
        _lit.Set(_litViewProj, viewProjection);
        foreach (Batch b in batches)
        {
            Engine.Color c = b.Material.Color;
            _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color =
                new Raylib_cs.Color(GpuMeshCache.ToByte(c.R), GpuMeshCache.ToByte(c.G), GpuMeshCache.ToByte(c.B), GpuMeshCache.ToByte(c.A));
            _lit.Set(_emission, FrameLighting.Rgb(b.Material.Emission));
            _lit.Set(_gloss, b.Material.Gloss);
            Raylib.DrawMeshInstanced(b.Mesh.Mesh, _litMaterial, b.Transforms, b.Count);
        }
        return batches.Count;
    }

    /// <summary>Draws shadow casters into the bound depth map; returns the draw calls made.</summary>
    public int DrawCasters(List<Batch> batches, in Matrix4x4 lightViewProjection)
    {
        _caster.Set(_casterViewProj, lightViewProjection);
        foreach (Batch b in batches) Raylib.DrawMeshInstanced(b.Mesh.Mesh, _casterMaterial, b.Transforms, b.Count);
        return batches.Count;
    }

    public void Dispose()
    {
        _lit.Dispose();
        _caster.Dispose();
    }
}
