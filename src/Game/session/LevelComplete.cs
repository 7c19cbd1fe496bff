using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// The finish of a course; the session finds the finish through it. Its first child holds one
/// variant per mode. The runner entering its volume (its first collider in) completes the level.
/// </summary>
public sealed class LevelComplete : Behaviour
{
    private readonly Objects.ContactEntries _entries = new();

    protected override void OnDisable() => _entries.Clear();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(RunnerBody.PlayerTag) && _entries.Enter(other)) LevelCompleteEvent();
    }

    protected override void OnTriggerExit(Collider other) => _entries.Exit(other);

    public void LevelCompleteEvent() => vGameController.vInstance?.LevelComplete();

    public void ShowPause(bool show) => vGameController.vInstance?.BtnPause?.SetActive(show);
}
