namespace SplashCourse.Game;

/// <summary>
/// The store pages the shell links to: the game's own page and three other titles. They are
/// settings; a build for a store puts that store's addresses here.
/// </summary>
public static class StoreLinks
{
    public const string GamePage = "https://store.example/apps/splash-course";

    public static readonly string[] InHouseTitles =
    [
        "https://store.example/apps/splash-stunts",
        "https://store.example/apps/splash-karts",
        "https://store.example/apps/splash-puzzle",
    ];
}
