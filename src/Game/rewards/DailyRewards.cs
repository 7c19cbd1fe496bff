using System.Globalization;
using SplashCourse.Engine;

namespace Calvoria;

/// <summary>
/// The calendar's day arithmetic: the next day's prize may be claimed once 24 hours have passed
/// since the last claim; 48 hours or more, or a finished cycle, start again at day 1.
/// <para>
/// A stored claim time that cannot be read, or that lies in the future (the clock was set back),
/// is replaced by the present time and the log says so: the streak is kept and the next prize
/// waits a full day. So a broken save never crashes the calendar, and turning the clock back
/// never pays a prize twice.
/// </para>
/// </summary>
public class DailyRewards : DailyRewardsCore<DailyRewards>
{
    public const string LastRewardTimeKey = "LastRewardTime", LastRewardKey = "LastReward", DebugTimeKey = "DebugTime";

    private static readonly TimeSpan Day = TimeSpan.FromHours(24);
    /// <summary>The most hours the test clock is moved either way: a century keeps every date the calendar works out in range.</summary>
    public const int DebugHoursLimit = 100 * 366 * 24;

    public List<Reward> rewards = new();
    public DateTimeOffset lastRewardTime;
    public int availableReward;
    public int lastReward;
    public bool keepOpen = true;
    public Action<int>? onClaimPrize;
    public TimeSpan debugTime;

    public string GetLastRewardTimeKey() => LastRewardTimeKey;
    public string GetLastRewardKey() => LastRewardKey;
    public string GetDebugTimeKey() => DebugTimeKey;

    protected override void Start() => InitializeTimer();

    /// <summary>Erased progress forgets the claims too: the calendar starts again as on a first run.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        GameEngine.Current.Prefs.Erased += InitializeTimer;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameEngine.Current.Prefs.Erased -= InitializeTimer;
    }

    public void InitializeTimer()
    {
        InitializeDate();
        if (isErrorConnect)
        {
            onInitialize?.Invoke(true, errorMessage);
            return;
        }
        LoadDebugTime();
        CheckRewards();
        onInitialize?.Invoke(false, "");
    }

    public void LoadDebugTime() => debugTime = TimeSpan.FromHours(Prefs.GetInt(DebugTimeKey));

    private DateTimeOffset Present => now + debugTime;

    /// <summary>Works out which day may be claimed now (0: none yet).</summary>
    public void CheckRewards()
    {
        string stored = Prefs.GetString(LastRewardTimeKey);
        lastReward = Prefs.GetInt(LastRewardKey);
        if (lastReward < 0 || lastReward > rewards.Count)
        {
            Log.Warning($"the last daily reward day {lastReward} is not a day of the {rewards.Count}-day calendar; the calendar starts again at day 1");
            lastReward = 0;
        }
        if (!isInitialized)
        {
            // Asked before the clock was first read (the screen may start first): nothing is due yet.
            availableReward = 0;
            return;
        }
        if (stored.Length == 0)
        {
            availableReward = 1;
            return;
        }
        if (!TryParseClaimTime(stored, out lastRewardTime))
            RebaseClaimTime($"the last daily reward time '{stored}' cannot be read");
        else if (lastRewardTime > Present)
            RebaseClaimTime($"the last daily reward time {stored} lies in the future (was the clock set back?)");

        int days = (int)((Present - lastRewardTime).TotalHours / 24.0);
        if (days == 0) availableReward = 0;
        else if (days == 1)
        {
            if (lastReward == rewards.Count)
            {
                availableReward = 1;
                lastReward = 0;
            }
            else availableReward = lastReward + 1;
        }
        else
        {
            availableReward = 1;
            lastReward = 0;
        }
    }

    private void RebaseClaimTime(string problem)
    {
        lastRewardTime = Present;
        Prefs.SetString(LastRewardTimeKey, FormatClaimTime(lastRewardTime));
        Prefs.Save();
        Log.Warning($"{problem}; counting from now: the next prize comes in 24 hours");
    }

    private static bool TryParseClaimTime(string text, out DateTimeOffset time) =>
        DateTimeOffset.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time) ||
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out time);

    private static string FormatClaimTime(DateTimeOffset time) => time.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Claims the waiting prize, if any, and stores the claim.</summary>
    public void ClaimPrize()
    {
        if (availableReward > 0)
        {
            onClaimPrize?.Invoke(availableReward);
            Prefs.SetInt(LastRewardKey, availableReward);
            Prefs.SetString(LastRewardTimeKey, FormatClaimTime(Present));
            Prefs.SetInt(DebugTimeKey, (int)debugTime.TotalHours);
            Prefs.Save();
        }
        CheckRewards();
    }

    /// <summary>The prize of a day, counted from 1.</summary>
    public Reward GetReward(int day) => rewards[day - 1];

    /// <summary>The time left until the next prize.</summary>
    public TimeSpan GetTimeDifference() => lastRewardTime - now - debugTime + Day;

    public override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        CheckRewards();
    }

    /// <summary>Forgets every claim (test control).</summary>
    public void Reset()
    {
        Prefs.DeleteKey(LastRewardKey);
        Prefs.DeleteKey(LastRewardTimeKey);
        Prefs.DeleteKey(DebugTimeKey);
    }
}
