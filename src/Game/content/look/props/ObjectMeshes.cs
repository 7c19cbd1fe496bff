using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Props;

/// <summary>
/// The level objects as vertex-coloured meshes in a world's <see cref="ObjectLook"/>: turning arms,
/// balls, hubs, crates and their shards, breaking tiles, ball chutes and moving belts. One mesh per
/// look and size, so every copy draws in one batch.
/// </summary>
public static class ObjectMeshes
{
    private const float BindingWidth = 0.12f, BindingSwell = 0.05f, StripeLength = 0.3f;

    private static readonly Dictionary<(ObjectLook, string, float, float, float), MeshData> Made = new();
    private static readonly Dictionary<ObjectLook, Material> Materials = new();

    /// <summary>White with the look's gloss, for these vertex-coloured meshes.</summary>
    public static Material MaterialFor(ObjectLook look)
    {
        if (!Materials.TryGetValue(look, out Material? m))
            Materials[look] = m = new Material(Color.White) { Gloss = look.Gloss, Emission = look.Striped ? Color.Hex("#200810") : Color.Black };
        return m;
    }

    private static MeshData Cached(ObjectLook look, string what, float a, float b, Func<MeshData> make) => Cached(look, what, a, b, 0f, make);

    private static MeshData Cached(ObjectLook look, string what, float a, float b, float c, Func<MeshData> make)
    {
        if (!Made.TryGetValue((look, what, a, b, c), out MeshData? mesh)) Made[(look, what, a, b, c)] = mesh = make();
        return mesh;
    }

    /// <summary>An arm <paramref name="length"/> along z, centred: candy stripes, or bindings at its ends and middle.</summary>
    public static MeshData Arm(ObjectLook look, float length, float thickness) => Cached(look, "arm", length, thickness, () =>
    {
        var b = new MeshBuilder();
        var swell = new Vector3(thickness + BindingSwell, thickness + BindingSwell, BindingWidth);
        if (look.Striped)
        {
            int stripes = Math.Max(1, (int)MathF.Round(length / StripeLength));
            float each = length / stripes;
            for (int i = 0; i < stripes; i++)
                b.AddBox(new Vector3(0f, 0f, -length / 2f + (i + 0.5f) * each), new Vector3(thickness, thickness, each), i % 2 == 0 ? look.Body : look.Binding);
        }
        else
        {
            b.AddBox(Vector3.Zero, new Vector3(thickness, thickness, length), look.Body);
            foreach (float at in new[] { -0.42f, -0.36f, 0f, 0.36f, 0.42f })
                b.AddBox(new Vector3(0f, 0f, at * length), swell, look.Binding);
        }
        return b.Build($"{look.Name} Arm");
    });

    /// <summary>A ball with a band round its middle.</summary>
    public static MeshData Ball(ObjectLook look, float diameter) => Cached(look, "ball", diameter, 0f, () =>
    {
        float r = diameter / 2f;
        var b = new MeshBuilder().AddSphere(Vector3.Zero, r, look.Ball, 10, 16)
            .AddCylinder(new Vector3(0f, -BindingWidth / 2f, 0f), r * 1.03f, BindingWidth, look.Binding, 16);
        if (look.Striped) b.AddCylinder(new Vector3(-BindingWidth / 2f, 0f, 0f), r * 1.03f, BindingWidth, look.Binding, 16, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        return b.Build($"{look.Name} Ball");
    });

    /// <summary>An upright rod from its base <paramref name="height"/> up, with a cap: what a turning arm hangs from.</summary>
    public static MeshData Hub(ObjectLook look, float height) => Cached(look, "hub", height, 0f, () => new MeshBuilder()
        .AddCylinder(Vector3.Zero, 0.09f, height, look.Binding, 10)
        .AddCylinder(new Vector3(0f, -0.15f, 0f), 0.28f, 0.3f, look.Body, 14)
        .Build($"{look.Name} Hub"));

    /// <summary>A crate: a box in the body colour bound by two bands.</summary>
    public static MeshData Crate(ObjectLook look, float size) => Cached(look, "crate", size, 0f, () => new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(size), look.Body)
        .AddBox(Vector3.Zero, new Vector3(size + 0.04f, size * 0.14f, size + 0.04f), look.Binding)
        .AddBox(Vector3.Zero, new Vector3(size * 0.14f, size + 0.04f, size + 0.04f), look.Binding)
        .Build($"{look.Name} Crate"));

    /// <summary>One shard of a burst crate.</summary>
    public static MeshData Shard(ObjectLook look, float size) => Cached(look, "shard", size, 0f, () => new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(size, size * 0.4f, size * 0.8f), look.Body)
        .AddBox(new Vector3(0f, size * 0.2f, 0f), new Vector3(size * 0.9f, size * 0.06f, size * 0.2f), look.Binding)
        .Build($"{look.Name} Shard"));

    /// <summary>A breaking step's tile, its top at 0, with cracks across it.</summary>
    public static MeshData Tile(ObjectLook look, float width, float length, float thickness) => Cached(look, "tile", width, length, thickness, () =>
    {
        var b = new MeshBuilder().AddBox(new Vector3(0f, -thickness / 2f, 0f), new Vector3(width, thickness, length), look.Body);
        for (int i = -1; i <= 1; i++)
            b.AddBox(new Vector3(i * width * 0.3f, 0.005f, i * length * 0.15f), new Vector3(0.05f, 0.02f, length * 0.7f), look.Binding,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f * i + 0.3f));
        return b.Build($"{look.Name} Tile");
    });

    /// <summary>A chute the balls drop from: an open funnel with a rim, its mouth at 0.</summary>
    public static MeshData Chute(ObjectLook look, float mouth) => Cached(look, "chute", mouth, 0f, () => new MeshBuilder()
        .AddFrustum(Vector3.Zero, mouth * 0.6f, mouth * 1.1f, mouth * 0.9f, look.Body, 16)
        .AddCylinder(new Vector3(0f, mouth * 0.9f, 0f), mouth * 1.15f, BindingWidth, look.Binding, 16)
        .Build($"{look.Name} Chute"));

    /// <summary>A dark belt on the deck, its top at 0, with chevrons in the binding colour pointing along +z.</summary>
    public static MeshData Belt(ObjectLook look, float width, float length) => Cached(look, "belt", width, length, () =>
    {
        var b = new MeshBuilder().AddBox(new Vector3(0f, -0.03f, 0f), new Vector3(width, 0.06f, length), BeltColor);
        Color chevron = look.Striped ? look.Body : look.Binding;
        for (float z = -length / 2f + 0.5f; z < length / 2f - 0.2f; z += 0.8f)
            foreach (float side in new[] { -1f, 1f })
                b.AddBox(new Vector3(side * width * 0.18f, 0.005f, z), new Vector3(width * 0.42f, 0.02f, 0.14f), chevron,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.6f));
        return b.Build("Belt");
    });

    private static readonly Color BeltColor = Color.Hex("#3a3a48");
}
