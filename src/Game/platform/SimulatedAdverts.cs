using SplashCourse.Engine;

namespace SplashCourse.Game.Platform;

/// <summary>How the simulated advert services behave.</summary>
public enum AdvertMode
{
    /// <summary>Adverts load after a short delay and show.</summary>
    Normal,
    /// <summary>Nothing ever loads: every show falls back or is not available.</summary>
    Never,
    /// <summary>Adverts load, but every show fails.</summary>
    Fail,
}

/// <summary>
/// The advert services on a desktop, with no network: adverts "load" a moment after they are
/// requested and show as a full-screen card in the game (<see cref="AdvertCard"/>): an
/// interstitial that can be closed after a few seconds, a rewarded video with a countdown that
/// pays when it runs out and gives nothing when skipped.
/// </summary>
public sealed class SimulatedAdverts(AdvertMode mode) : IAdvertising
{
    /// <summary>Seconds of real time an advert takes to load.</summary>
    public const float LoadSeconds = 1.5f;

    public const string InterstitialPlacement = "video", RewardedPlacement = "rewardedVideo";

    private float _serviceReadyAt = float.PositiveInfinity;

    public AdvertMode Mode => mode;

    public void Initialize(string gameId, bool testMode) => _serviceReadyAt = Time.RealTime + LoadSeconds;

    public IAdvert CreateInterstitial(string unit) => new SimulatedAdvert(this, rewarded: false);

    public IAdvert CreateRewarded(string unit) => new SimulatedAdvert(this, rewarded: true);

    public bool IsReady(string placement) => mode != AdvertMode.Never && Time.RealTime >= _serviceReadyAt;

    public void Show(string placement, Action<AdShowResult>? done = null)
    {
        if (!CanShow(IsReady(placement)))
        {
            done?.Invoke(AdShowResult.Failed);
            return;
        }
        AdvertCard.Current!.Open(placement == RewardedPlacement, result => done?.Invoke(result));
    }

    /// <summary>A show gets on the screen when its advert is there, the mode lets it and a card can show it.</summary>
    internal bool CanShow(bool loaded) => loaded && mode == AdvertMode.Normal && AdvertCard.Current != null;

    private sealed class SimulatedAdvert(SimulatedAdverts service, bool rewarded) : IAdvert
    {
        private float _loadedAt = float.PositiveInfinity;

        public event Action? Rewarded;
        public event Action? Closed;

        public bool IsLoaded => service.Mode != AdvertMode.Never && Time.RealTime >= _loadedAt;

        public void Request() => _loadedAt = Time.RealTime + LoadSeconds;

        public bool Show()
        {
            if (!service.CanShow(IsLoaded)) return false;
            _loadedAt = float.PositiveInfinity;
            AdvertCard.Current!.Open(rewarded, result =>
            {
                if (result == AdShowResult.Finished) Rewarded?.Invoke();
                Closed?.Invoke();
            });
            return true;
        }
    }
}
