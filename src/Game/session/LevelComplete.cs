using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>The finish of a course; the session finds the finish through it. Its first child holds one variant per mode.</summary>
public sealed class LevelComplete : Behaviour
{
    public void ShowPause(bool show) => vGameController.vInstance?.BtnPause?.SetActive(show);
}
