/*
 * Follows the coin balance from the live value in Loading.pTotalCoins to the stored one and the
 * text on screen, along with the achievements reached on the way. AddCoins and showNewCoin store
 * the balance at once, while the text follows in a later frame. Newly reached achievements are
 * marked in the store and queued in Loading.achievementNames, then announced one after another for
 * three seconds each. The first refresh after a start announces nothing, so tests that expect an
 * announcement call BootAndSettle first.
 */
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Shell;

[Collection("Engine")]
public sealed class WalletTests : GameTest
{
    private static Loading Shell => Loading.Instance!;

    private string CoinText => Shell.TotalCoins!.Value;

    /// <summary>
    /// The children of the container are named by achievement key, so the key alone finds the
    /// pop-up.
    /// </summary>
    private Button AchievementButton(string key) => Shell.AchievementsContainer!.Transform.Find(key)!.GameObject.GetComponent<Button>()!;

    /// <summary>Boots and lets the shell's and the menu's first (silent) refreshes finish.</summary>
    private void BootAndSettle()
    {
        // Until refreshDefault is set, reached achievements are stored without being announced.
        // Seeding a counter before this call therefore gives a silent achievement, seeding it
        // afterwards an announced one.
        Boot();
        Host.Step(3);
        Assert.True(Shell.refreshDefault);
    }

    [Fact]
    public void The_coin_that_reaches_500_stores_the_balance_and_announces_the_achievement_for_three_seconds()
    {
        // One coin short of the threshold: 499 + 1 = 500 earns A9, while A10 must stay untouched.
        Store.SetInt("ppTotalCoins", 499);
        BootAndSettle();

        Shell.showNewCoin();
        Assert.Equal(500, Store.GetInt("ppTotalCoins"));
        Assert.Equal(1, Store.GetInt("A9"));
        Host.Step();
        Assert.Equal("500", CoinText);
        Assert.True(AchievementButton("A9").Interactable);
        Assert.False(AchievementButton("A10").Interactable);
        Assert.Equal(Loading.loadScene, AchievementButton("A9").GetComponent<Animator>()!.GetInteger(Loading.AchievementSceneParameter));
        Assert.Equal(["A9"], Loading.achievementNames);
        // The panel takes no touches, but the pop-up is not a greyed, see-through button.
        Host.StepSeconds(0.5f);
        Assert.Equal(Color.White, AchievementButton("A9").Tint);

        // With the frame and the half second above this comes to just over 3.1 seconds, past the
        // three an announcement lasts.
        Host.StepSeconds(2.6f);
        Assert.Empty(Loading.achievementNames);
    }

    [Fact]
    public void Counting_coins_in_allocates_nothing_once_the_first_has_been_counted()
    {
        Store.SetInt("ppTotalCoins", 10);
        BootAndSettle();
        // The first coin is counted outside the measurement, so one-time allocations are not
        // charged to the loop. The balance runs 10 + 1 + 5 = 16.
        Shell.AddCoins(1);
        Host.StepSeconds(0.2f);

        // As each coin picked up does (the sound it plays aside, which the test's sound recorder keeps).
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            Shell.AddCoins(1);
            Host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("16", CoinText);
        Assert.Equal(16, Store.GetInt("ppTotalCoins"));
    }

    [Fact]
    public void An_achievement_earned_again_after_erasing_progress_slides_in_again()
    {
        BootAndSettle();
        RectTransform button = AchievementButton("A9").GetComponent<RectTransform>()!;
        float rest = button.AnchoredPosition.X;
        // Sets both the stored and the live balance to 499 so that the next coin crosses 500
        // again, then waits up to a second for the button to move more than 100 units right of its
        // resting place.
        bool SlidesIn()
        {
            Store.SetInt("ppTotalCoins", 499);
            Loading.pTotalCoins = 499;
            Shell.showNewCoin();
            return Host.RunUntil(() => button.AnchoredPosition.X > rest + 100f, 1f);
        }
        Assert.True(SlidesIn(), "the first announcement never showed");
        // Lets the first announcement run out, so that the movement seen after the erase belongs
        // to a new one.
        Host.StepSeconds(3.5f);

        Shell.DeletePrefs();
        Host.Step();
        WaitForScene(Scenes.Menu);
        Host.Step(3);

        Assert.True(SlidesIn(), "the achievement earned again was not shown");
    }

    [Fact]
    public void Level_achievements_are_queued_in_their_order_and_ones_already_earned_are_left_out()
    {
        // Marks the counters as migrated, so start-up leaves the seeded values alone.
        Store.SetInt("LockerSetup", 1);
        Store.SetInt("LevelsUnlocked0", 15);
        Store.SetInt("LevelsUnlocked1", 20);
        Store.SetInt("A3", 1);
        BootAndSettle();
        Store.SetInt("LevelsUnlocked2", 1);

        // Adding zero coins runs a refresh without changing the balance. What the counters seeded
        // before the boot had earned was stored silently, and A3 was already marked, so only A4 is
        // queued.
        Shell.AddCoins(0);

        Assert.Equal(["A4"], Loading.achievementNames);
        Assert.Equal(1, Store.GetInt("A2"));
        Assert.Equal(1, Store.GetInt("A12"));
    }

    [Fact]
    public void The_first_refresh_stores_newly_reached_achievements_without_announcing_them()
    {
        Store.SetInt("LockerSetup", 1);
        Store.SetInt("LevelsUnlocked0", 15);
        Boot();

        // Both marks are stored by the time Boot returns; the frames that follow give a wrongly
        // queued announcement time to show up.
        Assert.Equal(1, Store.GetInt("A1"));
        Assert.Equal(1, Store.GetInt("A2"));
        Host.Step(2);
        Assert.Empty(Loading.achievementNames);
    }

    [Fact]
    public void Two_keys_are_announced_in_order_three_seconds_apart_also_with_a_second_refresh_started_meanwhile()
    {
        BootAndSettle();
        // An announcement writes this scene index into the pop-up's animator, where -1 means not
        // announced yet. That lets the test tell whose turn it is.
        Loading.loadScene = Scenes.Level;
        Store.SetInt("LevelsUnlocked0", 15);
        Animator a1 = AchievementButton("A1").GetComponent<Animator>()!, a2 = AchievementButton("A2").GetComponent<Animator>()!;
        float builtX = a2.GetComponent<RectTransform>()!.AnchoredPosition.X;

        Shell.AddCoins(0);
        Host.Step();
        Assert.Equal(["A2", "A1"], Loading.achievementNames);
        Assert.Equal(Scenes.Level, a2.GetInteger(Loading.AchievementSceneParameter));
        Assert.Equal(-1, a1.GetInteger(Loading.AchievementSceneParameter));
        Host.StepSeconds(1f);
        // Fully slid in, the pop-up rests one reference screen width to the right of where it was
        // built.
        Assert.Equal(builtX + Canvas.DefaultReferenceResolution.X, a2.GetComponent<RectTransform>()!.AnchoredPosition.X, 1);

        // A coin's refresh meanwhile walks the same queue: the next key still waits for its turn.
        Shell.AddCoins(0);
        // About 2.5 seconds into the first announcement A1 still waits. The next 0.55 seconds pass
        // the three-second mark and A1 gets its turn; another 3.05 empty the queue.
        Host.StepSeconds(1.5f);
        Assert.Equal(-1, a1.GetInteger(Loading.AchievementSceneParameter));
        Host.StepSeconds(0.55f);
        Assert.Equal(Scenes.Level, a1.GetInteger(Loading.AchievementSceneParameter));
        Host.StepSeconds(3.05f);
        Assert.Empty(Loading.achievementNames);
    }

    [Fact]
    public void A_balance_at_the_most_it_can_hold_stays_there_instead_of_wrapping_round()
    {
        // Only 50 below the limit, so adding 100 would wrap to a negative number. The balance
        // stops at int.MaxValue, and one more coin leaves it there.
        Store.SetInt("ppTotalCoins", int.MaxValue - 50);
        BootAndSettle();
        Shell.AddCoins(100);
        Shell.showNewCoin();
        Assert.Equal(int.MaxValue, Loading.pTotalCoins);
        Assert.Equal(int.MaxValue, Store.GetInt("ppTotalCoins"));
    }

    [Fact]
    public void Two_refreshes_running_at_once_announce_a_key_once()
    {
        BootAndSettle();
        Loading.pTotalCoins = 499;
        Shell.showNewCoin();
        Host.Step();
        Animator a9 = AchievementButton("A9").GetComponent<Animator>()!;
        // The 7 serves as a marker: a second announcement of A9 would overwrite it with the scene
        // index.
        a9.SetInteger(Loading.AchievementSceneParameter, 7);

        // Takes the balance to 501 and starts a second refresh while the first is still announcing
        // A9.
        Shell.showNewCoin();
        Host.Step(2);

        Assert.Equal(7, a9.GetInteger(Loading.AchievementSceneParameter));
        Host.StepSeconds(3.1f);
        Assert.Empty(Loading.achievementNames);
    }

    [Fact]
    public void Coins_paid_in_flight_land_then_are_stored_and_shown_and_no_coin_is_left_on_the_screen()
    {
        BootAndSettle();
        // Only the live balance is set; the store stays at 0 until the coins land.
        Loading.pTotalCoins = 230;
        Image[] coins = [.. Shell.FlyingCoins!.GetComponentsInChildren<Image>()];

        Shell.SetCoinMovement(Loading.CoinsFlyIn);
        Host.StepSeconds(0.5f);
        Assert.Contains(coins, c => c.Color.A > 0f);
        Assert.Equal(0, Store.GetInt(StoredKeys.TotalCoins));
        // Ends 1.2 seconds after the landing, since the text follows the landing by a second.
        Host.StepSeconds(Content.Scenes.FlyingCoins.FlightSeconds - 0.5f + 1.2f);

        Assert.Equal(Loading.CoinsLanded, Shell.FlyingCoins.GetInteger(Loading.CoinMovementParameter));
        Assert.Equal(230, Store.GetInt(StoredKeys.TotalCoins));
        Assert.Equal("230", CoinText);
        Assert.All(coins, c => Assert.Equal(0f, c.Color.A));
    }

    [Fact]
    public void The_end_of_the_flying_coins_shows_the_balance_a_second_later_also_while_paused()
    {
        BootAndSettle();
        Loading.pTotalCoins = 75;
        // With the time scale at zero, the one-second delay has to run on unscaled time: the text
        // is still 0 after 0.9 seconds and 75 after 1.1.
        Time.TimeScale = 0f;

        Shell.SetCoinMovement(2);

        Assert.Equal(2, Shell.FlyingCoins!.GetInteger(Loading.CoinMovementParameter));
        Host.StepSeconds(0.9f);
        Assert.Equal("0", CoinText);
        Host.StepSeconds(0.2f);
        Assert.Equal("75", CoinText);
    }

    [Fact]
    public void The_total_coin_count_is_the_stored_balance_not_the_live_one()
    {
        Store.SetInt("ppTotalCoins", 30);
        BootAndSettle();
        Loading.pTotalCoins = 80;
        Assert.Equal(30, Shell.GetTotalCoinCount());
    }

    [Fact]
    public void The_boot_scene_copy_of_the_shell_stores_the_balance_and_goes_without_showing_anything()
    {
        BootAndSettle();
        // A marker text: any refresh of the display by the copy would replace it with a number.
        Shell.TotalCoins!.Value = "untouched";
        Loading.pTotalCoins = 40;
        Store.SetInt("ppTotalCoins", 40);

        Shell.LoadSceneAt(Scenes.Menu);
        // Two frames reach the boot scene but not yet the menu, so the copy's effect is seen
        // before the menu refreshes anything.
        Host.Step(2);

        Assert.Equal(Scenes.Boot, ActiveScene.BuildIndex);
        Assert.Equal("untouched", CoinText);
        Assert.Equal(40, Store.GetInt("ppTotalCoins"));
    }
}
