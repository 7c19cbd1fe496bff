using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Rendering;

/// <summary>A mesh on the GPU, made from engine mesh data.</summary>
public sealed class GpuMesh
{
    public GpuMesh(Mesh mesh, MeshData data)
    {
        Mesh = mesh;
        Version = data.Version;
        BoundsCenter = data.BoundsCenter;
        BoundsRadius = data.BoundsRadius;
    }

    public Mesh Mesh { get; }
    public int Version { get; }
    /// <summary>Bounds in the mesh's own space.</summary>
    public Vector3 BoundsCenter { get; }
    public float BoundsRadius { get; }
    /// <summary>For a big mesh, its pieces by place for the shadow map (see <see cref="MeshChunks"/>); null: drawn whole.</summary>
    public GpuMesh[]? CasterPieces { get; init; }
    /// <summary>The cache's frame when the mesh was last asked for.</summary>
    public int LastUsed { get; set; }
}

/// <summary>
/// Uploads engine meshes once (again after a change), a few milliseconds' worth a frame, and lets go of those no longer drawn
/// (the props of a scene that was left).
/// </summary>
public sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>Frames a mesh may go unused before it leaves the GPU.</summary>
    private const int KeepFrames = 300;

    private readonly Dictionary<MeshData, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> _stale = new();
    private int _frame;
    private long _uploadTicks;

    /// <summary>Whether the frame drawn last held a mesh back for a later frame's upload.</summary>
    public bool HeldBack { get; private set; }

    /// <summary>Whether the frame drawn last put meshes on the GPU.</summary>
    public bool Uploaded => _uploadTicks > 0;

    /// <summary>
    /// Milliseconds of uploading a frame may spend: a new scene's meshes go up over its first
    /// frames, while the loading overlay still covers it, instead of all in one.
    /// </summary>
    public const double UploadBudgetMs = 4;
    private static readonly long UploadBudgetTicks = (long)(UploadBudgetMs * Stopwatch.Frequency / 1000);

    /// <summary>
    /// The mesh on the GPU, uploaded on first use or after a change; null while it waits its
    /// turn (a frame uploads for at most <see cref="UploadBudgetMs"/>, and a changed mesh keeps
    /// its old look until then).
    /// </summary>
    public GpuMesh? Get(MeshData data)
    {
        bool known = _meshes.TryGetValue(data, out GpuMesh? gpu);
        if (known)
        {
            gpu!.LastUsed = _frame;
            if (gpu.Version == data.Version) return gpu;
        }
        if (_uploadTicks >= UploadBudgetTicks)
        {
            HeldBack = true;
            return gpu;
        }
        long start = Stopwatch.GetTimestamp();
        if (known) Unload(gpu!);
        gpu = new GpuMesh(Upload(data), data) { LastUsed = _frame, CasterPieces = Pieces(data) };
        _meshes[data] = gpu;
        _uploadTicks += Stopwatch.GetTimestamp() - start;
        return gpu;
    }

    /// <summary>Ends a frame; now and then unloads meshes long unused. True when some went.</summary>
    public bool EndFrame()
    {
        _uploadTicks = 0;
        HeldBack = false;
        if (++_frame % KeepFrames != 0) return false;
        foreach ((MeshData data, GpuMesh gpu) in _meshes)
            if (_frame - gpu.LastUsed > KeepFrames) _stale.Add(data);
        foreach (MeshData data in _stale)
        {
            Unload(_meshes[data]);
            _meshes.Remove(data);
        }
        bool any = _stale.Count > 0;
        _stale.Clear();
        return any;
    }

    private static GpuMesh[]? Pieces(MeshData data)
    {
        List<MeshData>? pieces = MeshChunks.Split(data);
        return pieces?.ConvertAll(p => new GpuMesh(Upload(p), p)).ToArray();
    }

    private static void Unload(GpuMesh gpu)
    {
        Raylib.UnloadMesh(gpu.Mesh);
        foreach (GpuMesh piece in gpu.CasterPieces ?? []) Raylib.UnloadMesh(piece.Mesh);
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

    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public void Dispose()
    {
        foreach (GpuMesh gpu in _meshes.Values) Unload(gpu);
        _meshes.Clear();
    }
}
