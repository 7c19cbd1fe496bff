namespace SplashCourse.Engine;

/// <summary>The built-in meshes, each of unit size centred on the object.</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    /// <summary>Height 2, radius 0.5, along y.</summary>
    Capsule,
    /// <summary>Height 2, radius 0.5, along y.</summary>
    Cylinder,
    /// <summary>10 × 10 in x and z, facing up.</summary>
    Plane,
}

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;
    /// <summary>A mesh made in code; when set it is drawn instead of <see cref="Mesh"/>.</summary>
    public MeshData? SharedMesh { get; set; }
    public Material Material { get; set; } = new(Color.White);
    public bool CastShadows { get; set; } = true;

    protected override void OnEnable() => GameEngine.Current.Rendering.Renderers.Add(this);
    protected override void OnDisable() => GameEngine.Current.Rendering.Renderers.Remove(this);
}
