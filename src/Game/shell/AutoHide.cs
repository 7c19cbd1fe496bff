using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// The timer of the loading overlay: each time the overlay is shown it hides it again after a
/// wait that depends on the scene being loaded.
/// </summary>
public sealed class AutoHide : Behaviour
{
    /// <summary>Seconds to wait before hiding, by scene index; 0 means 3 s before the run has started, else at once.</summary>
    public int[] wait = [0, 2, 3];

    /// <summary>The wait when the scene's entry is 0 and the run has not started yet.</summary>
    private const float FirstBootWait = 3f;

    protected override void OnEnable()
    {
        float seconds = wait[Loading.loadScene];
        if (seconds == 0f) seconds = Loading.isGameStarted ? 0f : FirstBootWait;
        Loading.loadingWait = seconds;
        Invoke(nameof(HideMe), seconds);
    }

    public void HideMe()
    {
        Loading.Instance?.MediumBanner(false);
        GameObject.SetActive(false);
    }
}
