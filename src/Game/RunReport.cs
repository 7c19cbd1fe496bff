using System.Globalization;

namespace SplashCourse.Game;

/// <summary>How a run has gone, for the line a run prints at its end.</summary>
public static class RunReport
{
    /// <summary>"finished=0|1 fails=N coins=N": whether a level was completed, how many were failed, the coin balance.</summary>
    public static string StatsFields() => string.Create(CultureInfo.InvariantCulture,
        $"finished={(vGameController.FinishedOnce ? 1 : 0)} fails={vGameController.FailCount} coins={Loading.pTotalCoins}");
}
