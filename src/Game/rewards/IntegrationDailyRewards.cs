using SplashCourse.Engine;

namespace Calvoria;

/// <summary>While enabled, keeps the running sum of every claimed amount under "MY_REWARD_KEY".</summary>
public sealed class IntegrationDailyRewards : Behaviour
{
    public const string TotalKey = "MY_REWARD_KEY";

    protected override void OnEnable() => DailyRewards.instance.onClaimPrize += OnClaimPrize;

    protected override void OnDisable() => DailyRewards.instance.onClaimPrize -= OnClaimPrize;

    private void OnClaimPrize(int day)
    {
        Prefs.SetInt(TotalKey, Prefs.GetInt(TotalKey) + DailyRewards.instance.GetReward(day).reward);
        Prefs.Save();
    }
}
