namespace SplashCourse.Game.Platform;

/// <summary>How a show of the video service's placement ended.</summary>
public enum AdShowResult
{
    Failed = 0,
    Skipped = 1,
    /// <summary>Watched to the end.</summary>
    Finished = 2,
}

/// <summary>
/// The two outside advert services the game uses: an advertising SDK of interstitial and
/// rewarded adverts addressed by ad unit, and a video service of named placements. Results come
/// back through callbacks on the game's thread.
/// </summary>
public interface IAdvertising
{
    /// <summary>Starts the video service for the game's identifier.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>A fresh full-screen advert of the unit; it loads after <see cref="IAdvert.Request"/>.</summary>
    IAdvert CreateInterstitial(string unit);

    /// <summary>A fresh rewarded advert of the unit; it loads after <see cref="IAdvert.Request"/>.</summary>
    IAdvert CreateRewarded(string unit);

    /// <summary>Whether the video service can show the placement now.</summary>
    bool IsReady(string placement);

    /// <summary>Shows the placement; <paramref name="done"/> is told how it ended.</summary>
    void Show(string placement, Action<AdShowResult>? done = null);
}

/// <summary>One advert of the SDK: requested, loaded some time later, shown once.</summary>
public interface IAdvert
{
    bool IsLoaded { get; }

    void Request();

    /// <summary>Shows the loaded advert, which reports <see cref="Closed"/> once it has gone; false when it could not be shown (nothing is reported then).</summary>
    bool Show();

    /// <summary>No longer wanted: it reports nothing more, and the service may hand it out again as a fresh advert.</summary>
    void Destroy();

    /// <summary>A rewarded advert was watched to the end (before it closes).</summary>
    event Action? Rewarded;

    event Action? Closed;
}

/// <summary>The advert services the game's logic calls; nothing loads until a host installs a service.</summary>
public static class Adverts
{
    public static IAdvertising Service { get; set; } = new SimulatedAdverts(AdvertMode.Never);
}
