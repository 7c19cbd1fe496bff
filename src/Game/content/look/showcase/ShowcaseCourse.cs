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
    /// <summary>Posts reach this far under the water.</summary>
    private const float PostDepth = 1.5f;
    private readonly List<Deck> _decks = new();
    private readonly Mood _mood;
    private readonly PieceMaterials _m;

    public ShowcaseCourse(Mood mood, int world, int repeats)
    {
        _mood = mood;
        _m = PieceMaterials.For(mood.Pieces);
        float z = -6f;
        for (int r = 0; r < repeats; r++)
            foreach (var (gap, length, top, piece) in Pattern)
            {
                z += gap;
                var deck = new Deck(z, length, top);
                _decks.Add(deck);
                CoursePieces.Deck(null, new Vector3(0f, top, z), DeckWidth, length, DeckThickness, _m, -PostDepth);
                BuildPiece(deck, piece);
                z += length;
            }
        Finish = new Vector3(0f, _decks[^1].Top, _decks[^1].End - 3f);
        CoursePieces.FinishArch(null, Finish, 3.4f, 4f, _m);
        Scenery.Build(world, null, -20f, z + 20f, 0f);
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

    private void BuildPiece(Deck d, char kind)
    {
        float mid = d.Z + d.Length / 2f;
        switch (kind)
        {
            case 'c':
                for (float cz = d.Z + 2f; cz < d.End - 1f; cz += 1.6f)
                {
                    GameObject coin = CoursePieces.Part(null, "Coin", PrimitiveMesh.Cylinder, new Vector3(0f, d.Top + 1.1f, cz), new Vector3(0.7f, 0.06f, 0.7f), PieceMaterials.Coin);
                    coin.Transform.Rotation = Rotations.Euler(0f, 0f, 90f);
                    coin.AddComponent<Spin>().Axis = Vector3.UnitX;
                    coin.AddComponent<Bob>().Phase = cz * 0.1f;
                    coin.GetComponent<MeshRenderer>()!.CastShadows = false;
                }
                break;
            case 'w':
                CoursePieces.Wall(null, new Vector3(0f, d.Top, mid), new Vector3(DeckWidth - 0.4f, 2.34f, 0.7f), _m);
                Obstacles.Add(mid);
                break;
            case 's':
            {
                CoursePieces.Part(null, "Spinner Post", PrimitiveMesh.Cylinder, new Vector3(0f, d.Top + 0.6f, mid), new Vector3(0.5f, 0.6f, 0.5f), PieceMaterials.White);
                var arm = new GameObject("Turning Arm");
                arm.Transform.Position = new Vector3(0f, d.Top + 1.1f, mid);
                arm.AddComponent<Spin>().Speed = 120f;
                Obstacles.Add(mid);
                CoursePieces.Part(arm.Transform, "Turning Arm Part", PrimitiveMesh.Cube, new Vector3(0f, 0f, 0f), new Vector3(0.35f, 0.35f, 6.5f), _m.Obstacle);
                CoursePieces.Part(arm.Transform, "Turning Arm Part", PrimitiveMesh.Sphere, new Vector3(0f, 0f, 3.25f), new Vector3(0.7f), _m.Accent);
                CoursePieces.Part(arm.Transform, "Turning Arm Part", PrimitiveMesh.Sphere, new Vector3(0f, 0f, -3.25f), new Vector3(0.7f), _m.Accent);
                CoursePieces.Part(arm.Transform, "Turning Arm Part", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.3f, 0.8f), _m.Obstacle);
                break;
            }
            case 'b':
                foreach (float bz in new[] { d.Z + 3f, d.End - 3f })
                {
                    Obstacles.Add(bz);
                    CoursePieces.Bar(null, new Vector3(0f, d.Top, bz), 2.8f, 1.6f, 0.3f, _m);
                }
                break;
            case 'r':
            {
                var pad = new GameObject("Bounce Pad");
                pad.Transform.Position = new Vector3(0f, d.Top, d.End - 2f);
                var r = pad.AddComponent<MeshRenderer>();
                r.SharedMesh = PropMeshes.BouncePad(_mood.Pieces.Bounce);
                r.Material = _m.Bounce;
                BouncePads.Add(pad.Transform.Position);
                break;
            }
            case 'k':
            {
                GameObject flag = CoursePieces.FlagGate(null, new Vector3(0f, d.Top, d.Z + 1f), 3f, 3f, _m);
                flag.AddComponent<Bob>().Height = 0.06f;
                Checkpoints.Add(new Vector3(0f, d.Top, d.Z + 1f));
                break;
            }
        }
    }

    public List<Vector3> BouncePads { get; } = new();
    public List<Vector3> Checkpoints { get; } = new();
}
