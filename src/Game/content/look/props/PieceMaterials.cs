using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Props;

/// <summary>
/// The materials of course pieces in one world's colours, one per colour and shared by every
/// piece of the world, so that all pieces of a kind draw as one batch.
/// </summary>
public sealed class PieceMaterials
{
    private static readonly Dictionary<PiecePalette, PieceMaterials> Made = new();

    private PieceMaterials(PiecePalette p)
    {
        Palette = p;
        Deck = new Material(p.Deck) { Gloss = 0.25f };
        Edge = new Material(p.DeckEdge);
        Post = new Material(p.Post) { Gloss = 0.15f };
        Wall = new Material(p.Wall) { Gloss = 0.5f };
        Obstacle = new Material(p.Obstacle) { Gloss = 0.6f };
        // A little glow keeps flags and caps bright on their shaded side.
        Accent = new Material(p.Accent) { Emission = p.Accent * 0.2f, Gloss = 0.6f };
        Bounce = new Material(Color.White) { Emission = p.Bounce * 0.25f, Gloss = 0.7f };
    }

    public PiecePalette Palette { get; }
    public Material Deck { get; }
    public Material Edge { get; }
    public Material Post { get; }
    public Material Wall { get; }
    public Material Obstacle { get; }
    public Material Accent { get; }
    /// <summary>White, for vertex-coloured meshes in the bounce colour's glow.</summary>
    public Material Bounce { get; }

    /// <summary>Bar posts, flag poles, spinner hubs.</summary>
    public static Material White { get; } = new(Color.White) { Gloss = 0.4f };
    /// <summary>For vertex-coloured meshes: scenery and the finish banner.</summary>
    public static Material Props { get; } = new(Color.White) { Gloss = 0.2f };
    public static Material Coin { get; } = new(Color.Hex("#ffc21a")) { Emission = Color.Hex("#302000"), Gloss = 0.9f };

    public static PieceMaterials For(PiecePalette palette)
    {
        if (!Made.TryGetValue(palette, out PieceMaterials? m)) Made[palette] = m = new PieceMaterials(palette);
        return m;
    }
}
