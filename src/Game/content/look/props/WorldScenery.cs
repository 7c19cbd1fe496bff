using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Props;

/// <summary>
/// What each world lays around its courses: a near and a far row of props behind the course
/// (palm islands, pines on ice floes, lollipops, gumdrops and balloons) and low floaters in front
/// (lily pads, ice chunks, candy rings).
/// </summary>
public static class WorldScenery
{
    /// <summary>Nearest x of the props behind the course, per world; the lane is at x = 0.</summary>
    private static readonly float[] BehindFrom = [20f, 14f, 10f];
    private const float BehindDepth = 24f;
    /// <summary>The far row of props starts this much further back.</summary>
    private const float FarRow = 30f;
    /// <summary>Floaters in front stay flat on the water, between these x.</summary>
    private const float FrontNear = -4.2f, FrontFar = -2.6f;
    /// <summary>Length of a tile: short enough for the renderer to skip the far ones.</summary>
    private const float TileLength = 60f;
    private static readonly Color[] Candy = [Color.Hex("#ff5fa8"), Color.Hex("#ffd23f"), Color.Hex("#3fe0c0"), Color.Hex("#7f5fff"), Color.Hex("#ff7f3f")];

    /// <summary>The rows of a world (0 jungle, 1 snow, 2 Blunderdash; others as Blunderdash).</summary>
    public static SceneryStrip Strip(int world)
    {
        float near = BehindFrom[Math.Clamp(world, 0, BehindFrom.Length - 1)];
        return world switch
        {
            0 => new(TileLength, [PalmIsland(near), PalmIsland(near + FarRow), new SceneryRow(5f, 8f, LilyPad)]),
            1 => new(TileLength, [PineFloe(near), PineFloe(near + FarRow), new SceneryRow(7f, 8f, IceChunk)]),
            _ => new(TileLength,
            [
                new SceneryRow(8f, 6f, (l, z, i) => LollipopOrBalloon(l, z, i, near)),
                new SceneryRow(7f, 6f, (l, z, i) => LollipopOrGumdrop(l, z, i, near + FarRow)),
                new SceneryRow(9f, 9f, CandyRing),
            ]),
        };
    }

    private static float FrontX(TileLayer l) => l.Next(FrontNear, FrontFar - FrontNear);

    private static SceneryRow PalmIsland(float fromX) => new(16f, 10f, (l, z, _) =>
    {
        float x = l.Next(fromX, BehindDepth), radius = l.Next(4f, 4f);
        l.Add(d => PropMeshes.JungleIsland(radius, d), new Vector3(x, 0f, z));
        int trees = 1 + l.Rng.Next(3);
        for (int t = 0; t < trees; t++)
        {
            float height = l.Next(5f, 3f), lean = l.Next(0.25f, 0.3f);
            l.Add(d => PropMeshes.PalmTree(height, lean, d),
                new Vector3(x + l.Next(-radius / 2f, radius), 1.1f, z + l.Next(-radius / 2f, radius)), l.Turn());
        }
    });

    private static SceneryRow PineFloe(float fromX) => new(12f, 10f, (l, z, _) =>
    {
        float x = l.Next(fromX, BehindDepth), radius = l.Next(3f, 4f);
        l.Add(d => PropMeshes.IceFloe(radius, d), new Vector3(x, 0f, z), l.Turn());
        if (l.Rng.NextDouble() < 0.75)
        {
            float height = l.Next(4f, 3f);
            l.Add(d => PropMeshes.PineTree(height, d), new Vector3(x, 0.5f, z), l.Turn());
        }
        if (l.Rng.NextDouble() < 0.5)
        {
            float height = l.Next(2.5f, 1.5f);
            l.Add(d => PropMeshes.PineTree(height, d), new Vector3(x + radius * 0.45f, 0.5f, z - radius * 0.3f), l.Turn());
        }
    });

    private static void LilyPad(TileLayer l, float z, int _)
    {
        float radius = l.Next(0.35f, 0.35f);
        bool flower = l.Rng.NextDouble() < 0.4;
        l.Add(d => PropMeshes.LilyPad(radius, flower, d), new Vector3(FrontX(l), 0f, z), l.Turn());
    }

    private static void IceChunk(TileLayer l, float z, int _)
    {
        float radius = l.Next(0.3f, 0.4f);
        l.Add(d => PropMeshes.IceChunk(radius, d), new Vector3(FrontX(l), 0f, z), l.Turn());
    }

    /// <summary>Lollipops facing the course, every other one a bobbing balloon.</summary>
    private static void LollipopOrBalloon(TileLayer l, float z, int i, float fromX)
    {
        float x = l.Next(fromX, BehindDepth * 0.7f);
        if (i % 2 == 0)
        {
            float height = l.Next(4f, 3f);
            l.Add(d => PropMeshes.Lollipop(height, Candy[i % Candy.Length], Color.White, d), new Vector3(x, -0.5f, z));
        }
        else l.Balloon(Candy[(i + 2) % Candy.Length], new Vector3(x, 0.5f, z));
    }

    /// <summary>Big gumdrops, every third prop a tall lollipop.</summary>
    private static void LollipopOrGumdrop(TileLayer l, float z, int i, float fromX)
    {
        float x = l.Next(fromX, BehindDepth);
        Func<PropDetail, MeshData> prop;
        if (i % 3 == 0)
        {
            float height = l.Next(6f, 4f);
            prop = d => PropMeshes.Lollipop(height, Candy[i % Candy.Length], Color.White, d);
        }
        else
        {
            float radius = l.Next(2f, 2.5f);
            prop = d => PropMeshes.Gumdrop(radius, Candy[(i + 1) % Candy.Length], d);
        }
        l.Add(prop, new Vector3(x, -0.5f, z), l.Turn());
    }

    private static void CandyRing(TileLayer l, float z, int i)
    {
        float radius = l.Next(0.3f, 0.2f);
        l.Add(d => PropMeshes.CandyRing(radius, Candy[i % Candy.Length], d), new Vector3(FrontX(l), 0f, z), l.Turn());
    }
}
