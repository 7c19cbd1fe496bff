using SplashCourse.Engine;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// Round primitives in steps of detail, picked by how big a part is on the picture it is drawn
/// into: the fewest facets whose outline stays within <see cref="FacetedOutline.AllowedError"/>
/// of the true one (shadow-map texels for casters). A software GL pays for every vertex on one
/// thread, and sixteen characters of forty round parts each are mostly small or far.
/// </summary>
public static class PrimitiveDetail
{
    /// <summary>Casters smaller than this (radius in texels) leave no shadow the filtered lookups would show.</summary>
    public const float SmallestCasterTexels = 0.75f;

    private static readonly Ladder Spheres = new(PrimitiveMeshes.Get(PrimitiveMesh.Sphere), PrimitiveMeshes.RoundSegments,
        (6, Sphere(4, 6)), (10, Sphere(6, 10)), (14, Sphere(8, 14)));
    private static readonly Ladder Capsules = new(PrimitiveMeshes.Get(PrimitiveMesh.Capsule), PrimitiveMeshes.RoundSegments,
        (6, Capsule(4, 6)), (10, Capsule(6, 10)), (14, Capsule(8, 14)));
    private static readonly Ladder Cylinders = new(PrimitiveMeshes.Get(PrimitiveMesh.Cylinder), PrimitiveMeshes.CylinderSides,
        (8, Cylinder(8)), (12, Cylinder(12)));

    /// <summary>Every step of every round primitive, the full ones included.</summary>
    public static IEnumerable<MeshData> Steps => Spheres.Meshes.Concat(Capsules.Meshes).Concat(Cylinders.Meshes);

    /// <summary>Segments of the steps the shadow map and the reflection go up to at most (their pictures are soft or small).</summary>
    private const int CoarseSegments = 10;

    /// <summary>
    /// The radius of a primitive's round outline, the length its facets are picked for: the
    /// ring of a capsule or a cylinder (scaled across its axis), the largest axis of a sphere.
    /// </summary>
    public static float OutlineRadius(PrimitiveMesh mesh, float acrossScale, float largestScale) =>
        PrimitiveMeshes.Radius * (mesh == PrimitiveMesh.Sphere ? largestScale : acrossScale);

    /// <summary>The mesh the view draws for a primitive whose outline is this many pixels in radius.</summary>
    public static MeshData ForView(PrimitiveMesh mesh, float pixelRadius) => For(mesh, pixelRadius, int.MaxValue);

    /// <summary>The mesh the shadow map or the reflection draws for a primitive this many texels in radius.</summary>
    public static MeshData Coarse(PrimitiveMesh mesh, float texelRadius) => For(mesh, texelRadius, CoarseSegments);

    private static MeshData For(PrimitiveMesh mesh, float radius, int mostSegments) => mesh switch
    {
        PrimitiveMesh.Sphere => Spheres.For(radius, mostSegments),
        PrimitiveMesh.Capsule => Capsules.For(radius, mostSegments),
        PrimitiveMesh.Cylinder => Cylinders.For(radius, mostSegments),
        _ => PrimitiveMeshes.Get(mesh),
    };

    private static MeshData Sphere(int rings, int segments) => PrimitiveMeshes.BuildSphere(rings, segments, $"Sphere ({segments} segments)");

    private static MeshData Capsule(int rings, int segments) => PrimitiveMeshes.BuildCapsule(rings, segments, $"Capsule ({segments} segments)");

    private static MeshData Cylinder(int segments) => PrimitiveMeshes.BuildCylinder(segments, $"Cylinder ({segments} segments)");

    /// <summary>One primitive's steps, lightest first, each with its segments and the radius up to which it holds.</summary>
    private sealed class Ladder
    {
        private readonly (int Segments, float UpTo, MeshData Mesh)[] _steps;

        public Ladder(MeshData full, int fullSegments, params (int Segments, MeshData Mesh)[] lighter)
        {
            _steps = new (int, float, MeshData)[lighter.Length + 1];
            for (int i = 0; i < lighter.Length; i++) _steps[i] = (lighter[i].Segments, FacetedOutline.LargestRadius(lighter[i].Segments), lighter[i].Mesh);
            _steps[^1] = (fullSegments, float.MaxValue, full);
        }

        public IEnumerable<MeshData> Meshes => _steps.Select(s => s.Mesh);

        public MeshData For(float radius, int mostSegments)
        {
            MeshData pick = _steps[0].Mesh;
            foreach ((int segments, float upTo, MeshData mesh) in _steps)
            {
                if (segments > mostSegments) break;
                pick = mesh;
                if (radius <= upTo) break;
            }
            return pick;
        }
    }
}
