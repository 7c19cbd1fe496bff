/*
 * Drives the advert code through a headless game with simulated adverts, stepping game time
 * forward instead of waiting. The first class boots through BootWith, calls the interstitial and
 * rewarded entry points, then reads the card on the screen, the wallet and the store. One of its
 * tests swaps in a service that counts event subscriptions, and another works on the simulated
 * service directly to see when adverts are reused. The second class fails a level, starts the
 * revive video and checks the session after it is watched, skipped or disturbed by keys.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Platform;
using SplashCourse.Game.Tests.Courses;

namespace SplashCourse.Game.Tests.Platform;

/// <summary>The advertising hooks and the shell's rewarded videos against the simulated services.</summary>
[Collection("Engine")]
public sealed class AdvertTests : GameTest
{
    /// <summary>
    /// Card and Shell read singletons without a null check, so each test calls this before it
    /// touches them.
    /// </summary>
    private void BootWith(AdvertMode mode)
    {
        Boot(new LaunchRequest { Ads = mode });
        // The shell asks for its rewarded advert a second after it starts; it loads a moment later.
        Host.StepSeconds(1f + SimulatedAdverts.LoadSeconds + 0.2f);
    }

    private static AdvertCard Card => AdvertCard.Current!;
    private static Loading Shell => Loading.Instance!;

    [Fact]
    public void Of_three_interstitial_requests_only_the_second_shows_an_advert()
    {
        BootWith(AdvertMode.Normal);
        AdsManager ads = AdsManager.Instance!;
        bool[] shown = new bool[3];
        for (int i = 0; i < 3; i++)
        {
            ads.showInstertitial();
            shown[i] = Card.IsShowing;
            if (Card.IsShowing)
            {
                // A close is refused before CloseAfter has passed, and a card left up would be
                // recorded as shown for the next request as well.
                Host.StepSeconds(AdvertCard.CloseAfter + 0.1f);
                Card.CloseAdvert();
            }
            // Leaves time for an advert to load, so that a request without one on the screen is
            // not just a request that came too early.
            Host.StepSeconds(SimulatedAdverts.LoadSeconds + 0.1f);
        }
        Assert.Equal([false, true, false], shown);
        // The count covers requests, not adverts shown: three calls give 3 although one card
        // appeared.
        Assert.Equal(3, ads.count);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_three_seconds_and_holds_the_game_meanwhile()
    {
        BootWith(AdvertMode.Normal);
        // This first request shows nothing; the second one, after the load time, brings up the
        // card.
        AdsManager.Instance!.showInstertitial();
        Host.StepSeconds(SimulatedAdverts.LoadSeconds + 0.1f);
        AdsManager.Instance.showInstertitial();
        Assert.Equal(0f, Time.TimeScale);
        // The checks sit either side of three seconds: at 2.9 s the close is ignored, at 3.1 s its
        // control is active. The time scale is 0 throughout, so the card's countdown cannot depend
        // on scaled time.
        Host.StepSeconds(2.9f);
        Card.CloseAdvert();
        Assert.True(Card.IsShowing);
        Assert.False(Card.CloseControl!.ActiveSelf);
        Host.StepSeconds(0.2f);
        Assert.True(Card.CloseControl!.ActiveSelf);

        Card.CloseAdvert();
        Assert.False(Card.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_rewarded_video_for_coins_watched_to_the_end_pays_500_and_stores_them()
    {
        BootWith(AdvertMode.Normal);
        // Starting from 20 shows that the prize is added to the balance and does not replace it:
        // 20 + 500 = 520.
        Loading.pTotalCoins = 20;
        Shell.showRewardedAdsKestrin(0);
        Assert.True(Card.IsShowing);
        Assert.True(Card.SkipControl!.ActiveSelf);
        Host.StepSeconds(AdvertCard.RewardAfter - 0.1f);
        Assert.Equal(20, Loading.pTotalCoins);
        // Crosses RewardAfter, from 0.1 s before it to 0.1 s after. The card then closes without
        // any call from the test.
        Host.StepSeconds(0.2f);

        Assert.False(Card.IsShowing);
        Assert.Equal(520, Loading.pTotalCoins);
        Assert.Equal(520, Store.GetInt(StoredKeys.TotalCoins));
    }

    [Fact]
    public void A_skipped_video_gives_nothing_and_a_new_advert_is_asked_for()
    {
        BootWith(AdvertMode.Normal);
        // Kept before the show, because the shell may hold a different advert by the time the test
        // looks again.
        IAdvert shown = Shell.rewardedAd!;
        Shell.showRewardedAdsKestrin(0);
        Host.StepSeconds(2f);
        Card.Skip();
        Host.StepSeconds(1.1f);

        Assert.Equal(0, Loading.pTotalCoins);
        // A shown advert loads nothing more by itself: a loaded one now was asked for anew.
        Assert.False(shown.IsLoaded);
        Host.StepSeconds(SimulatedAdverts.LoadSeconds + 0.1f);
        Assert.True(Shell.rewardedAd!.IsLoaded);
    }

    [Theory]
    [InlineData(AdvertMode.Never)]
    [InlineData(AdvertMode.Fail)]
    public void Without_a_video_to_show_the_player_is_told_and_nothing_is_paid(AdvertMode mode)
    {
        BootWith(mode);
        Shell.showRewardedAdsKestrin(0);
        Host.Step();

        Assert.False(Card.IsShowing);
        Assert.True(Shell.GetMenuPanelsAll(Loading.VideoNotAvailablePanel).IsOpen);
        Assert.Equal(0, Loading.pTotalCoins);
    }

    /// <summary>An advert service that only counts who listens to each advert it makes.</summary>
    private sealed class ListenerCount : IAdvertising
    {
        /// <summary>
        /// Holds the rewarded adverts in the order they were made; interstitials are not recorded.
        /// </summary>
        public readonly List<Advert> Made = new();

        public void Initialize(string gameId, bool testMode) { }
        public IAdvert CreateInterstitial(string unit) => new Advert();
        public IAdvert CreateRewarded(string unit)
        {
            var advert = new Advert();
            Made.Add(advert);
            return advert;
        }
        public bool IsReady(string placement) => false;
        /// <summary>
        /// Reports failure at once, so a caller that waits for done still gets its answer.
        /// </summary>
        public void Show(string placement, Action<AdShowResult>? done = null) => done?.Invoke(AdShowResult.Failed);

        public sealed class Advert : IAdvert
        {
            /// <summary>
            /// A net count shared by both events: an owner subscribed to Rewarded and Closed makes
            /// it 2, and taking both handlers off brings it back to 0. The handlers are not stored,
            /// so this advert can never raise either event.
            /// </summary>
            public int Listeners;
            public bool Destroyed;
            public bool IsLoaded => false;
            public void Destroy() => Destroyed = true;
            public void Request() { }
            public bool Show() => false;
            public event Action? Rewarded { add => Listeners++; remove => Listeners--; }
            public event Action? Closed { add => Listeners++; remove => Listeners--; }
        }
    }

    [Fact]
    public void Only_the_current_rewarded_advert_reaches_its_owner_and_none_does_once_the_owner_has_gone()
    {
        BootWith(AdvertMode.Normal);
        var service = new ListenerCount();
        // Replaced after the boot, so the advert the shell already holds is not in Made and the
        // list covers only the requests below.
        Adverts.Service = service;
        // A video watched to the end asks for a new advert twice: on the reward and on the close.
        Shell.HandleUserEarnedReward();
        Shell.HandleRewardedAdClosed();
        Host.StepSeconds(1.2f);
        // Two requests made two adverts. The older one has lost both its handlers and been
        // destroyed; the newer one has one handler for each event.
        Assert.Equal([0, 2], service.Made.Select(a => a.Listeners));
        Assert.Equal([true, false], service.Made.Select(a => a.Destroyed));

        EngineObject.Destroy(Shell.GameObject);
        // The step lets the shell's destruction run its course before the counts are read.
        Host.Step();
        Assert.All(service.Made, a => Assert.Equal(0, a.Listeners));
        Assert.All(service.Made, a => Assert.True(a.Destroyed));
    }

    [Fact]
    public void An_advert_let_go_of_comes_back_fresh_and_one_let_go_of_while_on_the_screen_only_once_it_has_closed()
    {
        BootWith(AdvertMode.Normal);
        var service = (SimulatedAdverts)Adverts.Service;
        IAdvert first = service.CreateRewarded(AdvertUnits.Rewarded);
        int rewards = 0;
        first.Rewarded += () => rewards++;
        first.Request();
        Host.StepSeconds(SimulatedAdverts.LoadSeconds + 0.1f);
        Assert.True(first.IsLoaded);

        first.Destroy();
        // An advert destroyed while off the screen can be handed out again at once. It is the same
        // object, but its loaded state has been cleared.
        IAdvert again = service.CreateRewarded(AdvertUnits.Rewarded);
        Assert.Same(first, again);
        Assert.False(again.IsLoaded);

        again.Request();
        Host.StepSeconds(SimulatedAdverts.LoadSeconds + 0.1f);
        Assert.True(again.Show());
        // Destroyed while its card is up, the advert must not be reused yet, so the next request
        // gets another object. Once the card has closed, the same object is handed out again.
        again.Destroy();
        IAdvert other = service.CreateRewarded(AdvertUnits.Rewarded);
        Assert.NotSame(again, other);
        Host.StepSeconds(AdvertCard.RewardAfter + 0.1f);
        Assert.False(Card.IsShowing);
        // The handler was added before the first Destroy, and again is the same object, so a
        // handler surviving from its earlier use would have been counted here.
        Assert.Equal(0, rewards);
        Assert.Same(again, service.CreateRewarded(AdvertUnits.Rewarded));

        // Let go of twice, an advert is still handed out once.
        other.Destroy();
        other.Destroy();
        // Had the second Destroy put the advert back twice, both calls would return the same
        // object.
        Assert.NotSame(service.CreateRewarded(AdvertUnits.Rewarded), service.CreateRewarded(AdvertUnits.Rewarded));
    }

    [Fact]
    public void The_banner_hooks_change_nothing_on_the_screen()
    {
        BootWith(AdvertMode.Normal);
        // The daily calendar opens by itself on the menu; the hooks must not change what is open.
        MenuPanel[] open = [.. Shell.L_MenuPanelsAll.Where(p => p.IsOpen)];
        Shell.AdmobBanner(true);
        Shell.MediumBanner(true);
        Shell.ShowInterstitial();
        Host.Step();
        Assert.False(Card.IsShowing);
        // The open panels were copied into an array before the hooks ran; a lazy query would be
        // evaluated only here and would match itself.
        Assert.Equal(open, Shell.L_MenuPanelsAll.Where(p => p.IsOpen));
    }
}

/// <summary>The revive video of a failed level.</summary>
[Collection("Engine")]
public sealed class ReviveVideoTests : Session.LevelTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_revive_video_watched_to_the_end_revives_once_and_closed_early_gives_nothing(bool watched)
    {
        FailAndWatchTheReviveVideo();
        if (watched) Host.StepSeconds(AdvertCard.RewardAfter + 0.1f);
        else AdvertCard.Current!.Skip();
        Host.Step();

        // Watching to the end ends the fail event and leaves one life; skipping leaves the event
        // running with no lives.
        Assert.Equal(watched, Session.revivedOnce);
        Assert.Equal(!watched, Session.isInFailEvent);
        Assert.Equal(watched ? 1 : 0, Loading.Lives);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadBack)]
    [InlineData(Key.P)]
    [InlineData(Key.GamepadStart)]
    public void The_pause_and_back_keys_reach_nothing_under_the_revive_video(Key key)
    {
        FailAndWatchTheReviveVideo();
        Host.StepSeconds(1f);
        Host.TapKey(key);
        Host.Step();
        Assert.True(Loading.Instance!.GetMenuPanelsAll(Loading.RewardedOfferPanel).IsOpen);
        Assert.True(Session.isInFailEvent);

        // More than a second has already passed, so this wait takes the video beyond RewardAfter,
        // provided the key did not stop it.
        Host.StepSeconds(AdvertCard.RewardAfter);
        Assert.True(Session.revivedOnce);
        Assert.False(vGameController.is_Pause);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>The first Jungle level has no lives: the runner's death fails it, and the offer's video starts.</summary>
    private void FailAndWatchTheReviveVideo()
    {
        Courses.WithPlayable(0, 0);
        Boot(new LaunchRequest { Ads = AdvertMode.Normal });
        EnterLevel(0, 0);
        WaitForRunner();
        Host.StepSeconds(3f);
        // Zero health stands for a death without needing an obstacle. The offer must be up after
        // the 1.2 s wait, as its Watch button is pressed next.
        Session.currentPlayer!.GetComponent<vThirdPersonController>()!.currentHealth = 0f;
        Host.StepSeconds(1.2f);

        Loading.Instance!.GetMenuPanelsAll(Loading.RewardedOfferPanel).Transform.Find("Watch")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(AdvertCard.Current!.IsShowing);
    }
}
