using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Look.Props;

namespace SplashCourse.Game.Content.Look.Showcase;

/// <summary>A deck of the showcase course: from z to z + length, its top at height.</summary>
public readonly record struct Deck(float Z, float Length, float Top)
{
    public float End => Z + Length;
}

/// <summary>
/// Lays out a long sample course over the water in one mood's colours: decks on posts with gaps,
/// walls, bars, turning arms, bounce pads, coins, checkpoints and a finish, a few hundred
/// pieces in all, with the mood's scenery around it.
/// </summary>
public sealed class ShowcaseCourse
{
    /// <summary>Deck layout, repeated along the course.</summary>
    private static readonly (float Gap, float Length, float Top, char Piece)[] Pattern =
    [
        (0f, 14f, 1.5f, 'c'), (2.5f, 8f, 1.5f, 'w'), (2.5f, 10f, 2.1f, 's'), (3f, 12f, 1.5f, 'b'),
        (2.5f, 12f, 1.8f, 'r'), (3.5f, 8f, 1.5f, 'k'), (2.5f, 9f, 2.4f, 'c'), (3f, 10f, 1.5f, 's'),
    ];

    private const float DeckWidth = 3.2f;
    private const float DeckThickness = 0.6f;
    private readonly List<Deck> _decks = new();
    private readonly Mood _mood;
    private readonly Material _deck, _edge, _post, _wall, _obstacle, _accent, _coin, _white, _props;

    public ShowcaseCourse(Mood mood, int repeats)
    {
        _mood = mood;
        PiecePalette p = mood.Pieces;
        _deck = new Material(p.Deck) { Gloss = 0.25f };
        _edge = new Material(p.DeckEdge);
        _post = new Material(p.Post) { Gloss = 0.15f };
        _wall = new Material(p.Wall) { Gloss = 0.5f };
        _obstacle = new Material(p.Obstacle) { Gloss = 0.6f };
        _accent = new Material(p.Accent) { Gloss = 0.6f };
        _coin = new Material(Color.Hex("#ffc21a")) { Emission = Color.Hex("#302000"), Gloss = 0.9f };
        _white = new Material(Color.White) { Gloss = 0.4f };
        _props = new Material(Color.White) { Gloss = 0.2f };
        float z = -6f;
        for (int r = 0; r < repeats; r++)
            foreach (var (gap, length, top, piece) in Pattern)
            {
                z += gap;
                var deck = new Deck(z, length, top);
                _decks.Add(deck);
                BuildDeck(deck);
                BuildPiece(deck, piece);
                z += length;
            }
        Finish = new Vector3(0f, _decks[^1].Top, _decks[^1].End - 3f);
        BuildFinish(Finish);
        BuildScenery(-20f, z + 20f);
    }

    public IReadOnlyList<Deck> Decks => _decks;
    /// <summary>Where along z something stands in the runner's way (walls, bars, turning arms).</summary>
    public List<float> Obstacles { get; } = new();
    public Vector3 Finish { get; }
    public float Length => _decks[^1].End;

    /// <summary>The deck under z, if any.</summary>
    public Deck? DeckAt(float z)
    {
        foreach (Deck d in _decks)
            if (z >= d.Z && z <= d.End) return d;
        return null;
    }

    private void BuildDeck(Deck d)
    {
        float mid = d.Z + d.Length / 2f;
        Piece("Deck", PrimitiveMesh.Cube, new Vector3(0f, d.Top - DeckThickness / 2f, mid), new Vector3(DeckWidth, DeckThickness, d.Length), _deck);
        Piece("Trim", PrimitiveMesh.Cube, new Vector3(-DeckWidth / 2f, d.Top - DeckThickness / 2f, mid), new Vector3(0.14f, DeckThickness + 0.06f, d.Length + 0.06f), _edge);
        Piece("Trim", PrimitiveMesh.Cube, new Vector3(DeckWidth / 2f, d.Top - DeckThickness / 2f, mid), new Vector3(0.14f, DeckThickness + 0.06f, d.Length + 0.06f), _edge);
        for (float pz = d.Z + 1f; pz < d.End; pz += 4f)
            foreach (float px in new[] { -1.1f, 1.1f })
            {
                float h = d.Top - DeckThickness + 1.5f;
                Piece("Post", PrimitiveMesh.Cylinder, new Vector3(px, h / 2f - 1.5f, pz), new Vector3(0.45f, h / 2f, 0.45f), _post);
            }
    }

    private void BuildPiece(Deck d, char kind)
    {
        float mid = d.Z + d.Length / 2f;
        switch (kind)
        {
            case 'c':
                for (float cz = d.Z + 2f; cz < d.End - 1f; cz += 1.6f)
                {
                    GameObject coin = Piece("Coin", PrimitiveMesh.Cylinder, new Vector3(0f, d.Top + 1.1f, cz), new Vector3(0.7f, 0.06f, 0.7f), _coin);
                    coin.Transform.Rotation = Rotations.Euler(0f, 0f, 90f);
                    coin.AddComponent<Spin>().Axis = Vector3.UnitX;
                    coin.AddComponent<Bob>().Phase = cz * 0.1f;
                    coin.GetComponent<MeshRenderer>()!.CastShadows = false;
                }
                break;
            case 'w':
                Piece("Wall", PrimitiveMesh.Cube, new Vector3(0f, d.Top + 1.1f, mid), new Vector3(DeckWidth - 0.4f, 2.2f, 0.7f), _wall);
                Piece("Wall Cap", PrimitiveMesh.Cube, new Vector3(0f, d.Top + 2.25f, mid), new Vector3(DeckWidth - 0.2f, 0.18f, 0.9f), _accent);
                Obstacles.Add(mid);
                break;
            case 's':
            {
                Piece("Spinner Post", PrimitiveMesh.Cylinder, new Vector3(0f, d.Top + 0.6f, mid), new Vector3(0.5f, 0.6f, 0.5f), _white);
                var arm = new GameObject("Turning Arm");
                arm.Transform.Position = new Vector3(0f, d.Top + 1.1f, mid);
                arm.AddComponent<Spin>().Speed = 120f;
                Obstacles.Add(mid);
                Child(arm, PrimitiveMesh.Cube, new Vector3(0f, 0f, 0f), new Vector3(0.35f, 0.35f, 6.5f), _obstacle);
                Child(arm, PrimitiveMesh.Sphere, new Vector3(0f, 0f, 3.25f), new Vector3(0.7f), _accent);
                Child(arm, PrimitiveMesh.Sphere, new Vector3(0f, 0f, -3.25f), new Vector3(0.7f), _accent);
                Child(arm, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.3f, 0.8f), _obstacle);
                break;
            }
            case 'b':
                foreach (float bz in new[] { d.Z + 3f, d.End - 3f })
                {
                    Obstacles.Add(bz);
                    foreach (float px in new[] { -1.4f, 1.4f })
                        Piece("Bar Post", PrimitiveMesh.Cylinder, new Vector3(px, d.Top + 0.9f, bz), new Vector3(0.22f, 0.9f, 0.22f), _white);
                    GameObject bar = Piece("Bar", PrimitiveMesh.Cylinder, new Vector3(0f, d.Top + 1.6f, bz), new Vector3(0.3f, 1.5f, 0.3f), _obstacle);
                    bar.Transform.Rotation = Rotations.Euler(0f, 0f, 90f);
                }
                break;
            case 'r':
            {
                var pad = new GameObject("Bounce Pad");
                pad.Transform.Position = new Vector3(0f, d.Top, d.End - 2f);
                var r = pad.AddComponent<MeshRenderer>();
                r.SharedMesh = PropMeshes.BouncePad(_mood.Pieces.Bounce);
                r.Material = new Material(Color.White) { Emission = _mood.Pieces.Bounce * 0.25f, Gloss = 0.7f };
                BouncePads.Add(pad.Transform.Position);
                break;
            }
            case 'k':
            {
                foreach (float px in new[] { -1.5f, 1.5f })
                    Piece("Flag Pole", PrimitiveMesh.Cylinder, new Vector3(px, d.Top + 1.5f, d.Z + 1f), new Vector3(0.14f, 1.5f, 0.14f), _white);
                GameObject flag = Piece("Checkpoint Flag", PrimitiveMesh.Cube, new Vector3(0f, d.Top + 2.8f, d.Z + 1f), new Vector3(3.1f, 0.5f, 0.1f), _accent);
                flag.AddComponent<Bob>().Height = 0.06f;
                Checkpoints.Add(new Vector3(0f, d.Top, d.Z + 1f));
                break;
            }
        }
    }

    public List<Vector3> BouncePads { get; } = new();
    public List<Vector3> Checkpoints { get; } = new();

    private void BuildFinish(Vector3 at)
    {
        foreach (float px in new[] { -1.7f, 1.7f })
            Piece("Finish Post", PrimitiveMesh.Cylinder, at + new Vector3(px, 2f, 0f), new Vector3(0.35f, 2f, 0.35f), _accent);
        var banner = new GameObject("Finish Banner");
        banner.Transform.Position = at + new Vector3(0f, 3.4f, 0f);
        banner.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var r = banner.AddComponent<MeshRenderer>();
        r.SharedMesh = PropMeshes.FinishBanner(3.8f, 1.1f);
        r.Material = _white;
    }

    private void BuildScenery(float from, float to)
    {
        var rng = new Random(7);
        switch (_mood.Name)
        {
            case "Jungle":
                for (float z = from; z < to; z += 18f + (float)rng.NextDouble() * 10f)
                {
                    float x = 22f + (float)rng.NextDouble() * 25f;
                    float radius = 4f + (float)rng.NextDouble() * 4f;
                    Prop(PropMeshes.JungleIsland(radius), new Vector3(x, 0f, z), 0f);
                    int trees = 1 + rng.Next(3);
                    for (int t = 0; t < trees; t++)
                        Prop(PropMeshes.PalmTree(5f + (float)rng.NextDouble() * 3f, 0.25f + (float)rng.NextDouble() * 0.3f),
                            new Vector3(x + (float)rng.NextDouble() * radius - radius / 2f, 1.1f, z + (float)rng.NextDouble() * radius - radius / 2f), rng.Next(360));
                }
                break;
            case "Snow":
                for (float z = from; z < to; z += 14f + (float)rng.NextDouble() * 10f)
                {
                    float x = 14f + (float)rng.NextDouble() * 22f;
                    float radius = 3f + (float)rng.NextDouble() * 4f;
                    Prop(PropMeshes.IceFloe(radius), new Vector3(x, 0f, z), rng.Next(360));
                    if (rng.NextDouble() < 0.7)
                        Prop(PropMeshes.PineTree(4f + (float)rng.NextDouble() * 3f), new Vector3(x, 0.5f, z), rng.Next(360));
                }
                break;
            default:
                Color[] candy = [Color.Hex("#ff5fa8"), Color.Hex("#ffd23f"), Color.Hex("#3fe0c0"), Color.Hex("#7f5fff"), Color.Hex("#ff7f3f")];
                int i = 0;
                for (float z = from; z < to; z += 9f + (float)rng.NextDouble() * 6f, i++)
                {
                    float x = 10f + (float)rng.NextDouble() * 16f;
                    if (i % 2 == 0)
                        Prop(PropMeshes.Lollipop(4f + (float)rng.NextDouble() * 3f, candy[i % candy.Length], Color.White), new Vector3(x, -0.5f, z), 0f);
                    else
                    {
                        GameObject balloon = Prop(PropMeshes.Balloon(candy[(i + 2) % candy.Length]), new Vector3(x, 0.5f, z), 0f);
                        Bob bob = balloon.AddComponent<Bob>();
                        bob.Height = 0.4f;
                        bob.Rate = 0.3f;
                        bob.Phase = z * 0.05f;
                    }
                }
                break;
        }
    }

    private GameObject Prop(MeshData mesh, Vector3 at, float yaw)
    {
        var go = new GameObject(mesh.Name);
        go.Transform.Position = at;
        go.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.Material = _props;
        return go;
    }

    private static GameObject Piece(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    private static void Child(GameObject parent, PrimitiveMesh mesh, Vector3 local, Vector3 scale, Material material)
    {
        GameObject go = Piece(parent.Name + " Part", mesh, Vector3.Zero, scale, material);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = local;
    }
}
