namespace SplashCourse.Game;

/// <summary>
/// The web pages the game links to, in one settings record: the game's own store page, the three
/// other titles of the shell's in-house links, and the six pages the cross-promotion panel's
/// rows share. A build for a store puts that store's addresses here; only http and https
/// addresses are ever opened.
/// </summary>
public sealed record StoreLinks(string GamePage, IReadOnlyList<string> InHouseTitles, IReadOnlyList<string> PromotedTitles)
{
    public static StoreLinks Default { get; } = new(
        "https://store.example/apps/splash-course",
        ["https://store.example/apps/splash-stunts", "https://store.example/apps/splash-karts", "https://store.example/apps/splash-puzzle"],
        [
            "https://store.example/apps/puddle-jumpers", "https://store.example/apps/cloud-kart-rally", "https://store.example/apps/tidy-town-tiles",
            "https://store.example/apps/moonbounce-rescue", "https://store.example/apps/pancake-tower", "https://store.example/apps/harbour-hopper",
        ]);
}
