/*
 * Puts the daily reward calendar through claims, waits, broken streaks and damaged saves on a
 * clock the tests move themselves. A test usually stores an earlier claim with Claimed, sets the
 * clock and boots, in that order, so that the calendar finds both when it starts. It then reads
 * the day on offer from Calendar, what the player sees from Screen and States, and what was paid
 * from the store. Claiming goes through Screen as the player would, or straight to Calendar to try
 * a claim that is not due.
 */
using System.Globalization;
using Calvoria;
using SplashCourse.Engine;
using SplashCourse.Game.Tests.Menu;

namespace SplashCourse.Game.Tests.Rewards;

/// <summary>The calendar on a clock set by hand: 2026-12-23 10:00 UTC at the start.</summary>
[Collection("Engine")]
public sealed class DailyRewardTests : MenuTest
{
    private static readonly DateTimeOffset Start = new(2026, 12, 23, 10, 0, 0, TimeSpan.Zero);
    private readonly ManualWallClock _clock = new(Start);

    /// <summary>
    /// Set before any test boots the game, so the calendar does not start on the machine's own
    /// time.
    /// </summary>
    public DailyRewardTests() => Host.Engine.WallClock = _clock;

    private static DailyRewardsInterface Screen => Loading.Instance!.GetMenuPanelsAll(Loading.DailyRewardPanel).GetComponent<DailyRewardsInterface>()!;
    private static DailyRewards Calendar => Screen.dailyRewards;
    private static bool CalendarOpen => Loading.Instance!.GetMenuPanelsAll(Loading.DailyRewardPanel).IsOpen;

    /// <summary>
    /// Writes the two keys a claim leaves behind. The "O" format keeps the offset and full
    /// precision when read back. The day is not checked, which lets a test store one outside the
    /// calendar.
    /// </summary>
    private void Claimed(int day, DateTimeOffset at)
    {
        Store.SetInt(DailyRewards.LastRewardKey, day);
        Store.SetString(DailyRewards.LastRewardTimeKey, at.ToString("O", CultureInfo.InvariantCulture));
    }

    private void BootCalendar()
    {
        Boot();
        Host.StepSeconds(0.2f);
    }

    /// <summary>
    /// Index 0 is day 1, so States[..3] covers days 1 to 3 and dailyRewardsUI[3] is day 4. Each
    /// read takes a fresh copy.
    /// </summary>
    private DailyRewardState[] States => [.. Screen.dailyRewardsUI.Select(d => d.state)];

    [Fact]
    public void Never_claimed_day_1_is_ready_and_the_calendar_opens()
    {
        BootCalendar();
        Assert.True(CalendarOpen);
        Assert.Equal(1, Calendar.availableReward);
        Assert.Equal(7, Screen.dailyRewardsUI.Count);
        Assert.Equal(DailyRewardState.UNCLAIMED_AVAILABLE, States[0]);
        Assert.Equal("Ready", Screen.textTimeDue!.Value);
        Assert.True(Screen.buttonClaim!.GameObject.ActiveSelf);
        // While a prize is waiting, the claim button takes the place of the close button.
        Assert.False(Screen.buttonClose!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_next_day_comes_due_24_hours_after_the_last_claim()
    {
        Claimed(3, Start);
        // One second short of a minute before day 4 is due, so its cell counts down from 00:00:59.
        _clock.UtcNow = Start.AddDays(1).AddSeconds(-59);
        BootCalendar();
        Assert.Equal(0, Calendar.availableReward);
        Assert.Equal("00:00:59", Screen.dailyRewardsUI[3].TimeRunningText!.Value);
        Assert.True(Screen.dailyRewardsUI[3].TimeRunning!.ActiveSelf);
        Assert.Equal([DailyRewardState.CLAIMED, DailyRewardState.CLAIMED, DailyRewardState.CLAIMED], States[..3]);
        Assert.True(Screen.buttonClose!.GameObject.ActiveSelf);

        // Exactly 24 hours is already enough, and one step is all the open calendar needs to
        // notice.
        _clock.UtcNow = Start.AddDays(1);
        Host.Step();
        Assert.Equal(4, Calendar.availableReward);
        Assert.Equal("Ready", Screen.textTimeDue!.Value);
        Assert.True(Screen.buttonClaim!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// After 50 hours the streak is broken and day 3 leads back to 1. After 30 hours it still
    /// holds, so day 6 leads to 7, while day 7, the last, leads back to 1.
    /// </summary>
    [Theory]
    [InlineData(3, 50, 1)]
    [InlineData(7, 30, 1)]
    [InlineData(6, 30, 7)]
    public void A_broken_streak_or_a_finished_cycle_starts_again_at_day_1(int lastDay, int hoursLater, int available)
    {
        Claimed(lastDay, Start);
        _clock.UtcNow = Start.AddHours(hoursLater);
        BootCalendar();
        Assert.Equal(available, Calendar.availableReward);
        // Starting again also clears the claimed marks of the old cycle. With day 7 on offer the
        // earlier days are still claimed, so the check is left out.
        if (available == 1) Assert.All(States[1..], s => Assert.Equal(DailyRewardState.UNCLAIMED_UNAVAILABLE, s));
    }

    [Fact]
    public void Erasing_progress_starts_the_calendar_again_at_day_1()
    {
        BootMenu();
        Screen.Claim();
        Host.StepSeconds(0.2f);
        Assert.Equal(0, Calendar.availableReward);

        // The clock does not move here, so the change from nothing available to day 1 can come
        // only from the erased keys.
        Loading.Instance!.DeletePrefs();
        Host.StepSeconds(4f);
        Assert.Equal(1, Calendar.availableReward);
        Assert.Equal(DailyRewardState.UNCLAIMED_AVAILABLE, States[0]);
        Assert.Equal("Ready", Screen.textTimeDue!.Value);
        Assert.True(Screen.buttonClaim!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_menu_closes_the_calendar()
    {
        Courses.WithPlayable(0, 0);
        BootCalendar();
        Assert.True(CalendarOpen);
        EnterLevel(0, 0);
        Assert.False(CalendarOpen);
    }

    [Fact]
    public void A_coin_prize_is_paid_into_the_wallet_and_stored()
    {
        BootMenu();
        Screen.Claim();
        Host.StepSeconds(0.2f);
        Assert.Equal("You got 100 Coins!", Screen.textReward!.Value);
        Assert.True(Screen.panelReward!.ActiveSelf);
        Assert.Equal(100, Store.GetInt(StoredKeys.TotalCoins));
        // The prize is recorded twice, in the game's wallet and in the calendar's own running
        // total.
        Assert.Equal(100, Store.GetInt(IntegrationDailyRewards.TotalKey));
        Assert.Equal(1, Store.GetInt(DailyRewards.LastRewardKey));
        Assert.Equal(0, Calendar.availableReward);
    }

    [Fact]
    public void A_character_prize_gives_the_character_and_no_coins()
    {
        // Claimed exactly 24 hours ago, so day 3 is due; its prize is a character and the coin
        // total stays at 0.
        Claimed(2, Start.AddDays(-1));
        BootMenu();
        Assert.Equal(3, Calendar.availableReward);
        Screen.Claim();
        Assert.Equal("You got Vovez!", Screen.textReward!.Value);
        Assert.Equal(1, Store.GetInt(StoredKeys.PlayerUnlocked(2)));
        Assert.Equal(0, Store.GetInt(StoredKeys.TotalCoins));
    }

    [Fact]
    public void A_claim_with_nothing_available_stores_nothing()
    {
        Claimed(2, Start.AddHours(-3));
        BootMenu();
        // Calls the calendar directly, since the claim is only three hours old and nothing is due.
        Calendar.ClaimPrize();
        Assert.Equal(2, Store.GetInt(DailyRewards.LastRewardKey));
        Assert.Equal(0, Store.GetInt(StoredKeys.TotalCoins));
    }

    [Fact]
    public void The_advance_day_control_makes_the_next_day_due_and_the_offset_is_kept_after_the_claim()
    {
        BootMenu();
        Screen.Claim();
        // Moves the calendar's own offset and not _clock. It is stored in hours, so one day reads
        // back as 24 even after the second claim.
        Screen.AdvanceDebugTime(TimeSpan.FromDays(1));
        Assert.Equal(2, Calendar.availableReward);
        Screen.Claim();
        Assert.Equal(24, Store.GetInt(DailyRewards.DebugTimeKey));
        Assert.Equal(2, Store.GetInt(DailyRewards.LastRewardKey));
    }

    /// <summary>
    /// The first value cannot be parsed; the second can, but lies after the test clock's
    /// 2026-12-23.
    /// </summary>
    [Theory]
    [InlineData("not a time")]
    [InlineData("2027-06-01T10:00:00.0000000+00:00")]
    public void An_unreadable_or_future_claim_time_pays_nothing_counts_from_now_and_is_logged(string stored)
    {
        Store.SetInt(DailyRewards.LastRewardKey, 4);
        Store.SetString(DailyRewards.LastRewardTimeKey, stored);
        var warnings = new List<string>();
        using (Log.Listen((line, warning) => { if (warning) warnings.Add(line); }))
        {
            BootCalendar();
            Calendar.ClaimPrize();
        }
        Assert.Equal(0, Calendar.availableReward);
        Assert.Equal(4, Store.GetInt(DailyRewards.LastRewardKey));
        Assert.Equal(0, Store.GetInt(StoredKeys.TotalCoins));
        Assert.Contains(warnings, w => w.Contains("daily reward time", StringComparison.Ordinal));
        // The bad time has been replaced by the current one while day 4 was kept, so day 5 comes
        // due 24 hours from now.
        Assert.Equal(Start, DateTimeOffset.Parse(Store.GetString(DailyRewards.LastRewardTimeKey), CultureInfo.InvariantCulture));

        _clock.UtcNow = Start.AddDays(1);
        Host.Step();
        Assert.Equal(5, Calendar.availableReward);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-2)]
    public void A_stored_day_outside_the_calendar_starts_it_again_at_day_1(int stored)
    {
        // Thirty hours would keep a streak alive, so only the stored day, above 7 or below 1, can
        // cause the restart.
        Claimed(stored, Start.AddHours(-30));
        BootMenu();
        Assert.Equal(1, Calendar.availableReward);
        Screen.Claim();
        Assert.Equal(100, Store.GetInt(StoredKeys.TotalCoins));
    }

    [Fact]
    public void The_calendar_counts_down_while_the_game_is_paused()
    {
        Claimed(1, Start.AddHours(-23));
        BootMenu();
        Time.TimeScale = 0f;
        // Claimed 23 hours before Start, now read one hour after it: 24 hours of wall clock pass
        // although scaled time stands still.
        _clock.UtcNow = Start.AddHours(1);
        Host.Step();
        Assert.Equal(2, Calendar.availableReward);
        // The time scale is static and would otherwise stay at 0 after this test.
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// 90061 s is 1 day, 1 hour, 1 minute and 1 second; the whole day is dropped and the hours show
    /// 01, not 25.
    /// </summary>
    [Theory]
    [InlineData(90061, "01:01:01")]
    [InlineData(59, "00:00:59")]
    public void The_countdown_shows_hours_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, DailyRewards.GetFormattedTime(TimeSpan.FromSeconds(seconds)));
}
