using System.Collections;
using SplashCourse.Engine;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game;

public partial class Loading
{
    /// <summary>Coins a rewarded video asked for with the value 0 pays.</summary>
    public const int RewardedVideoBonus = 500;

    /// <summary>Seconds of game time before a rewarded advert is asked for.</summary>
    private const float RewardedLoadDelay = 1f;
    private static readonly WaitForSeconds RewardedLoadWait = new(RewardedLoadDelay);

    /// <summary>This object's rewarded advert (the level controller has its own, for the double coins).</summary>
    public IAdvert? rewardedAd;

    /// <summary>The shell asks for its first rewarded advert when it starts.</summary>
    protected override void Start()
    {
        if (Instance == this) StartCoroutine(Load_Ads());
    }

    /// <summary>A second of game time later, a fresh rewarded advert is asked for; the one it replaces no longer reaches this object.</summary>
    public IEnumerator Load_Ads()
    {
        yield return RewardedLoadWait;
        bool test = AdsManager.Instance is { is_testAd: true };
        ReleaseRewardedAd();
        rewardedAd = Adverts.Service.CreateRewarded(test ? AdvertUnits.TestRewarded : AdvertUnits.Rewarded);
        rewardedAd.Rewarded += _earnedReward;
        rewardedAd.Closed += _rewardedClosed;
        rewardedAd.Request();
    }


    /// <summary>Detaches this object from its rewarded advert (replaced, or this object is going) and lets the advert go.</summary>
    private void ReleaseRewardedAd()
    {
        if (rewardedAd == null) return;
        rewardedAd.Rewarded -= _earnedReward;
        rewardedAd.Closed -= _rewardedClosed;
        rewardedAd.Destroy();
        rewardedAd = null;
    }

    protected override void OnDestroy() => ReleaseRewardedAd();

    /// <summary>
    /// Plays a rewarded video: the loaded advert, or else the video service's rewarded placement.
    /// <paramref name="val"/> 0 asks for coins, anything else for the revive.
    /// </summary>
    public void showRewardedAdsKestrin(int val)
    {
        if (rewardedAd is { IsLoaded: true })
        {
            if (!rewardedAd.Show())
            {
                VideoNotAvaialable();
                StartCoroutine(Load_Ads());
            }
        }
        else Adverts.Service.Show(SimulatedAdverts.RewardedPlacement, AdCallbackhandler);
        counter = val;
    }

    public void HandleUserEarnedReward()
    {
        onRewardedVideoCompleted();
        StartCoroutine(Load_Ads());
    }

    public void HandleRewardedAdClosed() => StartCoroutine(Load_Ads());

    /// <summary>The video service's result: watched to the end pays; a show that failed says the video is not available.</summary>
    public void AdCallbackhandler(AdShowResult result)
    {
        if (result == AdShowResult.Finished) onRewardedVideoCompleted();
        else if (result == AdShowResult.Failed) VideoNotAvaialable();
    }

    /// <summary>The shell's reward: the revive in a failed level, or 500 coins, kept at once, and the paid offer closes.</summary>
    public virtual void onRewardedVideoCompleted()
    {
        if (counter != 0) vGameController.vInstance?.GetExtraLife();
        else
        {
            Credit(RewardedVideoBonus);
            StartCoroutine(RefreshCoins());
            CloseRewardedOffer();
        }
    }

    /// <summary>Whether the next rewarded video doubles the level's coins (it shows nothing itself).</summary>
    public void ShowRewardedVideo(bool doubleReward) => DoubleReward = doubleReward;

    // ---- hooks that do nothing: no banner is ever shown, and the interstitials come from the hooks object ----

    public void ShowInterstitial() { }
    public void AdmobBanner(bool show) { }
    public void MediumBanner(bool show) { }
    public void ShowAdsInGameOnEvent(int gameState) { }
}
