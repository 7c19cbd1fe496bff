using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>The shapes behind <see cref="PrimitiveMesh"/>, as mesh data (for drawing and for merging).</summary>
public static class PrimitiveMeshes
{
    private static readonly MeshData Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build("Cube");
    private static readonly MeshData Sphere = new MeshBuilder().AddSphere(Vector3.Zero, 0.5f, Color.White, 12, 20).Build("Sphere");
    private static readonly MeshData Capsule = new MeshBuilder().AddCapsule(Vector3.Zero, 0.5f, 2f, Color.White, 12, 20).Build("Capsule");
    private static readonly MeshData Cylinder = new MeshBuilder().AddCylinder(new Vector3(0f, -1f, 0f), 0.5f, 2f, Color.White, 24).Build("Cylinder");
    private static readonly MeshData Plane = new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(10f, 10f), Color.White).Build("Plane");

    public static MeshData Get(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cube => Cube,
        PrimitiveMesh.Sphere => Sphere,
        PrimitiveMesh.Capsule => Capsule,
        PrimitiveMesh.Cylinder => Cylinder,
        _ => Plane,
    };
}
