/*
 * Checks mesh geometry as plain arrays: the winding of solids, the sizes of the primitives, the
 * merging of meshes and the validation of indices. The winding theory takes its named meshes from
 * Solids and walks their index arrays three at a time; the other tests build or fetch their own.
 * No engine host is created here, so nothing depends on a running scene.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string, MeshData> Solids() => new()
    {
        { "box", new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1f, 2f, 3f), Color.White).Build("box") },
        { "turned box", new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White, Quaternion.CreateFromYawPitchRoll(0.3f, 0.7f, 0.1f)).Build("b") },
        { "cylinder", new MeshBuilder().AddCylinder(new Vector3(0f, -1f, 0f), 0.5f, 2f, Color.White).Build("c") },
        { "cone", new MeshBuilder().AddFrustum(Vector3.Zero, 1f, 0f, 2f, Color.White).Build("k") },
        { "sphere", new MeshBuilder().AddSphere(Vector3.Zero, 1f, Color.White).Build("s") },
        { "capsule", new MeshBuilder().AddCapsule(Vector3.Zero, 0.5f, 2f, Color.White).Build("p") },
        { "primitive cube", PrimitiveMeshes.Get(PrimitiveMesh.Cube) },
        { "primitive capsule", PrimitiveMeshes.Get(PrimitiveMesh.Capsule) },
    };

    /// <summary>Closed convex solids: every triangle winds counter-clockwise seen from outside (its normal points away from the centre).</summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_face_outwards_so_back_face_culling_keeps_their_outside(string name, MeshData mesh)
    {
        Vector3 center = mesh.BoundsCenter;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], b = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
            // The normal points at a viewer who sees a, b, c counter-clockwise: (0,0,0), (1,0,0),
            // (0,1,0) gives +z.
            Vector3 n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) continue; // degenerate slivers at the poles
            // Centre to centroid counts as "outwards", which holds for convex solids; a concave
            // mesh added to Solids could fail here with correct winding.
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - center) > 0f, $"{name}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void The_primitive_sizes_match_their_documented_units()
    {
        Assert.Equal(0.5f, PrimitiveMeshes.Get(PrimitiveMesh.Sphere).Positions.Max(p => p.Y), 3);
        Assert.Equal(1f, PrimitiveMeshes.Get(PrimitiveMesh.Capsule).Positions.Max(p => p.Y), 3);
        Assert.Equal(-1f, PrimitiveMeshes.Get(PrimitiveMesh.Cylinder).Positions.Min(p => p.Y), 3);
        Assert.Equal(5f, PrimitiveMeshes.Get(PrimitiveMesh.Plane).Positions.Max(p => p.X), 3);
        Assert.Equal(0.5f, PrimitiveMeshes.Get(PrimitiveMesh.Cube).Positions.Max(p => p.Z), 3);
    }

    [Fact]
    public void Merging_places_colours_and_reindexes_the_added_mesh()
    {
        MeshData part = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.Red).Build("part");
        MeshData merged = new MeshBuilder()
            .AddMesh(part, Matrix4x4.CreateTranslation(10f, 0f, 0f))
            .AddMesh(part, Matrix4x4.CreateTranslation(-10f, 0f, 0f), new Color(1f, 1f, 1f, 0.5f))
            .Build("merged");
        Assert.Equal(part.Positions.Length * 2, merged.Positions.Length);
        Assert.Equal(part.Indices.Length * 2, merged.Indices.Length);
        // The unit box reaches 0.5 from its centre, so the copy moved by +10 ends at 10.5.
        Assert.Equal(10.5f, merged.Positions.Max(p => p.X), 4);
        // The last vertex comes from the second copy, the one added with an alpha of 0.5.
        Assert.Equal(0.5f, merged.Colors![^1].A, 4);
        // The second copy's indices must be shifted by the first copy's vertex count, or they
        // would draw the first copy again.
        Assert.True(merged.Indices.Skip(part.Indices.Length).All(i => i >= part.Positions.Length));
        Assert.Equal(Vector3.Zero, merged.BoundsCenter);
    }

    [Fact]
    public void Mesh_data_refuses_indices_past_its_vertices()
    {
        // With a single vertex, 0 is the sole valid index, so the 1 is refused.
        var e = Assert.Throws<ArgumentException>(() => new MeshData("bad", [Vector3.Zero], [Vector3.UnitY], [0, 0, 1]));
        Assert.Contains("bad", e.Message);
    }
}
