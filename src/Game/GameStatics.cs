using SplashCourse.Game.Platform;

namespace SplashCourse.Game;

/// <summary>The game's process-wide state, reset in one place (a fresh run; tests between cases).</summary>
public static class GameStatics
{
    public static void Reset()
    {
        Loading.ResetStatics();
        MenuManager.ResetStatics();
        vGameController.ResetStatics();
        Analytics.Reset();
        PlatformServices.Reset();
        AdsManager.ResetInstance();
        AdvertCard.ResetCurrent();
        vThirdPersonController.instance = null;
        vThirdPersonCamera.instance = null;
        Pointer.Visible = true;
        Calvoria.DailyRewards.ForgetInstance();
        Content.Ui.Backdrop.ForgetAll();
        MenuPanel.ForgetOpened();
    }
}
