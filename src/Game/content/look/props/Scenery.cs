using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Props;

/// <summary>
/// What stands in a world's water around a course: palm islands in the jungle, pines on ice
/// floes in the snow, giant lollipops and bobbing balloons over Blunderdash's water; a few low
/// things (lily pads, ice chunks, candy rings) float on the near side too. Everything lies off the
/// runner's lane and has no collider; still props are merged into a few meshes (a draw each).
/// </summary>
public static class Scenery
{
    /// <summary>Nearest x of the props behind the course, per world; the lane is at x = 0.</summary>
    private static readonly float[] BehindFrom = [20f, 14f, 10f];
    private const float BehindDepth = 24f;
    /// <summary>The far row of props starts this much further back.</summary>
    private const float FarRow = 30f;
    /// <summary>Floaters in front stay flat on the water, between these x.</summary>
    private const float FrontNear = -4.2f, FrontFar = -2.6f;
    /// <summary>Merged meshes are cut every so many metres of z, so the camera can skip far chunks.</summary>
    private const float ChunkLength = 60f;
    private const int ChunkVertexLimit = 60000;
    private static readonly Color[] Candy = [Color.Hex("#ff5fa8"), Color.Hex("#ffd23f"), Color.Hex("#3fe0c0"), Color.Hex("#7f5fff"), Color.Hex("#ff7f3f")];
    private static readonly Dictionary<Color, MeshData> Balloons = new();

    /// <summary>Where the props go: the merged still meshes and the balloons; laid out once per world and stretch, shared by every copy.</summary>
    private sealed record Layout(List<MeshData> Still, List<(Color Color, Vector3 At)> Balloons);

    private static readonly Dictionary<(int World, float From, float To, float Water), Layout> Laid = new();

    /// <summary>The scenery of a world (0 jungle, 1 snow, 2 Blunderdash) from <paramref name="fromZ"/> to <paramref name="toZ"/>, standing in water at <paramref name="waterY"/>.</summary>
    public static GameObject Build(int world, Transform? parent, float fromZ, float toZ, float waterY)
    {
        if (!Laid.TryGetValue((world, fromZ, toZ, waterY), out Layout? layout))
            Laid[(world, fromZ, toZ, waterY)] = layout = Lay(world, fromZ, toZ, waterY);
        var root = new GameObject("Scenery");
        if (parent != null) root.Transform.SetParent(parent, false);
        foreach (MeshData mesh in layout.Still)
        {
            var go = new GameObject(mesh.Name);
            go.Transform.SetParent(root.Transform, false);
            var r = go.AddComponent<MeshRenderer>();
            r.SharedMesh = mesh;
            r.Material = PieceMaterials.Props;
        }
        foreach (var (color, at) in layout.Balloons) BobbingBalloon(root.Transform, color, at);
        return root;
    }

    private static Layout Lay(int world, float fromZ, float toZ, float waterY)
    {
        var chunks = new Chunks();
        var balloons = new List<(Color, Vector3)>();
        var rng = new Random(7 + world);
        float near = BehindFrom[Math.Clamp(world, 0, BehindFrom.Length - 1)];
        float Next(float min, float span) => min + (float)rng.NextDouble() * span;
        switch (world)
        {
            case 0:
                foreach (float row in Rows(near))
                {
                    for (float z = fromZ; z < toZ; z += Next(16f, 10f))
                    {
                        float x = Next(row, BehindDepth), radius = Next(4f, 4f);
                        chunks.Add(PropMeshes.JungleIsland(radius), new Vector3(x, waterY, z), 0f);
                        int trees = 1 + rng.Next(3);
                        for (int t = 0; t < trees; t++)
                            chunks.Add(PropMeshes.PalmTree(Next(5f, 3f), Next(0.25f, 0.3f)),
                                new Vector3(x + Next(-radius / 2f, radius), waterY + 1.1f, z + Next(-radius / 2f, radius)), rng.Next(360));
                    }
                }
                for (float z = fromZ; z < toZ; z += Next(5f, 8f))
                    chunks.Add(PropMeshes.LilyPad(Next(0.35f, 0.35f), rng.NextDouble() < 0.4), new Vector3(Next(FrontNear, FrontFar - FrontNear), waterY, z), rng.Next(360));
                break;
            case 1:
                foreach (float row in Rows(near))
                {
                    for (float z = fromZ; z < toZ; z += Next(12f, 10f))
                    {
                        float x = Next(row, BehindDepth), radius = Next(3f, 4f);
                        chunks.Add(PropMeshes.IceFloe(radius), new Vector3(x, waterY, z), rng.Next(360));
                        if (rng.NextDouble() < 0.75)
                            chunks.Add(PropMeshes.PineTree(Next(4f, 3f)), new Vector3(x, waterY + 0.5f, z), rng.Next(360));
                        if (rng.NextDouble() < 0.5)
                            chunks.Add(PropMeshes.PineTree(Next(2.5f, 1.5f)), new Vector3(x + radius * 0.45f, waterY + 0.5f, z - radius * 0.3f), rng.Next(360));
                    }
                }
                for (float z = fromZ; z < toZ; z += Next(7f, 8f))
                    chunks.Add(PropMeshes.IceChunk(Next(0.3f, 0.4f)), new Vector3(Next(FrontNear, FrontFar - FrontNear), waterY, z), rng.Next(360));
                break;
            default:
                int i = 0;
                for (float z = fromZ; z < toZ; z += Next(8f, 6f), i++)
                {
                    float x = Next(near, BehindDepth * 0.7f);
                    if (i % 2 == 0)
                        chunks.Add(PropMeshes.Lollipop(Next(4f, 3f), Candy[i % Candy.Length], Color.White), new Vector3(x, waterY - 0.5f, z), 0f);
                    else
                        balloons.Add((Candy[(i + 2) % Candy.Length], new Vector3(x, waterY + 0.5f, z)));
                }
                for (float z = fromZ; z < toZ; z += Next(7f, 6f), i++)
                {
                    float x = Next(near + FarRow, BehindDepth);
                    chunks.Add(i % 3 == 0
                            ? PropMeshes.Lollipop(Next(6f, 4f), Candy[i % Candy.Length], Color.White)
                            : PropMeshes.Gumdrop(Next(2f, 2.5f), Candy[(i + 1) % Candy.Length]),
                        new Vector3(x, waterY - 0.5f, z), rng.Next(360));
                }
                for (float z = fromZ; z < toZ; z += Next(9f, 9f), i++)
                    chunks.Add(PropMeshes.CandyRing(Next(0.3f, 0.2f), Candy[i % Candy.Length]), new Vector3(Next(FrontNear, FrontFar - FrontNear), waterY, z), rng.Next(360));
                break;
        }
        return new Layout(chunks.Flush(), balloons);
    }

    /// <summary>A near row of props behind the course and a far one.</summary>
    private static float[] Rows(float near) => [near, near + FarRow];

    private static void BobbingBalloon(Transform parent, Color color, Vector3 at)
    {
        if (!Balloons.TryGetValue(color, out MeshData? mesh)) Balloons[color] = mesh = PropMeshes.Balloon(color);
        var balloon = new GameObject("Balloon");
        balloon.Transform.SetParent(parent, false);
        balloon.Transform.LocalPosition = at;
        var r = balloon.AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.Material = PieceMaterials.Props;
        Bob bob = balloon.AddComponent<Bob>();
        bob.Height = 0.4f;
        bob.Rate = 0.3f;
        bob.Phase = at.Z * 0.05f;
    }

    /// <summary>Still props merged into one mesh per stretch of z.</summary>
    private sealed class Chunks
    {
        private readonly SortedDictionary<int, MeshBuilder> _open = new();
        private readonly List<MeshData> _built = new();

        public void Add(MeshData mesh, Vector3 at, float yaw)
        {
            int key = (int)MathF.Floor(at.Z / ChunkLength);
            if (!_open.TryGetValue(key, out MeshBuilder? b)) _open[key] = b = new MeshBuilder();
            else if (b.VertexCount + mesh.Positions.Length > ChunkVertexLimit)
            {
                Place(b, key);
                _open[key] = b = new MeshBuilder();
            }
            b.AddMesh(mesh, Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at));
        }

        public List<MeshData> Flush()
        {
            foreach (var (key, b) in _open) Place(b, key);
            _open.Clear();
            return _built;
        }

        private void Place(MeshBuilder b, int key)
        {
            if (b.VertexCount > 0) _built.Add(b.Build($"Scenery {key}.{_built.Count}"));
        }
    }
}
