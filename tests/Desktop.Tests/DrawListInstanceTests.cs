/*
 * Builds one crate with a known place, turn, scale and material, gathers and culls it into a
 * single batch, and reads that batch's matrix back as raw floats. The shader's column arithmetic
 * is then repeated on the CPU and compared with what the transform itself gives for the same
 * points. The w values are compared with the packed look of the material.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SplashCourse.Desktop.Rendering;
using SplashCourse.Engine;
using DrawList = SplashCourse.Desktop.Rendering.DrawList;

namespace SplashCourse.Desktop.Tests;

/// <summary>
/// An instance goes to the GPU as the sixteen floats the lit shader reads as a column-vector
/// matrix, column after column: the first three columns' xyz turn and scale, the fourth's xyz
/// is the place, and the first three columns' w carry the material.
/// </summary>
[Collection("Engine")]
public sealed class DrawListInstanceTests
{
    private static readonly Frustum Everywhere = Frustums.Everywhere;

    [Fact]
    public void The_shader_reads_the_renderers_place_turn_scale_and_material()
    {
        _ = new HeadlessHost();
        var go = new GameObject("Crate");
        go.Transform.Position = new Vector3(3f, -2f, 40f);
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f);
        // Three unequal scales on top of a turn about every axis make exchanged axes, or rows
        // taken for columns, shift the points checked below.
        go.Transform.LocalScale = new Vector3(1f, 2f, 0.5f);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.SharedMesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build("box");
        r.Material = new Material(new Color(1f, 0.5f, 0f)) { Emission = new Color(0f, 0f, 1f), Gloss = 0.25f };

        var meshes = new GpuMeshCache(_ => default, _ => { });
        RenderRegistry registry = GameEngine.Current.Rendering;
        meshes.EndFrame(registry);
        meshes.UploadAhead(registry.NewMeshes);
        var list = new DrawList(meshes);
        list.Gather(registry, new DetailScale(Vector3.Zero, Vector3.UnitZ, 40f, 720, 0.1f, 0.05f), [Everywhere]);
        Batch batch = Assert.Single(list.Cull(Everywhere, ~0, DrawPass.View, Vector3.UnitZ));
        // Matrix4x4 stores M11 to M14 first, so Column(0) is the matrix's first row, and the place
        // is read from floats 12 to 14.
        float[] floats = MemoryMarshal.Cast<Matrix4x4, float>(batch.Transforms.AsSpan(batch.Start, 1)).ToArray();

        Vector4 Column(int c) => new(floats[c * 4], floats[c * 4 + 1], floats[c * 4 + 2], floats[c * 4 + 3]);
        // The origin checks the place alone, UnitX adds the first column, and the last point
        // brings in all three with a negative part.
        foreach (Vector3 local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.5f, -0.5f, 0.25f) })
        {
            Vector4 c0 = Column(0), c1 = Column(1), c2 = Column(2), c3 = Column(3);
            var drawn = new Vector3(c0.X, c0.Y, c0.Z) * local.X + new Vector3(c1.X, c1.Y, c1.Z) * local.Y + new Vector3(c2.X, c2.Y, c2.Z) * local.Z + new Vector3(c3.X, c3.Y, c3.Z);
            Vector3 expected = go.Transform.TransformPoint(local);
            Assert.True(Vector3.Distance(drawn, expected) < 1e-4f, $"{local} drawn at {drawn}, stands at {expected}");
        }
        (float color, float emission, float gloss) = DrawList.PackedLook(r.Material);
        Assert.Equal((color, emission, gloss), (Column(0).W, Column(1).W, Column(2).W));
        // The remainder by 256 is the lowest part of the packed colour: 255 fits the red of 1, not
        // the green of 0.5.
        Assert.Equal(255f, color % 256f);
        Assert.Equal(0.25f, gloss);
    }
}
