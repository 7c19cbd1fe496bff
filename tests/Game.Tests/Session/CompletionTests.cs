/*
 * Calls Session.LevelComplete in a running level and checks what follows at set moments of
 * simulated time. The unlock and the fireworks come within the call, the rating prompt or the
 * MediumShow invocation by the next frame, the payment and its panel after 4 seconds, and the
 * counting display after that. Play has to come first, since it opens the level the tests act on;
 * values such as the balance are set after it. Results are read from the captions, from Loading
 * and from Store.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Content.Scenes;
using SplashCourse.Game.Tests.Courses;

namespace SplashCourse.Game.Tests.Session;

/// <summary>The finish: the unlock, the reward and its counting display, the double coins, the rating prompt and the ways out.</summary>
[Collection("Engine")]
public sealed class CompletionTests : LevelTest
{
    /// <summary>
    /// Enters the level and runs 1.2 s beyond the runner's arrival, past the moment about a second
    /// in when the session measures the course length.
    /// </summary>
    private void Play(int mode, int level)
    {
        Courses.WithPlayable(mode, level);
        EnterLevel(mode, level);
        WaitForRunner();
        Host.StepSeconds(1.2f);
    }

    /// <summary>Finishes and runs on until the reward has been counted up.</summary>
    private void FinishAndCount()
    {
        Session.LevelComplete();
        // 4 s until the reward is paid, then 4.5 s for the captions to count up to it.
        Host.StepSeconds(4f + 4.5f);
    }

    [Fact]
    public void Finishing_level_4_of_jungle_with_three_lives_pays_230_coins_after_four_seconds_and_counts_them_up()
    {
        Play(0, 3);
        // A balance other than 0 shows that the reward is added to it: 100 + 230 = 330.
        Loading.pTotalCoins = 100;
        Session.LevelComplete();
        // 3.9 s and then 0.2 s bracket the 4 s delay: nothing is paid or opened before it, and
        // both are done just after.
        Host.StepSeconds(3.9f);
        Assert.Equal(100, Loading.pTotalCoins);
        Assert.False(Session.MenuPanelsGame[0].IsOpen);
        Host.StepSeconds(0.2f);
        Assert.Equal(330, Loading.pTotalCoins);
        Assert.True(Session.MenuPanelsGame[0].IsOpen);
        Assert.True(Session.Btn2X!.ActiveSelf);
        Assert.Equal(3, Loading.Lives);
        Host.StepSeconds(4.5f);

        Assert.Equal("200", Session.CoinsBasicText!.Value);
        Assert.Equal("30", Session.CoinsBonusText!.Value);
        Assert.Equal("230", Session.CoinsTotalText!.Value);
        // Level ids count from 0, so level 4 has id 3 and finishing it stores 4 as the unlock.
        Assert.Equal(4, Store.GetInt(StoredKeys.LevelsUnlocked(0)));
        // The flying coins land and the balance is stored before the player leaves.
        Assert.Equal(330, Store.GetInt(StoredKeys.TotalCoins));
        Assert.Equal("330", Loading.Instance!.L_TotalCoins!.Value);
    }

    [Fact]
    public void A_step_of_the_reward_counting_up_allocates_nothing()
    {
        Play(0, 3);
        Session.LevelComplete();
        Host.StepSeconds(4.1f);
        // Drops the scheduled counting, so that the captions move by the loop's own calls.
        Session.CancelInvoke();
        string shown = Session.CoinsTotalText!.Value;

        // The counter covers this thread alone. Parsing and formatting the captions allocate, so
        // they stay outside the measured stretch.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Session.RunScoreIncrementer();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 50 calls add 100, so one step is 2. The count needs at least 100 of its 230 still to go,
        // which is why the loop starts soon after the payment.
        Assert.Equal((int.Parse(shown) + 100).ToString(), Session.CoinsTotalText.Value);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_coin_display_shows_while_the_reward_flies_in_so_the_player_sees_the_balance_grow()
    {
        Play(0, 3);
        CanvasGroup display = Loading.Instance!.L_TotalCoins!.GetComponentInParent<CanvasGroup>()!;
        Assert.Equal(0f, display.Alpha);
        Loading.pTotalCoins = 100;
        Session.LevelComplete();
        Host.StepSeconds(3.9f);
        Assert.Equal(0f, display.Alpha);
        // Lands halfway through the flight that begins at the payment: the display must be up
        // before the coins have arrived.
        Host.StepSeconds(0.2f + FlyingCoins.FlightSeconds / 2f);
        Assert.Equal(1f, display.Alpha);
        Assert.False(Session.Level_Counter!.GameObject.ActiveInHierarchy, "the level's caption lies under the coin display");
        Host.StepSeconds(FlyingCoins.FlightSeconds / 2f + 1.2f);
        Assert.Equal("330", Loading.Instance.L_TotalCoins.Value);
        Assert.Equal(1f, display.Alpha);

        // Playing on hides it again.
        Session.Restart(false);
        // RunUntil gives the display up to 5 s to vanish and returns false if its alpha has not
        // reached 0 by then, which fails the test.
        Assert.True(Host.RunUntil(() => display.Alpha == 0f, 5f), "the coin display stayed up in the level");
    }

    public static TheoryData<string, Action<Loading>> PopUpsOverTheReward => new()
    {
        { "the rating prompt", shell => shell.CloseRatePanel() },
        { "the double coins offer", shell => shell.CloseAdPanel() },
        { "video not available", shell => shell.CloseVideoUnavaiable() },
    };

    [Theory]
    [MemberData(nameof(PopUpsOverTheReward))]
    public void Closing_a_pop_up_over_the_reward_leaves_the_coin_display_up(string popUp, Action<Loading> close)
    {
        // The name is there to label the case in the test results; the discard marks it as unused
        // on purpose.
        _ = popUp;
        // Finishing level id 1 brings up the rating prompt, so that prompt is open in all three
        // cases, whichever closing is called.
        Play(0, 1);
        CanvasGroup display = Loading.Instance!.L_TotalCoins!.GetComponentInParent<CanvasGroup>()!;
        Session.LevelComplete();
        Host.StepSeconds(4.1f + FlyingCoins.FlightSeconds);
        Assert.True(Loading.Instance.GetMenuPanelsAll(Loading.RatingPanel).IsOpen);
        close(Loading.Instance);
        Host.StepSeconds(1f);
        Assert.Equal(1f, display.Alpha);
    }

    [Fact]
    public void The_level_coins_caption_never_counts_below_0_while_the_life_bonus_counts_first()
    {
        Play(0, 3);
        Session.LevelComplete();
        Host.StepSeconds(4f);
        var shown = new List<string>();
        for (int frame = 0; frame < 150; frame++)
        {
            // Reads the caption after each single frame, since a value below 0 could show briefly
            // and be gone by the end.
            Host.Step();
            shown.Add(Session.CoinsBasicText!.Value);
        }
        Assert.DoesNotContain(shown, text => text.StartsWith('-'));
        Assert.Equal("200", shown[^1]);
    }

    [Fact]
    public void With_an_odd_level_coin_the_total_caption_ends_one_above_the_reward()
    {
        Play(0, 3);
        // The reward becomes 200 + 30 + 1 = 231. Counting in steps of 2 goes from 230 to 232, so
        // the caption ends one above it.
        Session.levelCoin = 1;
        FinishAndCount();
        Assert.Equal("232", Session.CoinsTotalText!.Value);
    }

    [Fact]
    public void A_second_finish_contact_does_nothing()
    {
        Play(2, 0);
        // Assert.Single returns its match, so this finds the fireworks under the finish and also
        // proves there is one set of them.
        GameObject fireworks = Assert.Single(Session.LevelCompelteTrigger!.Transform.Children, c => c.GameObject.Name.StartsWith("Fireworks", StringComparison.Ordinal)).GameObject;
        Assert.False(fireworks.ActiveSelf, "the fireworks showed before the finish");
        Session.LevelComplete();
        Assert.True(fireworks.ActiveSelf, "the fireworks did not show at the finish");
        Session.LevelComplete();
        Session.LevelComplete();
        Host.StepSeconds(4.2f);
        // One payment of 80; three contacts that each paid would make 240.
        Assert.Equal(80, Loading.pTotalCoins);
        Assert.Single(Session.LevelCompelteTrigger!.Transform.Children, c => c.GameObject.Name.StartsWith("Fireworks", StringComparison.Ordinal));
    }

    /// <summary>
    /// The columns are mode, level id, unlock before and unlock after. The result is the larger of
    /// the old unlock and level + 1: 3 against 7 stays 7, 8 against 7 becomes 8, and 1 against 0
    /// becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 7, 7)]
    [InlineData(1, 7, 7, 8)]
    [InlineData(2, 0, 0, 1)]
    public void Completing_a_level_raises_the_mode_s_unlock_but_never_lowers_it(int mode, int level, int before, int after)
    {
        Play(mode, level);
        // Written after Play so that the finish starts from this value. The check needs no frame
        // step, as the unlock is stored within LevelComplete.
        Store.SetInt(StoredKeys.LevelsUnlocked(mode), before);
        Session.LevelComplete();
        Assert.Equal(after, Store.GetInt(StoredKeys.LevelsUnlocked(mode)));
        Assert.Equal(mode == 2 && level == 0 ? 1 : 0, Store.GetInt(StoredKeys.TutorialPlayed(0)));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_rating_prompt_follows_the_listed_levels_and_the_banner_hook_the_others(int level, bool prompt)
    {
        Play(0, level);
        Session.LevelComplete();
        Host.Step();
        Assert.Equal(prompt, Loading.Instance!.GetMenuPanelsAll(Loading.RatingPanel).IsOpen);
        Assert.Equal(!prompt, Session.IsInvoking(nameof(vGameController.MediumShow)));
    }

    [Fact]
    public void A_player_who_rated_is_not_asked_again()
    {
        Play(0, 4);
        Store.SetInt(StoredKeys.RatedFive, 1);
        Session.LevelComplete();
        Host.Step();
        Assert.False(Loading.Instance!.GetMenuPanelsAll(Loading.RatingPanel).IsOpen);
        // Having rated removes the prompt but does not turn the level into one with the banner
        // hook: neither happens.
        Assert.False(Session.IsInvoking(nameof(vGameController.MediumShow)));
    }

    [Fact]
    public void Doubling_a_230_coin_reward_pays_230_more_and_the_total_caption_ends_at_460()
    {
        Play(0, 3);
        FinishAndCount();
        // Called directly, with no video played. It pays 230 again, and the total caption counts
        // on from 230 to 460.
        Session.onRewardedVideoCompleted();
        Host.StepSeconds(4.5f);

        Assert.Equal(460, Loading.pTotalCoins);
        Assert.Equal("460", Session.CoinsTotalText!.Value);
        Assert.Equal("60", Session.CoinsBonusText!.Value);
        Assert.False(Session.Btn2X!.ActiveSelf);
        Assert.True(Session.icon2X!.ActiveSelf);
        Assert.Equal(460, Store.GetInt(StoredKeys.TotalCoins));
    }

    [Theory]
    [InlineData(true, "Next")]
    [InlineData(false, null)]
    public void After_doubling_a_player_on_the_keys_finds_the_focus_on_next(bool onKeys, string? focused)
    {
        Play(0, 3);
        FinishAndCount();
        // Doubling switches Btn2X off, so a focus resting on it has to move on to Next. Without a
        // focus beforehand none is given, and the name is null.
        if (onKeys) EventSystem.Current.Focus(Session.Btn2X);
        Session.onRewardedVideoCompleted();
        Host.Step();
        Assert.Equal(focused, EventSystem.Current.CurrentSelectedGameObject?.Name);
    }

    [Fact]
    public void A_player_who_leaves_as_the_coins_fly_keeps_the_reward_and_its_doubling()
    {
        Play(0, 3);
        Loading.pTotalCoins = 100;
        Session.LevelComplete();
        // Just after the payment, with the coins still in flight: the stored balance must already
        // be 330.
        Host.StepSeconds(4.1f);
        Assert.Equal(330, Store.GetInt(StoredKeys.TotalCoins));

        Session.onRewardedVideoCompleted();
        // One frame and no time to count before leaving: 330 + 230 = 560 must be stored all the
        // same, and the next level must start with it.
        Host.Step();
        Session.NextLevel();
        Assert.Equal(560, Store.GetInt(StoredKeys.TotalCoins));
        WaitForRunner();
        Assert.Equal(560, Loading.pTotalCoins);
    }

    /// <summary>
    /// The last level ids are 9 in mode 2 and 19 in modes 1 and 0; from there the id stays as it is
    /// and the scene is the menu. Mode 0 leads to the mode selection, the other two to the main
    /// menu.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, int?> NextLevels => new()
    {
        // mode, level, scene, level after, mode selection, top canvas state (null: untouched)
        { 2, 8, Game.Scenes.Level, 9, false, null },
        { 2, 9, Game.Scenes.Menu, 9, false, CanvasStates.MainMenu },
        { 1, 19, Game.Scenes.Menu, 19, false, CanvasStates.MainMenu },
        { 0, 19, Game.Scenes.Menu, 19, true, CanvasStates.Settings },
        { 0, 3, Game.Scenes.Level, 4, false, null },
    };

    [Theory]
    [MemberData(nameof(NextLevels))]
    public void Next_level_goes_on_in_the_mode_or_after_its_last_level_back_to_the_menu(int mode, int level, int scene, int levelAfter, bool modeSelection, int? canvas)
    {
        Play(mode, level);
        Session.LevelComplete();
        Session.NextLevel();

        Assert.Equal(scene, Loading.loadScene);
        Assert.Equal(levelAfter, Loading.level_Id);
        Assert.Equal(modeSelection, Loading.goToModeSel);
        if (canvas is int state) Assert.Equal(state, Loading.Instance!.TopCanvasAnimator!.GetInteger(CanvasStates.Parameter));
        // The panel is expected on the way to the menu from modes 1 and 2, but not from mode 0 or
        // into a next level.
        Assert.Equal(scene == Game.Scenes.Menu && mode != 0, Loading.Instance!.StartAdPanel!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Leaving_for_the_level_selection_or_the_menu_after_a_finish_moves_on_a_level()
    {
        Play(0, 3);
        // Leaves from a paused session: the time scale must be 1 afterwards, while is_Pause is
        // expected to stay true.
        Session.Pause(true);
        Session.Level_Selection(true);
        Assert.True(Loading.gotoLevelSel);
        Assert.Equal(4, Loading.level_Id);
        Assert.Equal(Game.Scenes.Menu, Loading.loadScene);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(vGameController.is_Pause);
    }
}
