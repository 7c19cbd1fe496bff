using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Props;

/// <summary>
/// The visible parts of course pieces, in a world's materials: decks on posts, walls, bars,
/// flag gates and the finish arch. Each stands at a point on the deck (<c>at</c>, local to the
/// parent, or in the world without one); colliders are the caller's, these only draw.
/// </summary>
public static class CoursePieces
{
    private const float TrimWidth = 0.14f, TrimOverhang = 0.06f;
    /// <summary>Seams across a deck's top, in the edge colour: planks in the jungle, ice tiles in the snow, studio tiles in Blunderdash.</summary>
    private const float SeamSpacing = 1.2f, SeamWidth = 0.07f, SeamRise = 0.015f;
    private const float PostSpacing = 4f, PostInset = 0.5f, PostDiameter = 0.45f;
    private const float CapThickness = 0.18f, CapOverhang = 0.2f;
    private const float BarPostDiameter = 0.22f, BarPostReach = 0.2f;
    private const float PoleDiameter = 0.14f, FlagHeight = 0.5f, FlagDepth = 0.1f;
    private const float FinishPostDiameter = 0.35f, FinishBannerHeight = 1.1f;

    /// <summary>
    /// A deck from <paramref name="at"/> (the middle of its near top edge) <paramref name="length"/>
    /// along z, with trimmed sides, seams across its top and, when <paramref name="postsDownTo"/> is given, pairs of posts
    /// from its underside down to that height. Returns the deck slab.
    /// </summary>
    public static GameObject Deck(Transform? parent, Vector3 at, float width, float length, float thickness, PieceMaterials m, float? postsDownTo = null)
    {
        var middle = new Vector3(at.X, at.Y - thickness / 2f, at.Z + length / 2f);
        GameObject deck = Part(parent, "Deck", PrimitiveMesh.Cube, middle, new Vector3(width, thickness, length), m.Deck);
        var trim = new Vector3(TrimWidth, thickness + TrimOverhang, length + TrimOverhang);
        Part(parent, "Trim", PrimitiveMesh.Cube, middle - Vector3.UnitX * width / 2f, trim, m.Edge);
        Part(parent, "Trim", PrimitiveMesh.Cube, middle + Vector3.UnitX * width / 2f, trim, m.Edge);
        for (float z = at.Z + SeamSpacing; z < at.Z + length - SeamSpacing / 2f; z += SeamSpacing)
            Part(parent, "Seam", PrimitiveMesh.Cube, new Vector3(at.X, at.Y, z), new Vector3(width, SeamRise * 2f, SeamWidth), m.Edge).GetComponent<MeshRenderer>()!.CastShadows = false;
        if (postsDownTo is float bottom)
        {
            float top = at.Y - thickness, h = top - bottom;
            for (float z = at.Z + PostInset; z < at.Z + length; z += PostSpacing)
                foreach (float side in new[] { -1f, 1f })
                    Part(parent, "Post", PrimitiveMesh.Cylinder, new Vector3(at.X + side * (width / 2f - PostDiameter), bottom + h / 2f, z),
                        new Vector3(PostDiameter, h / 2f, PostDiameter), m.Post);
        }
        return deck;
    }

    /// <summary>A wall standing on <paramref name="at"/>, its top capped in the accent colour; <paramref name="size"/> includes the cap.</summary>
    public static void Wall(Transform? parent, Vector3 at, Vector3 size, PieceMaterials m)
    {
        float body = size.Y - CapThickness;
        Part(parent, "Wall", PrimitiveMesh.Cube, at + Vector3.UnitY * body / 2f, new Vector3(size.X, body, size.Z), m.Wall);
        Part(parent, "Wall Cap", PrimitiveMesh.Cube, at + Vector3.UnitY * (body + CapThickness / 2f),
            new Vector3(size.X + CapOverhang, CapThickness, size.Z + CapOverhang), m.Accent);
    }

    /// <summary>A round bar across the deck at <paramref name="height"/> over <paramref name="at"/>, on two white posts.</summary>
    public static void Bar(Transform? parent, Vector3 at, float span, float height, float thickness, PieceMaterials m)
    {
        GameObject bar = Part(parent, "Bar", PrimitiveMesh.Cylinder, at + Vector3.UnitY * height, new Vector3(thickness, span / 2f, thickness), m.Obstacle);
        bar.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        float top = height + thickness / 2f + BarPostReach;
        foreach (float side in new[] { -1f, 1f })
            Part(parent, "Bar Post", PrimitiveMesh.Cylinder, at + new Vector3(side * span / 2f, top / 2f, 0f),
                new Vector3(BarPostDiameter, top / 2f, BarPostDiameter), PieceMaterials.White);
    }

    /// <summary>Two white poles with a flag across at <paramref name="height"/>; returns the flag.</summary>
    public static GameObject FlagGate(Transform? parent, Vector3 at, float span, float height, PieceMaterials m)
    {
        foreach (float side in new[] { -1f, 1f })
            Part(parent, "Flag Pole", PrimitiveMesh.Cylinder, at + new Vector3(side * span / 2f, height / 2f, 0f),
                new Vector3(PoleDiameter, height / 2f, PoleDiameter), PieceMaterials.White);
        return Part(parent, "Flag", PrimitiveMesh.Cube, at + Vector3.UnitY * (height - FlagHeight / 2f),
            new Vector3(span + PoleDiameter, FlagHeight, FlagDepth), m.Accent);
    }

    /// <summary>Posts in the accent colour with a checkered banner between their tops.</summary>
    public static void FinishArch(Transform? parent, Vector3 at, float span, float height, PieceMaterials m)
    {
        foreach (float side in new[] { -1f, 1f })
            Part(parent, "Finish Post", PrimitiveMesh.Cylinder, at + new Vector3(side * span / 2f, height / 2f, 0f),
                new Vector3(FinishPostDiameter, height / 2f, FinishPostDiameter), m.Accent);
        var banner = new GameObject("Finish Banner");
        banner.Transform.SetParent(parent, false);
        banner.Transform.LocalPosition = at + Vector3.UnitY * (height - FinishBannerHeight * 0.6f);
        banner.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        var r = banner.AddComponent<MeshRenderer>();
        r.SharedMesh = Banner(span + FinishPostDiameter);
        r.Material = PieceMaterials.Props;
    }

    /// <summary>One banner mesh per width, so all finish arches of a width draw as one batch.</summary>
    private static readonly Dictionary<float, MeshData> BannerMeshes = new();

    private static MeshData Banner(float width)
    {
        if (!BannerMeshes.TryGetValue(width, out MeshData? mesh)) BannerMeshes[width] = mesh = PropMeshes.FinishBanner(width, FinishBannerHeight);
        return mesh;
    }

    /// <summary>A primitive in a material, under the parent (or in the world).</summary>
    public static GameObject Part(Transform? parent, string name, PrimitiveMesh mesh, Vector3 local, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }
}
