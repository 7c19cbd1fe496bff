using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>The shapes behind <see cref="PrimitiveMesh"/>, as mesh data (for drawing and for merging).</summary>
public static class PrimitiveMeshes
{
    /// <summary>The radius of the round primitives (sphere, capsule, cylinder), in their own space.</summary>
    public const float Radius = 0.5f;
    /// <summary>Segments around the full sphere and capsule, and sides of the full cylinder.</summary>
    public const int RoundSegments = 20, CylinderSides = 24;
    private const int RoundRings = 12;

    private static readonly MeshData Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build("Cube");
    private static readonly MeshData Sphere = BuildSphere(RoundRings, RoundSegments, "Sphere");
    private static readonly MeshData Capsule = BuildCapsule(RoundRings, RoundSegments, "Capsule");
    private static readonly MeshData Cylinder = BuildCylinder(CylinderSides, "Cylinder");
    private static readonly MeshData Plane = new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(10f, 10f), Color.White).Build("Plane");

    public static MeshData Get(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cube => Cube,
        PrimitiveMesh.Sphere => Sphere,
        PrimitiveMesh.Capsule => Capsule,
        PrimitiveMesh.Cylinder => Cylinder,
        _ => Plane,
    };

    /// <summary>The sphere primitive with this many rings and segments (a lighter or finer step of the same shape).</summary>
    public static MeshData BuildSphere(int rings, int segments, string name) =>
        new MeshBuilder().AddSphere(Vector3.Zero, Radius, Color.White, rings, segments).Build(name);

    /// <summary>The capsule primitive with this many rings and segments.</summary>
    public static MeshData BuildCapsule(int rings, int segments, string name) =>
        new MeshBuilder().AddCapsule(Vector3.Zero, Radius, 2f, Color.White, rings, segments).Build(name);

    /// <summary>The cylinder primitive with this many sides.</summary>
    public static MeshData BuildCylinder(int sides, string name) =>
        new MeshBuilder().AddCylinder(new Vector3(0f, -1f, 0f), Radius, 2f, Color.White, sides).Build(name);
}
