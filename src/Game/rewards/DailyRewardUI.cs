/*
 * Draws one day's cell of the calendar. DailyRewardsInterface fills in day and reward, then calls
 * Initialize for the texts and picture. On each UpdateUI it sets state and calls Refresh, as
 * setting state alone changes nothing on screen. It turns on the next day's TimeRunning only after
 * Refresh, which would otherwise hide it again.
 */
using System.Globalization;
using SplashCourse.Engine;

namespace Calvoria;

public enum DailyRewardState
{
    UNCLAIMED_AVAILABLE = 0,
    UNCLAIMED_UNAVAILABLE = 1,
    CLAIMED = 2,
}

/// <summary>One day of the calendar: its number, its prize, a tick once claimed, the countdown while it is next.</summary>
public sealed class DailyRewardUI : Behaviour
{
    public bool showRewardName = true;
    public Text? textDay, textReward;
    public Image? imageRewardBackground, imageReward;
    public GameObject? Tick, TimeRunning;
    public Color colorClaim = Color.White, colorUnclaimed = Color.White;
    public int day;
    public Reward? reward;
    public DailyRewardState state;

    protected override void Awake() => TimeRunning?.SetActive(false);

    /// <summary>The countdown text on <see cref="TimeRunning"/>.</summary>
    public Text? TimeRunningText => TimeRunning?.GetComponentInChildren<Text>(includeInactive: true);

    public void Initialize()
    {
        if (textDay != null) textDay.Value = string.Format(CultureInfo.InvariantCulture, "Day {0}", day);
        if (reward == null) return;
        if (textReward != null) textReward.Value = RewardText(reward, showRewardName);
        if (imageReward != null) imageReward.Sprite = reward.sprite;
    }

    /// <summary>
    /// With unit "Coins", 50 gives "50 Coins", or "50" when showName is false. Below 1 showName is
    /// ignored, and 0 gives the unit alone.
    /// </summary>
    public static string RewardText(Reward reward, bool showName)
    {
        string amount = reward.reward.ToString(CultureInfo.InvariantCulture);
        if (reward.reward >= 1) return showName ? amount + " " + reward.unit : amount;
        return reward.reward == 0 ? reward.unit : amount + " " + reward.unit;
    }

    public void Refresh()
    {
        bool available = state == DailyRewardState.UNCLAIMED_AVAILABLE;
        TimeRunning?.SetActive(available);
        Tick?.SetActive(state == DailyRewardState.CLAIMED);
        // A claimable day and a claimed one share colorClaim; the tick tells them apart.
        if (imageRewardBackground != null) imageRewardBackground.Color = state == DailyRewardState.UNCLAIMED_UNAVAILABLE ? colorUnclaimed : colorClaim;
    }
}
