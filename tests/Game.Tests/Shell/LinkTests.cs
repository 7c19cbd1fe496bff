/*
 * Checks how the game reaches outside itself: opening pages, copying the share link and asking the
 * window to close. Calls go from the shell or AdsManager to PlatformServices.Current, here a
 * RecordingPlatform that keeps the addresses and texts it is given, so nothing is really opened.
 * BootMenu has to run before Shell is used. Where the platform answers false, the tests look for a
 * message on the share notice instead.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Platform;
using SplashCourse.Game.Tests.Menu;

namespace SplashCourse.Game.Tests.Shell;

[Collection("Engine")]
public sealed class LinkTests : MenuTest
{
    private static RecordingPlatform Platform => (RecordingPlatform)PlatformServices.Current;

    /// <summary>
    /// In the last column -1 means that the key was not stored at all: five stars store 1, four
    /// store 0, and fewer leave no key.
    /// </summary>
    [Theory]
    [InlineData(5, "Best", true, 1)]
    [InlineData(4, "Good", true, 0)]
    [InlineData(3, "Average", false, -1)]
    [InlineData(1, "Worse", false, -1)]
    public void Four_or_five_stars_open_the_store_page_and_five_stop_the_prompts(int stars, string word, bool opened, int ratedFive)
    {
        BootMenu();
        // Moving the slider alone sets and shows the word; RateUs is called afterwards.
        Shell.RatingSlider!.Value = stars;
        Assert.Equal(word, Shell.RateLevelText!.Value);
        Assert.True(Shell.RateLevelText.GameObject.ActiveSelf);

        Shell.RateUs();
        Assert.Equal(opened, Platform.Opened.Contains(new Uri(Shell.GameURL)));
        // The thanks appear just when the store page does not open, so a player sees one or the
        // other.
        Assert.Equal(!opened, Shell.ThanksRating!.ActiveSelf);
        Assert.Equal(ratedFive, Store.HasKey(StoredKeys.RatedFive) ? Store.GetInt(StoredKeys.RatedFive) : -1);
    }

    [Fact]
    public void An_in_house_link_opens_half_a_second_later_even_while_paused()
    {
        BootMenu();
        // With the time scale at 0 a delay in game time would never end, so the half second has to
        // run on unscaled time.
        Time.TimeScale = 0f;
        Shell.OpenURLNow(2);
        Host.StepSeconds(0.4f);
        Assert.Empty(Platform.Opened);
        // 0.4 seconds is too early and 0.6 is past the delay, which brackets the half second.
        Host.StepSeconds(0.2f);
        Assert.Equal(new Uri(Shell.GetInHouseAdLinkAt(2)), Assert.Single(Platform.Opened));
    }

    [Fact]
    public void The_start_panel_names_the_in_house_titles_opens_the_one_chosen_and_the_back_key_puts_it_away()
    {
        BootMenu();
        GameObject panel = Shell.StartAdPanel!;
        panel.SetActive(true);
        Assert.Equal(["Splash Stunts", "Splash Karts", "Splash Puzzle"],
            Enumerable.Range(0, 3).Select(i => panel.Transform.Find("Card")!.Find("Name " + i)!.GameObject.GetComponent<Text>()!.Value));

        Host.Click("Play 1");
        Host.StepSeconds(0.6f);
        Assert.Equal(new Uri(Shell.GetInHouseAdLinkAt(1)), Assert.Single(Platform.Opened));
        // The notice, where a page that cannot be opened is said, is drawn over the panel.
        Assert.True(Shell.L_ShareNotice!.Transform.GetSiblingIndex() > panel.Transform.GetSiblingIndex());

        // The back key is used up by the panel: it closes, and the quit prompt the same key could
        // raise stays shut.
        Host.TapKey(Key.Escape);
        Assert.False(panel.ActiveSelf);
        Assert.False(Navigation.quitPrompt!.IsOpen);
    }

    /// <summary>
    /// The rows cover other schemes, an option in place of an address, an address without a host, a
    /// leading space and a scheme that is not for web pages.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("https://")]
    [InlineData(" https://store.example/x")]
    [InlineData("ftp://store.example/x")]
    public void Anything_but_a_web_address_is_refused_and_logged(string url)
    {
        BootMenu();
        var warnings = new List<string>();
        // The listener is told whether a line is a warning, and just those are kept, so a refusal
        // logged as plain text would not count.
        using (Log.Listen((line, warning) => { if (warning) warnings.Add(line); }))
            Shell.OpenURLNow(url);
        Assert.Empty(Platform.Opened);
        Assert.Contains(warnings, w => w.StartsWith("link refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// These go straight to the parser, without a menu, to show that both web schemes and a query
    /// are accepted.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/apps/x?ref=menu")]
    [InlineData("http://store.example/")]
    public void Web_addresses_pass_the_check(string url) => Assert.True(WebLink.TryParse(url, out _));

    [Fact]
    public void The_advert_objects_links_open_the_games_store_page_the_makers_page_and_the_privacy_policy()
    {
        BootMenu();
        AdsManager ads = AdsManager.Instance!;
        ads.rateUs();
        ads.moreGames();
        ads.privacyPolicy();
        // The whole list is compared in order, so a missing, doubled or swapped page fails.
        Assert.Equal(
            [new Uri("https://store.example/apps/splash-course"), new Uri("https://store.example/makers/splash-course-studio"), new Uri("https://splash-course.example/privacy")],
            Platform.Opened);
        Assert.Equal(Shell.GameURL, StoreLinks.Default.GamePage);
    }

    [Fact]
    public void The_platform_the_host_installs_the_game_with_is_the_one_that_shares_and_opens()
    {
        var desktop = new RecordingPlatform();
        // Installing again starts the game afresh with this platform, which must then receive the
        // calls in place of the earlier one.
        GameSetup.Install(Host.Engine, new LaunchRequest(), desktop);
        WaitForScene(Game.Scenes.Menu);
        // BootMenu is not used on this path, so the loading overlay and the daily reward have to
        // be out of the way before Share is clicked.
        Assert.True(Host.RunUntil(() => !Shell.LoadingPanel!.ActiveSelf, 5f));
        Shell.HideMenu(Loading.DailyRewardPanel);
        Host.StepSeconds(0.5f);

        Host.Click("Share");
        AdsManager.Instance!.moreGames();
        Assert.Single(desktop.Copied);
        Assert.Single(desktop.Opened);
    }

    [Fact]
    public void Sharing_copies_the_link_and_says_so_for_a_moment()
    {
        BootMenu();
        Host.Click("Share");
        Assert.Equal(Shell.GameURL, Assert.Single(Platform.Copied));
        Assert.True(Shell.L_ShareNotice!.ActiveSelf);
        Assert.Equal(Loading.LinkCopiedMessage, Shell.L_ShareNotice.GetComponentInChildren<Text>()!.Value);
        // The notice takes itself away; no key or click is needed within these 2.5 seconds.
        Host.StepSeconds(2.5f);
        Assert.False(Shell.L_ShareNotice.ActiveSelf);
    }

    /// <summary>
    /// Answers false to both requests, as a platform does that can neither open a page nor reach a
    /// clipboard.
    /// </summary>
    private sealed class NoOpener : IPlatformServices
    {
        public bool OpenUrl(Uri address) => false;
        public bool CopyText(string text) => false;
    }

    [Fact]
    public void A_page_nothing_can_open_and_a_link_nothing_can_copy_are_said_on_the_screen()
    {
        BootMenu();
        PlatformServices.Current = new NoOpener();
        // The notice is hidden until there is something to say, so its text is found by including
        // inactive objects.
        Text message = Shell.L_ShareNotice!.GetComponentInChildren<Text>(includeInactive: true)!;

        AdsManager.Instance!.moreGames();
        Assert.True(Shell.L_ShareNotice.ActiveSelf);
        Assert.Equal(Loading.LinkNotOpenedMessage, message.Value);

        // The first message has to be gone before Share is clicked, or the notice seen next could
        // still be the old one.
        Host.StepSeconds(2.5f);
        Host.Click("Share");
        Assert.True(Shell.L_ShareNotice.ActiveSelf);
        Assert.Equal(Loading.NoClipboardMessage, message.Value);
    }

    [Fact]
    public void Free_coins_on_the_home_screen_offers_the_coin_video()
    {
        BootMenu();
        Host.Click("Free Coins");
        Host.StepSeconds(0.5f);
        Assert.True(Shell.GetMenuPanelsAll(Loading.RewardedOfferPanel).IsOpen);
        // The offer panel serves more than one purpose, so the free coins title has to be the one
        // showing.
        Assert.True(Shell.AdPanelPanelsParent!.GetChild(Content.Scenes.MenuInterface.FreeCoinsTitle).GameObject.ActiveSelf);
        Assert.True(Shell.adPlayedOnMain);
    }

    [Fact]
    public void Quit_saves_and_asks_the_window_to_close()
    {
        BootMenu();
        // Leaves the store with something to write, so that a clean store afterwards proves that
        // Quit saved it.
        Store.SetInt("Unsaved", 1);
        Shell.Quit();
        Assert.False(Store.Dirty);
        Assert.True(Host.Engine.QuitRequested);
    }
}
