using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Props;

/// <summary>
/// Scenery built as single vertex-coloured meshes (one draw each, and one batch for all copies):
/// islands, palms, pines, ice floes, candy props, a bounce pad and a checkered finish banner.
/// The props scenery is laid with take the detail their place needs (see <see cref="PropDetail"/>).
/// </summary>
public static class PropMeshes
{
    public static MeshData JungleIsland(float radius, PropDetail detail) => new MeshBuilder()
        .AddFrustum(new Vector3(0f, -1.5f, 0f), radius * 1.15f, radius, 1.8f, Color.Hex("#f2d89a"), detail.Around(28, radius * 1.15f))
        .AddFrustum(new Vector3(0f, 0.3f, 0f), radius * 0.85f, radius * 0.6f, 0.9f, Color.Hex("#5fbf4f"), detail.Around(24, radius * 0.85f))
        .Build("Jungle Island");

    public static MeshData PalmTree(float height, float lean, PropDetail detail)
    {
        var b = new MeshBuilder();
        const int segments = 6;
        // One count for the whole trunk, so its segments meet edge to edge.
        int sides = detail.Around(10, 0.28f);
        Vector3 at = Vector3.Zero;
        for (int i = 0; i < segments; i++)
        {
            float h = height / segments;
            Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * (i + 1) / segments);
            float r = 0.28f - i * 0.025f;
            b.AddFrustum(at, r, r * 0.88f, h * 1.05f, i % 2 == 0 ? Color.Hex("#9a6a3a") : Color.Hex("#b8844a"), sides, tilt);
            at += Vector3.Transform(Vector3.UnitY * h, tilt);
        }
        for (int k = 0; k < 7; k++)
        {
            float yaw = k * MathF.Tau / 7f;
            Vector3 dir = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            b.AddBox(at + dir * 1.1f + Vector3.UnitY * -0.15f, new Vector3(0.7f, 0.08f, 2.4f), k % 2 == 0 ? Color.Hex("#2fae4a") : Color.Hex("#4fd05a"),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f));
        }
        b.AddSphere(at + Vector3.UnitY * -0.2f, 0.3f, Color.Hex("#7a4a24"), detail.Rings(6, 0.3f), detail.Around(8, 0.3f));
        return b.Build("Palm Tree");
    }

    public static MeshData PineTree(float height, PropDetail detail)
    {
        var b = new MeshBuilder().AddCylinder(Vector3.Zero, 0.25f, height * 0.25f, Color.Hex("#7a5034"), detail.Around(8, 0.25f));
        for (int i = 0; i < 3; i++)
        {
            float y = height * (0.18f + i * 0.24f);
            float r = height * (0.32f - i * 0.08f);
            // The snow cap lies on its cone: facet for facet, or the cone's edges show through it.
            int sides = detail.Around(12, r);
            b.AddFrustum(new Vector3(0f, y, 0f), r, 0f, height * 0.38f, Color.Hex("#2f7a5a"), sides);
            b.AddFrustum(new Vector3(0f, y + height * 0.22f, 0f), r * 0.45f, 0f, height * 0.16f, Color.Hex("#f4f8ff"), sides);
        }
        return b.Build("Pine Tree");
    }

    public static MeshData IceFloe(float radius, PropDetail detail)
    {
        // The white top meets the floe's rim: one count for both.
        int sides = detail.Around(9, radius);
        return new MeshBuilder()
            .AddFrustum(new Vector3(0f, -0.6f, 0f), radius, radius * 0.92f, 0.9f, Color.Hex("#dff4ff"), sides)
            .AddFrustum(new Vector3(0f, 0.3f, 0f), radius * 0.92f, radius * 0.7f, 0.25f, Color.Hex("#ffffff"), sides)
            .Build("Ice Floe");
    }

    public static MeshData Lollipop(float height, Color a, Color b, PropDetail detail)
    {
        var m = new MeshBuilder().AddCylinder(Vector3.Zero, 0.18f, height, Color.Hex("#ffffff"), detail.Around(10, 0.18f));
        Quaternion face = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        for (int i = 0; i < 4; i++)
        {
            float r = 1.8f - i * 0.45f;
            m.AddCylinder(new Vector3(-0.2f - i * 0.04f, height + 1.6f, 0f), r, 0.4f + i * 0.08f, i % 2 == 0 ? a : b, detail.Around(24, r), face);
        }
        return m.Build("Lollipop");
    }

    /// <summary>
    /// The string runs from the origin up to 2, just into the knot that starts at 1.95.
    /// </summary>
    public static MeshData Balloon(Color color) => new MeshBuilder()
        .AddCapsule(new Vector3(0f, 3f, 0f), 0.8f, 2f, color, 10, 16)
        .AddFrustum(new Vector3(0f, 1.95f, 0f), 0.05f, 0.18f, 0.12f, color, 8)
        .AddCylinder(Vector3.Zero, 0.025f, 2f, Color.Hex("#ffffff"), 4)
        .Build("Balloon");

    /// <summary>A flat pad floating just over the waves, with a pink flower on some.</summary>
    public static MeshData LilyPad(float radius, bool flower, PropDetail detail)
    {
        var b = new MeshBuilder().AddCylinder(new Vector3(0f, 0.06f, 0f), radius, 0.08f, Color.Hex("#3fae4a"), detail.Around(12, radius));
        if (flower)
            b.AddFrustum(new Vector3(radius * 0.3f, 0.14f, 0f), radius * 0.3f, radius * 0.12f, radius * 0.3f, Color.Hex("#ff8fc8"), detail.Around(6, radius * 0.3f))
             .AddSphere(new Vector3(radius * 0.3f, 0.1f + radius * 0.3f, 0f), radius * 0.1f, Color.Hex("#ffe066"), detail.Rings(4, radius * 0.1f), detail.Around(6, radius * 0.1f));
        return b.Build("Lily Pad");
    }

    /// <summary>A small lump of ice floating low.</summary>
    public static MeshData IceChunk(float radius, PropDetail detail) => new MeshBuilder()
        .AddFrustum(new Vector3(0f, -0.2f, 0f), radius, radius * 0.6f, 0.35f, Color.Hex("#eaf8ff"), detail.Around(6, radius))
        .Build("Ice Chunk");

    /// <summary>A striped candy float ring lying on the water.</summary>
    public static MeshData CandyRing(float radius, Color stripe, PropDetail detail)
    {
        var b = new MeshBuilder();
        const int pieces = 14;
        for (int k = 0; k < pieces; k++)
        {
            float a = k * MathF.Tau / pieces;
            var at = new Vector3(MathF.Cos(a) * radius, 0.12f, MathF.Sin(a) * radius);
            b.AddSphere(at, radius * 0.3f, k % 2 == 0 ? stripe : Color.White, detail.Rings(6, radius * 0.3f), detail.Around(8, radius * 0.3f));
        }
        return b.Build("Candy Ring");
    }

    /// <summary>A round sugar-coated sweet sitting in the water.</summary>
    public static MeshData Gumdrop(float radius, Color color, PropDetail detail)
    {
        // The dome sits on the drum's rim: one count around both.
        int sides = detail.Around(16, radius);
        return new MeshBuilder()
            .AddFrustum(new Vector3(0f, 0f, 0f), radius, radius * 0.75f, radius * 0.9f, color, sides)
            .AddSphere(new Vector3(0f, radius * 0.9f, 0f), radius * 0.75f, color, detail.Rings(6, radius * 0.75f), sides)
            .Build("Gumdrop");
    }

    /// <summary>A squat drum with a bright pad and a white rim: launch here.</summary>
    public static MeshData BouncePad(Color pad) => new MeshBuilder()
        .AddCylinder(Vector3.Zero, 1.1f, 0.35f, Color.Hex("#3a3a4a"), 24)
        .AddCylinder(new Vector3(0f, 0.35f, 0f), 1.15f, 0.12f, Color.Hex("#ffffff"), 24)
        .AddCylinder(new Vector3(0f, 0.36f, 0f), 0.9f, 0.14f, pad, 24)
        .Build("Bounce Pad");

    /// <summary>A banner of black and white squares, <paramref name="width"/> across z.</summary>
    public static MeshData FinishBanner(float width, float height)
    {
        var b = new MeshBuilder();
        const int rows = 2;
        // Picks the number of columns that makes cells nearly square, then stretches them to fill
        // the width exactly: 5 wide and 1.1 high gives 9.09, so 9 columns of about 0.556. The
        // width must be more than half a row's height to get a column.
        int columns = (int)MathF.Round(width / (height / rows));
        float cell = width / columns;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                b.AddBox(new Vector3(0f, (r + 0.5f) * height / rows, (c + 0.5f) * cell - width / 2f), new Vector3(0.2f, height / rows, cell),
                    (r + c) % 2 == 0 ? Color.Hex("#202028") : Color.Hex("#ffffff"));
        return b.Build("Finish Banner");
    }
}
