namespace SplashCourse.Game;

/// <summary>The advert services' settings: the game's ad units, the test units and the video service's game identifier.</summary>
public static class AdvertUnits
{
    public const string GameId = "splash-course";
    public const string Interstitial = "splash-course/interstitial", Rewarded = "splash-course/rewarded";
    public const string TestInterstitial = "test/interstitial", TestBanner = "test/banner", TestRewarded = "test/rewarded";
}
