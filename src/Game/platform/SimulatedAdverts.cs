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
/// pays when it runs out and gives nothing when skipped. Adverts let go of are used again for
/// the next ones asked for, so asking for an advert allocates nothing once a few have been made.
/// </summary>
public sealed class SimulatedAdverts : IAdvertising
{
    /// <summary>Seconds of real time an advert takes to load.</summary>
    public const float LoadSeconds = 1.5f;

    public const string InterstitialPlacement = "video", RewardedPlacement = "rewardedVideo";

    /// <summary>Adverts made with the service: the game holds at most a few at a time.</summary>
    private const int ReadyAdverts = 4;

    private float _serviceReadyAt = float.PositiveInfinity;
    private readonly Stack<SimulatedAdvert> _spare = new(ReadyAdverts);

    public SimulatedAdverts(AdvertMode mode)
    {
        Mode = mode;
        for (int i = 0; i < ReadyAdverts; i++) _spare.Push(new SimulatedAdvert(this));
    }

    public AdvertMode Mode { get; }

    public void Initialize(string gameId, bool testMode) => _serviceReadyAt = Time.RealTime + LoadSeconds;

    public IAdvert CreateInterstitial(string unit) => Fresh(rewarded: false);

    public IAdvert CreateRewarded(string unit) => Fresh(rewarded: true);

    private SimulatedAdvert Fresh(bool rewarded)
    {
        if (_spare.Count == 0) _spare.Push(new SimulatedAdvert(this));
        SimulatedAdvert advert = _spare.Pop();
        advert.Begin(rewarded);
        return advert;
    }

    public bool IsReady(string placement) => Mode != AdvertMode.Never && Time.RealTime >= _serviceReadyAt;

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
    internal bool CanShow(bool loaded) => loaded && Mode == AdvertMode.Normal && AdvertCard.Current != null;

    private sealed class SimulatedAdvert : IAdvert
    {
        private readonly SimulatedAdverts _service;
        private readonly Action<AdShowResult> _ended;
        private bool _rewarded, _showing, _destroyed;
        private float _loadedAt;

        public SimulatedAdvert(SimulatedAdverts service)
        {
            _service = service;
            _ended = Ended;
        }

        public event Action? Rewarded;
        public event Action? Closed;

        public bool IsLoaded => !_destroyed && _service.Mode != AdvertMode.Never && Time.RealTime >= _loadedAt;

        internal void Begin(bool rewarded)
        {
            _rewarded = rewarded;
            _showing = _destroyed = false;
            _loadedAt = float.PositiveInfinity;
        }

        public void Request() => _loadedAt = Time.RealTime + LoadSeconds;

        public bool Show()
        {
            if (!_service.CanShow(IsLoaded)) return false;
            _loadedAt = float.PositiveInfinity;
            _showing = true;
            AdvertCard.Current!.Open(_rewarded, _ended);
            return true;
        }

        /// <summary>Let go of: it reports nothing more and, once off the screen, serves as a fresh advert.</summary>
        public void Destroy()
        {
            // Let go of twice, it would be handed out twice.
            if (_destroyed) return;
            Rewarded = null;
            Closed = null;
            _destroyed = true;
            if (!_showing) _service._spare.Push(this);
        }

        private void Ended(AdShowResult result)
        {
            _showing = false;
            if (_destroyed)
            {
                _service._spare.Push(this);
                return;
            }
            if (result == AdShowResult.Finished) Rewarded?.Invoke();
            Closed?.Invoke();
        }
    }
}
