using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// The finish of a course; the session finds the finish through it. Its first child holds one
/// variant per mode. The runner entering its volume completes the level.
/// </summary>
public sealed class LevelComplete : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(RunnerBody.PlayerTag)) LevelCompleteEvent();
    }

    public void LevelCompleteEvent() => vGameController.vInstance?.LevelComplete();

    public void ShowPause(bool show) => vGameController.vInstance?.BtnPause?.SetActive(show);
}
