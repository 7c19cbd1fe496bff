using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// The card shown before play. Its button, or on the desktop Enter, Space or a pace key, hides
/// it and starts play: the on-screen controls fade in and swipes count a second later.
/// </summary>
public sealed class StartCard : Behaviour
{
    /// <summary>Made with the card, not on the first frame the keys are read (a frame of play).</summary>
    private readonly Key[] _startKeys = [Key.Enter, Key.Space, Key.D, Key.Right, Key.GamepadA];

    protected override void Update()
    {
        // Taps cannot reach the card under the loading overlay; neither do the keys.
        if (Loading.Instance?.LoadingPanel is { ActiveInHierarchy: true }) return;
        foreach (Key key in _startKeys)
            if (Input.GetKeyDown(key))
            {
                Begin();
                return;
            }
    }

    public void Begin()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        vGameController.vInstance?.HideUIControls(false);
    }
}
