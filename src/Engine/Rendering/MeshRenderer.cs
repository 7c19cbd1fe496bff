using System.Numerics;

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
    private PrimitiveMesh _mesh = PrimitiveMesh.Cube;
    private MeshData? _sharedMesh;
    private MeshData? _lowDetailMesh;
    /// <summary>The registry it is in while enabled.</summary>
    private RenderRegistry? _registry;

    public PrimitiveMesh Mesh
    {
        get => _mesh;
        set
        {
            if (value == _mesh) return;
            _mesh = value;
            _registry?.MeshChanged(this, _sharedMesh);
        }
    }

    /// <summary>A mesh made in code; when set it is drawn instead of <see cref="Mesh"/>.</summary>
    public MeshData? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            if (value == _sharedMesh) return;
            MeshData? old = _sharedMesh;
            _sharedMesh = value;
            _registry?.MeshChanged(this, old);
        }
    }

    /// <summary>
    /// A lighter stand-in for <see cref="SharedMesh"/> where its fine detail would not show: the
    /// water's reflection and the sun's shadow map. Null: the mesh itself is drawn there too.
    /// </summary>
    public MeshData? LowDetailMesh
    {
        get => _lowDetailMesh;
        set
        {
            if (value == _lowDetailMesh) return;
            MeshData? old = _lowDetailMesh;
            _lowDetailMesh = value;
            _registry?.StandInChanged(old, value);
        }
    }

    public Material Material { get; set; } = new(Color.White);
    public bool CastShadows { get; set; } = true;

    // The registry's bookkeeping: its place in the moving list or the still tree, and how long it has stood still.
    internal int Slot = -1;
    internal bool IsStill;
    /// <summary>Moved after it had settled: it is looked at every frame from then on.</summary>
    internal bool Moves;
    internal int SeenVersion;
    internal int StillFrames;

    internal void PlacementChanged() => _registry?.Moved(this);

    /// <summary>The mesh drawn, at full detail.</summary>
    internal MeshData DrawnMesh => _sharedMesh ?? PrimitiveMeshes.Get(_mesh);

    /// <summary>The drawn mesh's bounding sphere in the world: its centre placed, its radius times the largest axis scale.</summary>
    internal (Vector3 Center, float Radius) WorldSphere()
    {
        MeshData mesh = DrawnMesh;
        Matrix4x4 world = Transform.LocalToWorldMatrix;
        return (Vector3.Transform(mesh.BoundsCenter, world), mesh.BoundsRadius * LargestScale(world));
    }

    /// <summary>The longest of a world matrix's three axes.</summary>
    public static float LargestScale(in Matrix4x4 world) => MathF.Sqrt(MathF.Max(
        MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), new Vector3(world.M21, world.M22, world.M23).LengthSquared()),
        new Vector3(world.M31, world.M32, world.M33).LengthSquared()));

    protected override void OnEnable()
    {
        _registry = GameEngine.Current.Rendering;
        _registry.Add(this);
    }

    protected override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }
}
