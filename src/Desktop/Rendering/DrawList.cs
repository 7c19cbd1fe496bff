using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Rendering;

/// <summary>One mesh renderer as the passes see it this frame: what, where, how big, which layer.</summary>
public struct Drawable
{
    /// <summary>The mesh the view draws.</summary>
    public GpuMesh Mesh;
    /// <summary>The meshes the reflection and the shadow map draw (lighter for primitives).</summary>
    public GpuMesh ReflectedMesh, CasterMesh;
    /// <summary>
    /// The world matrix as the GPU reads an instance: the engine's row-vector matrix, whose rows
    /// laid end to end are the columns of the shader's column-vector one; the free fourth values
    /// of the first three carry the material (see <see cref="PackedLook"/>).
    /// </summary>
    public Matrix4x4 Instance;
    public Vector3 Center;
    public float Radius;
    public int LayerBit;
    /// <summary>The passes that draw it.</summary>
    public DrawPass Passes;
}

/// <summary>The passes: a batch list is made for one, a drawable takes part in some.</summary>
[Flags]
public enum DrawPass
{
    None = 0,
    View = 1,
    Reflection = 2,
    Shadow = 4,
}

/// <summary>Instances of one mesh, each with its own material, drawn in one call, nearest first: a run of a pass's shared instance array.</summary>
public sealed class Batch
{
    public GpuMesh Mesh { get; internal set; } = null!;
    /// <summary>The pass's instances (see <see cref="Drawable.Instance"/>); this batch's are <see cref="Count"/> from <see cref="Start"/>.</summary>
    public Matrix4x4[] Transforms { get; internal set; } = [];
    public int Start { get; internal set; }
    public int Count { get; internal set; }
    /// <summary>Depth of the nearest instance along the pass's view axis.</summary>
    public float Nearest { get; internal set; }
}

/// <summary>
/// The frame's drawables, gathered once from the renderers some pass may see, then culled and
/// grouped per pass by mesh alone (the material rides along with each instance), batches and
/// instances ordered front to back. Its arrays and batches are kept and only grow (room is made
/// as a scene's objects are), so a frame of play allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly GpuMeshCache _meshes;
    private readonly List<MeshRenderer> _visible = new(256);
    private Drawable[] _drawables = new Drawable[256];
    private int _count;

    /// <summary>Room made at the start for the distinct meshes of one pass: more than a level shows, so none is made mid-play.</summary>
    private const int ExpectedMeshes = 128;

    // One pass's batching: a batch per mesh, every instance in one array.
    private readonly Dictionary<GpuMesh, Batch> _byMesh = new(ExpectedMeshes, ReferenceEqualityComparer.Instance);
    private readonly List<Batch> _batches = new(ExpectedMeshes);
    private readonly List<Batch> _pool = Enumerable.Range(0, ExpectedMeshes).Select(_ => new Batch()).ToList();
    private (Batch Batch, float Depth, int Drawable)[] _hits = new (Batch, float, int)[256];
    private Matrix4x4[] _transforms = new Matrix4x4[256];
    private float[] _depths = new float[256];
    private static readonly Comparison<Batch> NearestFirst = (a, b) => a.Nearest.CompareTo(b.Nearest);

    public DrawList(GpuMeshCache meshes) => _meshes = meshes;

    /// <summary>
    /// Makes room for this many renderers, twice over (a big mesh casts its shadow in pieces):
    /// called with the scene's count each frame, it grows as objects are made (a scene's build
    /// above all), so that no frame of play grows the arrays, however much comes into view at once.
    /// </summary>
    public void MakeRoom(int renderers)
    {
        // Whole powers of two: the odd object made mid-play (a runner at a respawn) fits in the room there is.
        int room = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, renderers * 2));
        _visible.EnsureCapacity(room);
        if (_drawables.Length < room) Array.Resize(ref _drawables, room);
        // What these hold is made anew by every cull.
        if (_hits.Length < room) _hits = new (Batch, float, int)[room];
        if (_transforms.Length < room)
        {
            _transforms = new Matrix4x4[room];
            _depths = new float[room];
        }
    }

    /// <summary>Drawables gathered this frame.</summary>
    public ReadOnlySpan<Drawable> Drawables => _drawables.AsSpan(0, _count);

    /// <summary>
    /// Takes the place and material for this frame of every renderer one of the passes'
    /// frustums may see, each round primitive at the detail its size on each pass's picture needs.
    /// </summary>
    public void Gather(RenderRegistry registry, in DetailScale detail, ReadOnlySpan<Frustum> frustums)
    {
        _count = 0;
        registry.CollectVisible(frustums, _meshes.PieceReach, _visible);
        foreach (MeshRenderer r in _visible)
        {
            Matrix4x4 world = r.Transform.LocalToWorldMatrix;
            float across = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
            float scale = MeshRenderer.LargestScale(world);
            Matrix4x4 instance = world;
            (instance.M14, instance.M24, instance.M34) = PackedLook(r.Material);
            int layerBit = 1 << r.GameObject.Layer;
            float outline = PrimitiveDetail.OutlineRadius(r.Mesh, across, scale);
            float pixels = detail.Pixels(outline, world.Translation), texels = detail.Texels(outline);
            // Not on the GPU yet: a new scene's meshes go up over its first frames.
            if (_meshes.Get(r.SharedMesh ?? PrimitiveDetail.ForView(r.Mesh, pixels)) is not GpuMesh mesh) continue;
            // The reflection and the shadow map are coarser pictures than the view: lighter meshes do there.
            GpuMesh? standIn = r.LowDetailMesh is MeshData lowDetail ? _meshes.Get(lowDetail) : null;
            GpuMesh reflected = r.SharedMesh == null ? _meshes.Get(PrimitiveDetail.Coarse(r.Mesh, pixels / LowResTarget.ReflectionDivisor)) ?? mesh : standIn ?? mesh;
            GpuMesh caster = r.SharedMesh == null ? _meshes.Get(PrimitiveDetail.Coarse(r.Mesh, texels)) ?? mesh : standIn ?? mesh;
            bool casts = r.CastShadows && detail.Texels(mesh.BoundsRadius * scale) >= PrimitiveDetail.SmallestCasterTexels;
            // A big mesh casts its shadow piece by piece: the shadow map sees only the stretch around the view.
            bool inPieces = casts && caster.CasterPieces != null;
            DrawPass passes = DrawPass.View | DrawPass.Reflection | (casts && !inPieces ? DrawPass.Shadow : DrawPass.None);
            Add(mesh, reflected, caster, instance, scale, layerBit, passes);
            if (inPieces)
                foreach (GpuMesh piece in caster.CasterPieces!) Add(piece, piece, piece, instance, scale, layerBit, DrawPass.Shadow);
        }
    }

    private void Add(GpuMesh mesh, GpuMesh reflected, GpuMesh caster, in Matrix4x4 instance, float scale, int layerBit, DrawPass passes)
    {
        if (_count == _drawables.Length) Array.Resize(ref _drawables, _count * 2);
        _drawables[_count++] = new Drawable
        {
            Mesh = mesh,
            ReflectedMesh = reflected,
            CasterMesh = caster,
            Instance = instance,
            // A point's transform reads no fourth column: the material packed there takes no part.
            Center = Vector3.Transform(mesh.BoundsCenter, instance),
            Radius = mesh.BoundsRadius * scale,
            LayerBit = layerBit,
            Passes = passes,
        };
    }

    /// <summary>
    /// Batches of what the frustum sees on the masked layers for a pass (shadow casters only for
    /// the shadow pass), nearest first along the view axis. They hold until the next call.
    /// </summary>
    public List<Batch> Cull(in Frustum frustum, int layerMask, DrawPass pass, Vector3 viewAxis)
    {
        _byMesh.Clear();
        _batches.Clear();
        int hits = 0;
        for (int i = 0; i < _count; i++)
        {
            ref Drawable d = ref _drawables[i];
            if ((d.LayerBit & layerMask) == 0 || (d.Passes & pass) == 0) continue;
            if (!frustum.Sees(d.Center, d.Radius)) continue;
            GpuMesh mesh = pass switch { DrawPass.View => d.Mesh, DrawPass.Reflection => d.ReflectedMesh, _ => d.CasterMesh };
            float depth = Vector3.Dot(d.Center, viewAxis) - d.Radius;
            if (!_byMesh.TryGetValue(mesh, out Batch? batch))
            {
                if (_batches.Count == _pool.Count) _pool.Add(new Batch());
                batch = _pool[_batches.Count];
                batch.Mesh = mesh;
                batch.Count = 0;
                batch.Nearest = depth;
                _batches.Add(batch);
                _byMesh[mesh] = batch;
            }
            batch.Count++;
            if (depth < batch.Nearest) batch.Nearest = depth;
            if (hits == _hits.Length) Array.Resize(ref _hits, hits * 2);
            _hits[hits++] = (batch, depth, i);
        }
        _batches.Sort(NearestFirst);
        if (_transforms.Length < hits)
        {
            _transforms = new Matrix4x4[_hits.Length];
            _depths = new float[_hits.Length];
        }
        int start = 0;
        foreach (Batch b in _batches)
        {
            b.Start = start;
            b.Transforms = _transforms;
            start += b.Count;
            b.Count = 0;
        }
        for (int h = 0; h < hits; h++)
        {
            (Batch b, float depth, int i) = _hits[h];
            int at = b.Start + b.Count++;
            _transforms[at] = _drawables[i].Instance;
            _depths[at] = depth;
        }
        // Instances nearest first, so the depth test skips the hidden pixels of the ones behind.
        foreach (Batch b in _batches) Array.Sort(_depths, _transforms, b.Start, b.Count);
        return _batches;
    }

    /// <summary>
    /// A material as three floats for the free bottom row of an affine world matrix: the colour
    /// and the emission as whole 24-bit numbers (exact in a float), then the gloss. The shaders
    /// read them back and restore the row.
    /// </summary>
    public static (float Color, float Emission, float Gloss) PackedLook(Material m) =>
        (Rgb24(m.Color), Rgb24(m.Emission), Mathf.Clamp01(m.Gloss));

    private static float Rgb24(Color c) =>
        GpuMeshCache.ToByte(c.R) + GpuMeshCache.ToByte(c.G) * 256f + GpuMeshCache.ToByte(c.B) * 65536f;
}

/// <summary>How big a world length shows on this frame's pictures: the view's pixels and the shadow map's texels.</summary>
public readonly struct DetailScale
{
    private readonly Vector3 _eye, _axis;
    private readonly float _pixelsAtUnitDepth, _near, _texelsPerUnit;

    /// <param name="eye">The camera's place.</param>
    /// <param name="axis">The direction it looks along.</param>
    /// <param name="fieldOfView">Its vertical field of view, degrees.</param>
    /// <param name="pictureHeight">The height of the picture it draws into, pixels (the view at its current scale: finer facets would not show).</param>
    /// <param name="near">Its near clip.</param>
    /// <param name="texelWorld">World size of a shadow-map texel; 0 without shadows.</param>
    public DetailScale(Vector3 eye, Vector3 axis, float fieldOfView, int pictureHeight, float near, float texelWorld)
    {
        _eye = eye;
        _axis = axis;
        _pixelsAtUnitDepth = pictureHeight * 0.5f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        _near = near;
        _texelsPerUnit = texelWorld > 0f ? 1f / texelWorld : 0f;
    }

    /// <summary>Pixels a length at this place spans in the view.</summary>
    public float Pixels(float length, Vector3 at) => length * _pixelsAtUnitDepth / MathF.Max(_near, Vector3.Dot(at - _eye, _axis));

    /// <summary>Shadow-map texels a length spans (0 without shadows).</summary>
    public float Texels(float length) => length * _texelsPerUnit;
}
