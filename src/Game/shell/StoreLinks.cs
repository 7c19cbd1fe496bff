namespace SplashCourse.Game;

/// <summary>
/// The web pages the game links to, in one settings record: the store's page address and the
/// game's identifier there (together its store page), the maker's page in the store, the privacy
/// policy, the three other titles of the shell's in-house links, and the six pages the
/// cross-promotion panel's rows share. A build for a store puts that store's addresses here; only
/// http and https addresses are ever opened.
/// </summary>
public sealed record StoreLinks(
    string StorePage, string AppIdentifier, string MakerPage, string PrivacyPolicy,
    IReadOnlyList<string> InHouseTitles, IReadOnlyList<string> PromotedTitles)
{
    public static StoreLinks Default { get; } = new(
        "https://store.example/apps/", "splash-course",
        "https://store.example/makers/splash-course-studio",
        "https://splash-course.example/privacy",
        ["https://store.example/apps/splash-stunts", "https://store.example/apps/splash-karts", "https://store.example/apps/splash-puzzle"],
        [
            "https://store.example/apps/puddle-jumpers", "https://store.example/apps/cloud-kart-rally", "https://store.example/apps/tidy-town-tiles",
            "https://store.example/apps/moonbounce-rescue", "https://store.example/apps/pancake-tower", "https://store.example/apps/harbour-hopper",
        ]);

    /// <summary>The game's own page in the store.</summary>
    public string GamePage => StorePage + AppIdentifier;

    /// <summary>A title's name as the last part of its page's address spells it ("…/splash-karts": "Splash Karts").</summary>
    public static string TitleOf(string page)
    {
        string last = page.TrimEnd('/');
        last = last[(last.LastIndexOf('/') + 1)..];
        return string.Join(' ', last.Split('-', StringSplitOptions.RemoveEmptyEntries).Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
    }
}
