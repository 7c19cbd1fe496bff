using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Rendering;

/// <summary>One mesh renderer as the passes see it this frame: what, where, how big, which layer.</summary>
public struct Drawable
{
    public GpuMesh Mesh;
    public Material Material;
    /// <summary>World matrix in raylib's (column-vector) form.</summary>
    public Matrix4x4 GlWorld;
    public Vector3 Center;
    public float Radius;
    public int LayerBit;
    public bool CastShadows;
}

/// <summary>Instances of one mesh with one material, drawn in one call.</summary>
public sealed class Batch
{
    public Batch(GpuMesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public GpuMesh Mesh { get; }
    public Material Material { get; }
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    public int Count;

    public void Add(in Matrix4x4 glWorld)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = glWorld;
    }
}

/// <summary>
/// The frame's drawables, gathered once, then culled and grouped per pass: by mesh and
/// material for the lit passes, by mesh alone for the shadow pass (colour does not matter there).
/// </summary>
public sealed class DrawList
{
    private static readonly Material ShadowOnly = new(Color.Black);

    private readonly GpuMeshCache _meshes;
    private Drawable[] _drawables = new Drawable[256];
    private int _count;
    private readonly Dictionary<(GpuMesh, Material), Batch> _batches = new();
    private readonly List<Batch> _active = new();

    public DrawList(GpuMeshCache meshes) => _meshes = meshes;

    public void Gather(RenderRegistry registry)
    {
        _count = 0;
        foreach (MeshRenderer r in registry.Renderers)
        {
            MeshData data = r.SharedMesh ?? PrimitiveMeshes.Get(r.Mesh);
            Matrix4x4 world = r.Transform.LocalToWorldMatrix;
            float scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
            if (_count == _drawables.Length) Array.Resize(ref _drawables, _count * 2);
            _drawables[_count++] = new Drawable
            {
                Mesh = _meshes.Get(data),
                Material = r.Material,
                GlWorld = ViewMath.ToGl(world),
                Center = Vector3.Transform(data.BoundsCenter, world),
                Radius = data.BoundsRadius * scale,
                LayerBit = 1 << r.GameObject.Layer,
                CastShadows = r.CastShadows,
            };
        }
    }

    /// <summary>Batches of what the frustum sees on the masked layers; shadow casters only, by mesh, when asked.</summary>
    public List<Batch> Cull(in Frustum frustum, int layerMask, bool shadowCasters)
    {
        foreach (Batch b in _active) b.Count = 0;
        _active.Clear();
        for (int i = 0; i < _count; i++)
        {
            ref Drawable d = ref _drawables[i];
            if ((d.LayerBit & layerMask) == 0 || (shadowCasters && !d.CastShadows)) continue;
            if (!frustum.Sees(d.Center, d.Radius)) continue;
            var key = (d.Mesh, shadowCasters ? ShadowOnly : d.Material);
            if (!_batches.TryGetValue(key, out Batch? batch))
            {
                batch = new Batch(key.Item1, key.Item2);
                _batches[key] = batch;
            }
            if (batch.Count == 0) _active.Add(batch);
            batch.Add(d.GlWorld);
        }
        return _active;
    }

    /// <summary>Forgets the batches kept from earlier frames (after meshes were unloaded, or when too many piled up).</summary>
    public void Trim(bool meshesUnloaded)
    {
        if (!meshesUnloaded && _batches.Count < 512) return;
        _batches.Clear();
        _active.Clear();
    }
}
