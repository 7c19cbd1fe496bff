namespace SplashCourse.Game;

public partial class Loading
{
    // ---- hooks that do nothing: no banner is ever shown, and the interstitials come from the hooks object ----

    public void ShowInterstitial() { }
    public void AdmobBanner(bool show) { }
    public void MediumBanner(bool show) { }
}
