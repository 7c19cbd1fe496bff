using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// Rounder primitives with fewer triangles, for where the full ones would be wasted: small
/// parts (a character's limbs) in the view, and everything in the shadow map and the reflection.
/// </summary>
public static class PrimitiveDetail
{
    /// <summary>Parts smaller than this (bounding radius, world units) are drawn with the lighter mesh.</summary>
    public const float SmallRadius = 0.5f;

    private static readonly MeshData LightSphere = new MeshBuilder().AddSphere(Vector3.Zero, 0.5f, Color.White, 8, 14).Build("Sphere (light)");
    private static readonly MeshData LightCapsule = new MeshBuilder().AddCapsule(Vector3.Zero, 0.5f, 2f, Color.White, 8, 14).Build("Capsule (light)");
    private static readonly MeshData CoarseSphere = new MeshBuilder().AddSphere(Vector3.Zero, 0.5f, Color.White, 6, 10).Build("Sphere (coarse)");
    private static readonly MeshData CoarseCapsule = new MeshBuilder().AddCapsule(Vector3.Zero, 0.5f, 2f, Color.White, 6, 10).Build("Capsule (coarse)");
    private static readonly MeshData CoarseCylinder = new MeshBuilder().AddCylinder(new Vector3(0f, -1f, 0f), 0.5f, 2f, Color.White, 12).Build("Cylinder (coarse)");

    /// <summary>The mesh the view draws for a primitive of this world radius.</summary>
    public static MeshData ForView(PrimitiveMesh mesh, float radius) => radius >= SmallRadius ? PrimitiveMeshes.Get(mesh) : mesh switch
    {
        PrimitiveMesh.Sphere => LightSphere,
        PrimitiveMesh.Capsule => LightCapsule,
        _ => PrimitiveMeshes.Get(mesh),
    };

    /// <summary>The mesh the shadow map and the reflection draw for a primitive.</summary>
    public static MeshData Coarse(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Sphere => CoarseSphere,
        PrimitiveMesh.Capsule => CoarseCapsule,
        PrimitiveMesh.Cylinder => CoarseCylinder,
        _ => PrimitiveMeshes.Get(mesh),
    };
}
