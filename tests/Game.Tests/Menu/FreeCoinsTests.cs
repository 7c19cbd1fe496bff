/*
 * Plays the free-coins offer from the home screen through to its end: paid, skipped, or with no
 * video to show. WatchFreeCoins does the shared lead-in and leaves the video running over the open
 * offer, and each test then steps time, skips or presses a key. Outcomes are read from the coin
 * total, the open panels and the canvas animator's state.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game.Tests.Menu;

/// <summary>The home screen's free coins: the offer, its video, and the keys while the video plays.</summary>
[Collection("Engine")]
public sealed class FreeCoinsTests : MenuTest
{
    private static MenuPanel Offer => Shell.GetMenuPanelsAll(Loading.RewardedOfferPanel);

    /// <summary>
    /// Looked up afresh on each use, and only valid once an advert card exists.
    /// </summary>
    private static AdvertCard Card => AdvertCard.Current!;

    /// <summary>Opens the offer from the home screen and starts its video once the advert has loaded.</summary>
    private void WatchFreeCoins()
    {
        BootMenu();
        // The simulated advert needs its load time first; without the wait there would be no video
        // to start.
        Host.StepSeconds(SimulatedAdverts.LoadSeconds + 1.2f);
        // Sets a known purse after the boot, so the tests can tell the bonus exactly.
        Loading.pTotalCoins = 20;
        Host.Find("Free Coins")!.GetComponent<Button>()!.Press();
        Host.StepSeconds(0.5f);
        Assert.True(Offer.IsOpen);
        Offer.Transform.Find("Watch")!.GameObject.GetComponent<Button>()!.Press();
        Assert.True(Card.IsShowing);
    }

    [Fact]
    public void The_offer_closes_once_its_video_has_paid_and_the_home_screen_shows_again()
    {
        WatchFreeCoins();
        // Nothing is pressed here: the offer has to close by itself once the reward time has
        // passed.
        Host.StepSeconds(AdvertCard.RewardAfter + 0.2f);

        Assert.Equal(20 + Loading.RewardedVideoBonus, Loading.pTotalCoins);
        Assert.False(Offer.IsOpen);
        Assert.Equal(CanvasStates.MainMenu, Shell.TopCanvasAnimator!.GetInteger(CanvasStates.Parameter));
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_leaves_the_offer_open()
    {
        WatchFreeCoins();
        // The skip must come before AdvertCard.RewardAfter, or the bonus would already be due.
        Host.StepSeconds(1f);
        Card.Skip();
        Host.Step();

        Assert.Equal(20, Loading.pTotalCoins);
        Assert.True(Offer.IsOpen);
    }

    [Fact]
    public void Video_not_available_closes_with_its_ok_as_with_its_close_button()
    {
        BootMenu();
        // Calls the shell directly, so the notice appears whether or not an advert has loaded.
        Shell.VideoAdClickedOnMain(true);
        Shell.VideoNotAvaialable();
        MenuPanel notice = Shell.GetMenuPanelsAll(Loading.VideoNotAvailablePanel);
        Host.StepSeconds(0.5f);
        Assert.True(notice.IsOpen);

        notice.Transform.Find("OK")!.GameObject.GetComponent<Button>()!.Press();
        Host.Step();
        Assert.False(notice.IsOpen);
        Assert.Equal(CanvasStates.MainMenu, Shell.TopCanvasAnimator!.GetInteger(CanvasStates.Parameter));
    }

    /// <summary>
    /// Covers the ways a key could leak through: Escape and B go back, Enter presses the focused
    /// button and Left moves the focus.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadB)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Left)]
    public void Keys_pressed_while_the_video_plays_reach_nothing_under_it(Key key)
    {
        WatchFreeCoins();
        Host.StepSeconds(1f);
        Host.TapKey(key);
        Host.StepSeconds(0.3f);

        Assert.True(Card.IsShowing);
        Assert.True(Offer.IsOpen);
        Assert.False(Shell.GetMenuPanelsAll(Loading.VideoNotAvailablePanel).IsOpen);
        // On the home screen Escape asks to quit, so a leaked key could show up here even with the
        // offer still open.
        Assert.False(Navigation.quitPrompt!.IsOpen);
    }
}
