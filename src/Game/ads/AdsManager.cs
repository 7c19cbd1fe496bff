using SplashCourse.Engine;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game;

/// <summary>
/// The advertising hooks: the one surviving instance requests interstitials and shows one on
/// every second request, starts the video service, and carries the banner, music and link hooks
/// the screens are bound to (the banner hooks do nothing: no banner is ever shown).
/// </summary>
public sealed class AdsManager : Behaviour
{
    public const string VolumeKey = "Volume";

    public static AdsManager? Instance { get; private set; }

    public bool is_testAd;
    public string admob_BannerId = "";
    public string admob_InterstitialId = "";
    public IAdvert? admob_interstitial;
    /// <summary>Interstitial requests made since start.</summary>
    public int count;

    internal static void ResetInstance() => Instance = null;

    protected override void Awake()
    {
        if (Instance == null || !Exists(Instance))
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else Destroy(GameObject);
    }

    protected override void Start()
    {
        if (Instance != this) return;
        if (is_testAd)
        {
            admob_InterstitialId = AdvertUnits.TestInterstitial;
            admob_BannerId = AdvertUnits.TestBanner;
        }
        else admob_InterstitialId = AdvertUnits.Interstitial;
        Adverts.Service.Initialize(AdvertUnits.GameId, is_testAd);
        RequestInterstitial();
    }

    /// <summary>An interstitial request: every second one shows an advert when one is there; each asks for a fresh one.</summary>
    public void showInstertitial()
    {
        count++;
        if (count % 2 == 0)
        {
            if (admob_interstitial is { IsLoaded: true }) admob_interstitial.Show();
            else if (Adverts.Service.IsReady(SimulatedAdverts.InterstitialPlacement)) Adverts.Service.Show(SimulatedAdverts.InterstitialPlacement);
        }
        RequestInterstitial();
    }

    private void RequestInterstitial()
    {
        admob_interstitial?.Destroy();
        admob_interstitial = Adverts.Service.CreateInterstitial(admob_InterstitialId);
        admob_interstitial.Request();
    }

    // ---- hooks that do nothing ----

    public void ShowFullBanner() { }
    public void HideFullBanner() { }
    public void ShowSmallBanner() { }
    public void HideSmallBanner() { }
    public void HideLargeBanner() { }
    public void RewardedVideoAdMob() { }

    // ---- music ----

    public void play_bgMusic()
    {
        if (GetComponent<AudioSource>() is AudioSource music) music.Volume = Prefs.GetFloat(VolumeKey);
    }

    public void stop_bgMusic()
    {
        if (GetComponent<AudioSource>() is AudioSource music) music.Volume = 0f;
    }

    public void set_vol_bgMusic(float vol)
    {
        if (GetComponent<AudioSource>() is AudioSource music) music.Volume = vol;
        Prefs.SetFloat(VolumeKey, vol);
    }

    // ---- links ----

    /// <summary>Opens the game's page in the store (where it can be rated).</summary>
    public void rateUs() => Loading.Instance?.OpenURLNow(StoreLinks.Default.GamePage);

    /// <summary>Opens the maker's page in the store.</summary>
    public void moreGames() => Loading.Instance?.OpenURLNow(StoreLinks.Default.MakerPage);

    public void privacyPolicy() => Loading.Instance?.OpenURLNow(StoreLinks.Default.PrivacyPolicy);
}
