using Raylib_cs;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Rendering;

/// <summary>A mesh on the GPU, made from engine mesh data.</summary>
public sealed class GpuMesh
{
    public GpuMesh(Mesh mesh, int version)
    {
        Mesh = mesh;
        Version = version;
    }

    public Mesh Mesh { get; }
    public int Version { get; }
}

/// <summary>Uploads engine meshes once (again after a change) and keeps them until disposed.</summary>
public sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<MeshData, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);

    public GpuMesh Get(MeshData data)
    {
        if (_meshes.TryGetValue(data, out GpuMesh? gpu))
        {
            if (gpu.Version == data.Version) return gpu;
            Raylib.UnloadMesh(gpu.Mesh);
        }
        gpu = new GpuMesh(Upload(data), data.Version);
        _meshes[data] = gpu;
        return gpu;
    }

    private static Mesh Upload(MeshData data)
    {
        int n = data.Positions.Length;
        var mesh = new Mesh { VertexCount = n, TriangleCount = data.Indices.Length / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            mesh.Vertices[i * 3] = data.Positions[i].X;
            mesh.Vertices[i * 3 + 1] = data.Positions[i].Y;
            mesh.Vertices[i * 3 + 2] = data.Positions[i].Z;
            mesh.Normals[i * 3] = data.Normals[i].X;
            mesh.Normals[i * 3 + 1] = data.Normals[i].Y;
            mesh.Normals[i * 3 + 2] = data.Normals[i].Z;
            Engine.Color c = data.Colors?[i] ?? Engine.Color.White;
            mesh.Colors[i * 4] = ToByte(c.R);
            mesh.Colors[i * 4 + 1] = ToByte(c.G);
            mesh.Colors[i * 4 + 2] = ToByte(c.B);
            mesh.Colors[i * 4 + 3] = ToByte(c.A);
        }
        for (int i = 0; i < data.Indices.Length; i++) mesh.Indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);

    public void Dispose()
    {
        foreach (GpuMesh gpu in _meshes.Values) Raylib.UnloadMesh(gpu.Mesh);
        _meshes.Clear();
    }
}
