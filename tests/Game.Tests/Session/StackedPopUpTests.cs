/*
 * Opens up to three pop-ups over a failed level and checks after each change that the backdrops
 * together darken the game as much as a single one. Darkness multiplies the light each backdrop
 * lets through and subtracts the product from 1: two at 0.5 would give 1 - 0.25 = 0.75, so stacked
 * dims would show up as too dark. Blocking counts the backdrops that stop presses, which must grow
 * and shrink with the cards even where a backdrop adds no dim.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Content.Ui;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game.Tests.Session;

/// <summary>Pop-ups opened over one another in a failed level.</summary>
[Collection("Engine")]
public sealed class StackedPopUpTests : LevelTest
{
    /// <summary>How much of the game's light the showing backdrops take together.</summary>
    private static float Darkness() => 1f - EngineObject.FindObjectsOfType<Backdrop>()
        .Select(b => 1f - b.GetComponent<CanvasGroup>()!.Alpha * b.GetComponent<Image>()!.Color.A)
        .Aggregate(1f, (light, through) => light * through);

    private static int Blocking() => EngineObject.FindObjectsOfType<Backdrop>().Count(b => b.GetComponent<CanvasGroup>()!.BlocksRaycasts);

    [Fact]
    public void The_failed_card_the_revive_offer_and_the_notice_over_them_dim_the_game_once_and_all_keep_presses_off_it()
    {
        Courses.WithPlayable(0, 0);
        // Boot comes before EnterLevel, which would otherwise boot by itself without the failing
        // adverts.
        Boot(new LaunchRequest { Ads = AdvertMode.Fail });
        EnterLevel(0, 0);
        WaitForRunner();
        Host.StepSeconds(3f);
        Session.currentPlayer!.GetComponent<vThirdPersonController>()!.currentHealth = 0f;
        Host.StepSeconds(2f);
        // Two backdrops block: the failed card's and that of the revive offer over it.
        Assert.Equal(2, Blocking());
        Assert.Equal(Backdrop.Dim.A, Darkness(), 0.01f);

        // With adverts set to fail, asking for the video brings up the notice that none is
        // available, the third pop-up.
        Loading.Instance!.GetMenuPanelsAll(Loading.RewardedOfferPanel).Transform.Find("Watch")!.GameObject.GetComponent<Button>()!.Press();
        Host.StepSeconds(1f);
        Assert.True(Loading.Instance.GetMenuPanelsAll(Loading.VideoNotAvailablePanel).IsOpen);
        Assert.Equal(3, Blocking());
        Assert.Equal(Backdrop.Dim.A, Darkness(), 0.01f);

        // Closing the notice gives the dim back to the cards below it.
        Loading.Instance.HideMenu(Loading.VideoNotAvailablePanel);
        Host.StepSeconds(1f);
        Assert.Equal(2, Blocking());
        Assert.Equal(Backdrop.Dim.A, Darkness(), 0.01f);
    }
}
