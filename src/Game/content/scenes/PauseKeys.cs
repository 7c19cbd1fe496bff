using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// The pause from the keyboard and the gamepad: P or Start toggle it, and the back key (Escape
/// or Back) closes a shell pop-up over the level, else pauses in play and resumes when paused.
/// They press the level's own buttons, so a key does exactly what the tap does and only when the
/// tap could. A window that loses the focus or is minimised pauses play the same way; it stays
/// paused until the player resumes. While an advert covers the level the keys reach nothing under it.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    public Button? PauseButton;
    public Button? ResumeButton;

    private static bool BackPressed() => Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadBack);

    private static bool Pressed() => Input.GetKeyDown(Key.P) || Input.GetKeyDown(Key.GamepadStart) || BackPressed();

    protected override void OnEnable() => GameEngine.Current.FocusChanged += OnFocusChanged;
    protected override void OnDisable() => GameEngine.Current.FocusChanged -= OnFocusChanged;

    private void OnFocusChanged(bool focused)
    {
        if (!focused && !vGameController.is_Pause && !AdvertCard.HoldsTheKeys) PauseIfPlaying();
    }

    protected override void Update()
    {
        if (AdvertCard.HoldsTheKeys) return;
        // A shell pop-up over the level (the revive offer, "video not available") closes first, as its close button would.
        if (BackPressed() && Loading.Instance is Loading shell && shell.TopOpenPanel() is int panel and >= 0)
        {
            shell.ClosePanel(panel);
            return;
        }
        if (!Pressed()) return;
        if (vGameController.is_Pause) ResumeButton?.Press();
        else PauseIfPlaying();
    }

    private void PauseIfPlaying()
    {
        if (vGameController.InGamePlay && EngineObject.Exists(PauseButton) && PauseButton!.GameObject.ActiveInHierarchy) PauseButton.Press();
    }
}
