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
    /// <summary>World matrix in raylib's (column-vector) form, its bottom row carrying the material (see <see cref="PackedLook"/>).</summary>
    public Matrix4x4 GlWorld;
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

/// <summary>Instances of one mesh, each with its own material, drawn in one call, nearest first.</summary>
public sealed class Batch
{
    public Batch(GpuMesh mesh) => Mesh = mesh;

    /// <summary>The mesh the instances draw; a spare batch takes a new one when it is used again.</summary>
    public GpuMesh Mesh { get; set; }
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    private float[] _depths = new float[16];
    public int Count;
    /// <summary>Depth of the nearest instance along the pass's view axis.</summary>
    public float Nearest;

    public void Add(in Matrix4x4 glWorld, float depth)
    {
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Count * 2);
            Array.Resize(ref _depths, Count * 2);
        }
        if (Count == 0 || depth < Nearest) Nearest = depth;
        _depths[Count] = depth;
        Transforms[Count++] = glWorld;
    }

    /// <summary>Puts the instances nearest first, so the depth test skips the hidden pixels of the ones behind.</summary>
    public void SortNearestFirst() => Array.Sort(_depths, Transforms, 0, Count);
}

/// <summary>
/// The frame's drawables, gathered once, then culled and grouped per pass by mesh alone (the
/// material rides along with each instance), batches and instances ordered front to back.
/// </summary>
public sealed class DrawList
{
    private readonly GpuMeshCache _meshes;
    private Drawable[] _drawables = new Drawable[256];
    private int _count;
    private readonly Dictionary<GpuMesh, Batch> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<Batch> _active = new();
    /// <summary>Batches let go by <see cref="Trim"/>, used again for the next new meshes rather than made anew mid-play.</summary>
    private readonly Stack<Batch> _spare = new();
    private static readonly Comparison<Batch> NearestFirst = (a, b) => a.Nearest.CompareTo(b.Nearest);

    public DrawList(GpuMeshCache meshes) => _meshes = meshes;

    /// <summary>
    /// Takes every renderer's place and material for this frame, each round primitive at the
    /// detail its size on each pass's picture needs.
    /// </summary>
    public void Gather(RenderRegistry registry, in DetailScale detail)
    {
        _count = 0;
        foreach (MeshRenderer r in registry.Renderers)
        {
            Matrix4x4 world = r.Transform.LocalToWorldMatrix;
            float across = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
            float scale = MathF.Max(across, new Vector3(world.M21, world.M22, world.M23).Length());
            Matrix4x4 glWorld = ViewMath.ToGl(world);
            (glWorld.M41, glWorld.M42, glWorld.M43) = PackedLook(r.Material);
            int layerBit = 1 << r.GameObject.Layer;
            float outline = PrimitiveDetail.OutlineRadius(r.Mesh, across, scale);
            float pixels = detail.Pixels(outline, world.Translation), texels = detail.Texels(outline);
            // Not on the GPU yet: a new scene's meshes go up over its first frames.
            if (_meshes.Get(r.SharedMesh ?? PrimitiveDetail.ForView(r.Mesh, pixels)) is not GpuMesh mesh) continue;
            GpuMesh reflected = r.SharedMesh == null ? _meshes.Get(PrimitiveDetail.Coarse(r.Mesh, pixels / WaterPainter.ReflectionDivisor)) ?? mesh : mesh;
            GpuMesh caster = r.SharedMesh == null ? _meshes.Get(PrimitiveDetail.Coarse(r.Mesh, texels)) ?? mesh : mesh;
            bool casts = r.CastShadows && detail.Texels(mesh.BoundsRadius * scale) >= PrimitiveDetail.SmallestCasterTexels;
            // A big mesh casts its shadow piece by piece: the shadow map sees only the stretch around the view.
            bool inPieces = casts && mesh.CasterPieces != null;
            DrawPass passes = DrawPass.View | DrawPass.Reflection | (casts && !inPieces ? DrawPass.Shadow : DrawPass.None);
            Add(mesh, reflected, caster, glWorld, world, scale, layerBit, passes);
            if (inPieces)
                foreach (GpuMesh piece in mesh.CasterPieces!) Add(piece, piece, piece, glWorld, world, scale, layerBit, DrawPass.Shadow);
        }
    }

    private void Add(GpuMesh mesh, GpuMesh reflected, GpuMesh caster, in Matrix4x4 glWorld, in Matrix4x4 world, float scale, int layerBit, DrawPass passes)
    {
        if (_count == _drawables.Length) Array.Resize(ref _drawables, _count * 2);
        _drawables[_count++] = new Drawable
        {
            Mesh = mesh,
            ReflectedMesh = reflected,
            CasterMesh = caster,
            GlWorld = glWorld,
            Center = Vector3.Transform(mesh.BoundsCenter, world),
            Radius = mesh.BoundsRadius * scale,
            LayerBit = layerBit,
            Passes = passes,
        };
    }

    /// <summary>
    /// Batches of what the frustum sees on the masked layers for a pass (shadow casters only for
    /// the shadow pass), nearest first along the view axis.
    /// </summary>
    public List<Batch> Cull(in Frustum frustum, int layerMask, DrawPass pass, Vector3 viewAxis)
    {
        foreach (Batch b in _active) b.Count = 0;
        _active.Clear();
        for (int i = 0; i < _count; i++)
        {
            ref Drawable d = ref _drawables[i];
            if ((d.LayerBit & layerMask) == 0 || (d.Passes & pass) == 0) continue;
            if (!frustum.Sees(d.Center, d.Radius)) continue;
            GpuMesh mesh = pass switch { DrawPass.View => d.Mesh, DrawPass.Reflection => d.ReflectedMesh, _ => d.CasterMesh };
            if (!_batches.TryGetValue(mesh, out Batch? batch))
            {
                if (_spare.TryPop(out batch)) batch.Mesh = mesh;
                else batch = new Batch(mesh);
                _batches[mesh] = batch;
            }
            if (batch.Count == 0) _active.Add(batch);
            batch.Add(d.GlWorld, Vector3.Dot(d.Center, viewAxis) - d.Radius);
        }
        foreach (Batch b in _active) b.SortNearestFirst();
        _active.Sort(NearestFirst);
        return _active;
    }

    /// <summary>Forgets the batches kept from earlier frames (after meshes were unloaded, or when too many piled up).</summary>
    public void Trim(bool meshesUnloaded)
    {
        if (!meshesUnloaded && _batches.Count < 512) return;
        foreach (Batch b in _batches.Values)
        {
            b.Count = 0;
            _spare.Push(b);
        }
        _batches.Clear();
        _active.Clear();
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
