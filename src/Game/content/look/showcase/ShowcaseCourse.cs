/*
 * Builds the whole course from the constructor, straight into the scene, and keeps the positions a
 * runner needs to move along it. For each repeat the constructor walks Pattern along z, adds a
 * Deck with its visible piece, and lets BuildPiece put on it what the pattern's letter selects.
 * BuildPiece also fills Obstacles, BouncePads and Checkpoints; together with DeckAt and Finish
 * they stand in for collision tests. The finish arch and the scenery come after the loop because
 * they depend on where the last deck ends.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Look.Props;
using SplashCourse.Game.Objects;

namespace SplashCourse.Game.Content.Look.Showcase;

/// <summary>A deck of the showcase course: from z to z + length, its top at height.</summary>
public readonly record struct Deck(float Z, float Length, float Top)
{
    public float End => Z + Length;
}

/// <summary>
/// Lays out a long sample course over the water in one mood's colours: decks on posts with gaps,
/// walls, bars, turning arms and bobbing decks (the courses' own components), bounce pads, coins, checkpoints and a finish, a few hundred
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
    /// <summary>
    /// In rising z without overlap, since the constructor only moves forward; adjoining decks may
    /// share an edge.
    /// </summary>
    private readonly List<Deck> _decks = new();
    private readonly Mood _mood;
    private readonly PieceMaterials _m;

    /// <summary>
    /// Needs at least one repeat: with none there is no last deck, and the finish lookup throws.
    /// </summary>
    public ShowcaseCourse(Mood mood, int world, int repeats)
    {
        _mood = mood;
        _m = PieceMaterials.For(mood.Pieces);
        // The running edge of the course: the gap is added before a deck and its length after. The
        // first deck spans -6 to 8, and a repeat adds 19.5 m of gaps and 83 m of deck, so two
        // repeats end at z = 199.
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
        // Both edges count. A repeat opens with gap 0, so its first deck starts where the previous
        // one ends; at that z the earlier deck is returned, and both tops are 1.5. Over a gap or
        // beyond the course the result is null.
        foreach (Deck d in _decks)
            if (z >= d.Z && z <= d.End) return d;
        return null;
    }

    /// <summary>
    /// Records where a runner has to react as well as building the piece: 'w', 's' and 'b' add to
    /// Obstacles, 'r' to BouncePads, 'k' to Checkpoints, and 'c' adds nothing. Any other letter
    /// leaves the deck bare.
    /// </summary>
    private void BuildPiece(Deck d, char kind)
    {
        float mid = d.Z + d.Length / 2f;
        switch (kind)
        {
            case 'c':
                // A 14 m deck gets 7 coins, from 2 m to 11.6 m in; a 9 m deck gets 4.
                for (float cz = d.Z + 2f; cz < d.End - 1f; cz += 1.6f)
                {
                    GameObject coin = CoursePieces.Part(null, "Coin", PrimitiveMesh.Cylinder, new Vector3(0f, d.Top + 1.1f, cz), new Vector3(0.7f, 0.06f, 0.7f), PieceMaterials.Coin);
                    // Stands the coin on edge and turns its local x axis upright, so the spin
                    // about local x goes round the vertical.
                    coin.Transform.Rotation = Rotations.Euler(0f, 0f, 90f);
                    coin.AddComponent<Spin>().Axis = Vector3.UnitX;
                    // Phase is in cycles: coins 1.6 m apart are 0.16 of a cycle apart, which makes
                    // the row bob as a wave.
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
                // A real turning arm in the world's own material, hung from a gantry, with a deck bobbing beside the track.
                Material look = ObjectMeshes.MaterialFor(_mood.Objects);
                var gantry = new GameObject("Gantry");
                gantry.Transform.Position = new Vector3(0f, d.Top, mid);
                foreach (float side in new[] { -1f, 1f })
                    CoursePieces.Part(gantry.Transform, "Gantry Post", PrimitiveMesh.Cylinder, new Vector3(side * 2f, 1.9f, 0f), new Vector3(0.25f, 1.9f, 0.25f), _m.Post);
                CoursePieces.Part(gantry.Transform, "Gantry Beam", PrimitiveMesh.Cube, new Vector3(0f, 3.8f, 0f), new Vector3(4.25f, 0.25f, 0.25f), _m.Edge);
                var hub = new GameObject("Hub");
                hub.Transform.SetParent(gantry.Transform, false);
                hub.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
                Draw(hub, ObjectMeshes.Hub(_mood.Objects, 2.7f), look);
                var arm = new GameObject("Turning Arm");
                // Same spot as the hub, 1.1 above the deck, but not parented to the gantry, so the
                // posts and beam stay still while the arm turns.
                arm.Transform.Position = new Vector3(0f, d.Top + 1.1f, mid);
                Draw(arm, ObjectMeshes.Arm(_mood.Objects, 6.5f, 0.35f), look);
                arm.AddComponent<rotator>().speed = 120f;
                Obstacles.Add(mid);

                // Scenery only: it is not added to _decks, so DeckAt does not report it and a
                // runner cannot land on it.
                var lift = new GameObject("Bobbing Deck");
                lift.Transform.Position = new Vector3(4.2f, d.Top - 1f, d.Z + 2f);
                CoursePieces.Deck(lift.Transform, Vector3.Zero, 2f, 3f, 0.4f, _m);
                PositionYHandler bob = lift.AddComponent<PositionYHandler>();
                bob.point1 = d.Top - 1f;
                bob.point2 = d.Top + 0.8f;
                bob.delay1 = 0.6f;
                bob.delay2 = 0.6f;
                break;
            }
            case 'b':
                // On the pattern's 12 m deck the bars stand 3 m and 9 m in; the 6 m between them
                // is a little more than a runner's 5.5 m jump.
                foreach (float bz in new[] { d.Z + 3f, d.End - 3f })
                {
                    Obstacles.Add(bz);
                    CoursePieces.Bar(null, new Vector3(0f, d.Top, bz), 2.8f, 1.6f, 0.3f, _m);
                }
                break;
            case 'r':
            {
                var pad = new GameObject("Bounce Pad");
                // A runner is launched about 2.5 m before the deck's end and flies some 7.5 m,
                // which carries it over the 3.5 m gap that follows in the pattern.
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
                // Keep this equal to the flag's position above: runners celebrate by this value
                // and never look at the flag object.
                Checkpoints.Add(new Vector3(0f, d.Top, d.Z + 1f));
                break;
            }
        }
    }

    private static void Draw(GameObject go, MeshData mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.Material = material;
    }

    /// <summary>
    /// Property initialisers run before the constructor's body, so these lists exist by the time it
    /// calls BuildPiece.
    /// </summary>
    public List<Vector3> BouncePads { get; } = new();
    public List<Vector3> Checkpoints { get; } = new();
}
