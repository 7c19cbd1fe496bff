/*
 * Works the pause panel by key presses and by asking the event system what lies on top at a point.
 * xUnit builds a new instance for each test, so the constructor gives each one a level already in
 * play with D held down. Tests that need the panel go through PauseWithEscape, which also asserts
 * that the pause took hold. The two arrow tests use a raycast as the measure of drawing order.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Content.Scenes;

namespace SplashCourse.Game.Tests.Session;

/// <summary>The level's pause panel: on top of everything in the level, and easy to work from the keyboard.</summary>
[Collection("Engine")]
public sealed class PausePanelTests : LevelTest
{
    public PausePanelTests()
    {
        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);
        WaitForRunner();
        StartPlayOnKeys();
        // The key goes down and is not released here, so the tests pause and press other keys
        // while the runner's pace key is still held.
        Host.KeyDown(Key.D);
        Host.StepSeconds(1f);
    }

    private static string? Focused => EventSystem.Current.CurrentSelectedGameObject?.Name;

    /// <summary>
    /// The wait of one second lets the panel finish opening before a test reads the focus or
    /// presses a key.
    /// </summary>
    private void PauseWithEscape()
    {
        Host.TapKey(Key.Escape);
        Host.StepSeconds(1f);
        Assert.True(vGameController.is_Pause);
    }

    [Fact]
    public void Keyboard_focus_starts_on_resume_and_down_moves_one_control_at_a_time()
    {
        // A slide in play is a press of ↓ as well.
        Host.TapKey(Key.Down);
        Host.StepSeconds(1f);
        PauseWithEscape();
        Assert.Equal("Resume", Focused);
        // One press moves one control, from Resume to Restart. Had the earlier slide press been
        // carried into the panel, the focus would be further down.
        Host.TapKey(Key.Down);
        Assert.Equal("Restart", Focused);
        Host.TapKey(Key.Down);
        Assert.Equal("Menu", Focused);
        Host.TapKey(Key.Up);
        Assert.Equal("Restart", Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.GamepadA)]
    public void Pressing_at_once_resumes(Key press)
    {
        PauseWithEscape();
        // No arrow is pressed first, so the press takes whatever the panel focused on opening.
        Host.TapKey(press);
        Host.StepSeconds(0.5f);
        Assert.False(vGameController.is_Pause);
        Assert.Equal(Scenes.Level, ActiveScene.BuildIndex);
    }

    [Fact]
    public void In_play_the_arrows_and_a_never_reach_the_pause_button()
    {
        Host.TapKey(Key.Down);
        Host.TapKey(Key.Up);
        Host.TapKey(Key.GamepadA);
        Host.Step();
        Assert.False(vGameController.is_Pause);
        // A focused pause button would be pressed by the next Enter or A, so the focus is checked
        // as well as the pause.
        Assert.NotEqual("BtnPause", Focused);
    }

    [Fact]
    public void The_pause_panel_covers_the_tutorial_arrow()
    {
        Session.ArroOn();
        Host.Step();
        PauseWithEscape();
        // The arrow has to be still active under the panel; a hidden arrow would let the raycast
        // below pass without proving any order.
        Assert.True(Session.TutorialArrow!.ActiveInHierarchy);

        // Presses reach what is drawn on top: let the arrow take them, and see what a press on it reaches.
        Session.TutorialArrow.GetComponent<Text>()!.RaycastTarget = true;
        GameObject? top = EventSystem.Current.RaycastObject(Host.ScreenPointOf("TutorialArrow"));
        Transform pausePanel = Host.Find(LevelInterface.PausePanelName)!.Transform;
        // The hit may be the panel itself or anything inside it, such as a button that happens to
        // lie over the arrow.
        Assert.True(top != null && (top.Transform == pausePanel || top.Transform.IsChildOf(pausePanel)), $"on top: {top?.Name}");
    }

    [Fact]
    public void The_failed_card_covers_the_tutorial_arrow()
    {
        Session.ArroOn();
        MenuPanel failed = Session.MenuPanelsGame[1];
        // The card is opened directly, without failing the run, because the order of drawing is
        // what counts here.
        Session.ShowMenu(failed);
        Host.StepSeconds(0.5f);

        Session.TutorialArrow!.GetComponent<Text>()!.RaycastTarget = true;
        GameObject? top = EventSystem.Current.RaycastObject(Host.ScreenPointOf("TutorialArrow"));
        Assert.True(top != null && (top.Transform == failed.Transform || top.Transform.IsChildOf(failed.Transform)), $"on top: {top?.Name}");
    }
}
