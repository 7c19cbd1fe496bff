namespace SplashCourse.Game;

public partial class Loading
{
    // Advert hooks the menu calls at its moments. No banner is ever shown and the interstitial
    // is the advert service's to show; on the shell they do nothing.

    public void ShowInterstitial() { }
    public void AdmobBanner(bool show) { }
    public void MediumBanner(bool show) { }
}
