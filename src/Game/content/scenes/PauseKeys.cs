using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// The pause from the keyboard and the gamepad: P or Start toggle it, and the back key (Escape
/// or Back) pauses in play and resumes when paused. They press the level's own buttons, so a
/// key does exactly what the tap does and only when the tap could.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    public Button? PauseButton;
    public Button? ResumeButton;

    private static bool Pressed() =>
        Input.GetKeyDown(Key.P) || Input.GetKeyDown(Key.GamepadStart) || Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadBack);

    protected override void Update()
    {
        if (!Pressed()) return;
        if (vGameController.is_Pause) ResumeButton?.Press();
        else if (vGameController.InGamePlay && EngineObject.Exists(PauseButton) && PauseButton!.GameObject.ActiveInHierarchy) PauseButton.Press();
    }
}
