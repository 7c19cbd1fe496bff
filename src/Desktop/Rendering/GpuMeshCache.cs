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
    /// <summary>Frames a mesh may go unused before it leaves the GPU (unless a renderer of the scene still draws it).</summary>
    private const int KeepFrames = 300;

    private readonly Dictionary<MeshData, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    /// <summary>Meshes that stay on the GPU once up, used or not (see <see cref="KeepAlways"/>), and those of them not up yet.</summary>
    private readonly HashSet<MeshData> _kept = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> _keptWaiting = new();
    private readonly Func<MeshData, Mesh> _upload;
    private readonly Action<Mesh> _unload;
    private int _frame;
    private long _uploadTicks;

    public GpuMeshCache() : this(Upload, Raylib.UnloadMesh) { }

    /// <summary>A cache that puts meshes somewhere else than on raylib's GPU (tests and benchmarks, without a window).</summary>
    public GpuMeshCache(Func<MeshData, Mesh> upload, Action<Mesh> unload)
    {
        _upload = upload;
        _unload = unload;
    }

    /// <summary>
    /// How far the pieces of any big mesh uploaded so far reach past the mesh's own bounding
    /// sphere, as a multiple of its radius (at least 1): a piece's sphere is its own, not a part of its mesh's.
    /// </summary>
    public float PieceReach { get; private set; } = 1f;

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
        gpu = new GpuMesh(_upload(data), data) { LastUsed = _frame, CasterPieces = Pieces(data) };
        _meshes[data] = gpu;
        _uploadTicks += Stopwatch.GetTimestamp() - start;
        return gpu;
    }

    /// <summary>
    /// Uploads, within this frame's budget, the meshes made in code that the scene's renderers
    /// took up, so a stretch of course is on the GPU before it comes into view; the list keeps
    /// those still waiting.
    /// </summary>
    public void UploadAhead(List<MeshData> arrived)
    {
        Upload(_keptWaiting);
        Upload(arrived);
    }

    private void Upload(List<MeshData> waiting)
    {
        int done = 0;
        while (done < waiting.Count && Get(waiting[done]) != null) done++;
        waiting.RemoveRange(0, done);
    }

    /// <summary>
    /// Uploads these meshes ahead (from the next frames) and never lets them go for disuse: small
    /// ones any scene may need at any moment (a round part's steps of detail), which would
    /// otherwise go up, and down again, mid-play as things come near and go far.
    /// </summary>
    public void KeepAlways(IEnumerable<MeshData> meshes)
    {
        foreach (MeshData mesh in meshes)
            if (_kept.Add(mesh)) _keptWaiting.Add(mesh);
    }

    /// <summary>Ends a frame; now and then unloads meshes long unused that no renderer of the scene draws.</summary>
    public void EndFrame(RenderRegistry registry)
    {
        _uploadTicks = 0;
        HeldBack = false;
        if (++_frame % KeepFrames != 0) return;
        // Removing while walking the dictionary is allowed (and allocates nothing).
        foreach ((MeshData data, GpuMesh gpu) in _meshes)
            if (_frame - gpu.LastUsed > KeepFrames && !registry.Uses(data) && !_kept.Contains(data))
            {
                Unload(gpu);
                _meshes.Remove(data);
            }
    }

    private GpuMesh[]? Pieces(MeshData data)
    {
        List<MeshData>? pieces = MeshChunks.Split(data);
        if (pieces == null) return null;
        var uploaded = new GpuMesh[pieces.Count];
        for (int i = 0; i < uploaded.Length; i++)
        {
            MeshData p = pieces[i];
            PieceReach = MathF.Max(PieceReach, (Vector3.Distance(p.BoundsCenter, data.BoundsCenter) + p.BoundsRadius) / data.BoundsRadius);
            uploaded[i] = new GpuMesh(_upload(p), p);
        }
        return uploaded;
    }

    private void Unload(GpuMesh gpu)
    {
        _unload(gpu.Mesh);
        if (gpu.CasterPieces is not { } pieces) return;
        foreach (GpuMesh piece in pieces) _unload(piece.Mesh);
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
