/*
 * Works the start card and the pause panel by button, key and loss of focus, and checks the game
 * clock and the play flag after each. Play has to be started before pausing by key has an effect,
 * so the tests of keys, focus and restart go through StartPlay. Start keys are ignored while the
 * loading overlay is up, whereas Press calls a button's handler directly and is not held back by
 * it.
 */
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Session;

[Collection("Engine")]
public sealed class LevelPauseTests : LevelTest
{
    /// <summary>
    /// Finds the button by name and fails if there is none. No pointer or raycast is involved,
    /// which is why StartPlay can press Go without waiting for the overlay.
    /// </summary>
    private void Press(string name) => Host.Find(name)!.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void Leaving_the_level_from_the_pause_panel_returns_to_the_menu_at_normal_speed()
    {
        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);
        Host.Step();
        Press("BtnPause");
        Assert.Equal(0f, Time.TimeScale);

        // Pressed while the clock stands still, so reaching the menu must not depend on game time,
        // and the speed has to be restored on the way.
        Press("Menu");
        Host.Step();
        WaitForScene(Scenes.Menu);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The null row presses the Go button; the other rows start play with a key.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(Key.Enter)]
    [InlineData(Key.D)]
    public void Starting_play_fades_the_controls_in_a_second_later(Key? key)
    {
        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);
        Host.Step();
        Assert.False(vGameController.InGamePlay);

        // A key tapped before the overlay has gone would be ignored and the card would stay.
        Assert.True(Host.RunUntil(() => !Loading.Instance!.LoadingPanel!.ActiveSelf, 5f));
        if (key is Key k) Host.TapKey(k);
        else Press("Go");
        Assert.Null(Host.Find(Content.Scenes.LevelInterface.StartCardName));
        Host.StepSeconds(1.1f);

        Assert.True(vGameController.InGamePlay);
        Assert.Equal(1f, Session.ControlUI!.Alpha);
        Assert.True(Session.ControlUI.BlocksRaycasts);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.D)]
    public void A_start_key_does_nothing_while_the_loading_overlay_covers_the_card(Key key)
    {
        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);
        Host.Step();
        // Confirms that the overlay is really up, as the tap below would otherwise prove nothing.
        Assert.True(Loading.Instance!.LoadingPanel!.ActiveSelf);

        Host.TapKey(key);
        Assert.NotNull(Host.Find(Content.Scenes.LevelInterface.StartCardName));

        Assert.True(Host.RunUntil(() => !Loading.Instance.LoadingPanel.ActiveSelf, 5f));
        Host.TapKey(key);
        Assert.Null(Host.Find(Content.Scenes.LevelInterface.StartCardName));
    }

    /// <summary>
    /// Leaves the level in play with the controls faded in. The fade takes about a second, so a
    /// shorter wait would fail the check on InGamePlay.
    /// </summary>
    private void StartPlay()
    {
        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);
        Host.Step();
        Press("Go");
        Host.StepSeconds(1.1f);
        Assert.True(vGameController.InGamePlay);
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadStart)]
    public void The_pause_key_pauses_in_play_and_resumes_when_paused(Key key)
    {
        StartPlay();
        Host.TapKey(key);
        Assert.True(vGameController.is_Pause);
        Assert.Equal(0f, Time.TimeScale);
        Host.StepSeconds(0.5f);

        // The same key has to work with the clock at zero, so it cannot wait for game time to
        // pass.
        Host.TapKey(key);
        Assert.False(vGameController.is_Pause);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_pause_key_does_nothing_before_play_starts()
    {
        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);
        Host.Step();
        // The start card is still up and play has not begun, which is what makes the key idle
        // here.
        Host.TapKey(Key.P);
        Assert.False(vGameController.is_Pause);
    }

    [Fact]
    public void Losing_the_window_pauses_play_and_it_stays_paused_until_the_player_resumes()
    {
        StartPlay();
        Host.Engine.SetFocused(false);
        Host.Step();
        Assert.True(vGameController.is_Pause);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Host.Find(Content.Scenes.LevelInterface.PausePanelName)!.GetComponent<MenuPanel>()!.IsOpen);

        Host.Engine.SetFocused(true);
        // Regaining focus must not resume by itself; the half second gives a late resume the
        // chance to show.
        Host.StepSeconds(0.5f);
        Assert.True(vGameController.is_Pause);
        Host.TapKey(Key.P);
        Assert.False(vGameController.is_Pause);
    }

    [Fact]
    public void Restart_from_the_pause_panel_enters_the_same_course_again_at_normal_speed()
    {
        StartPlay();
        // Kept for comparison, since Session returns whichever controller is current and would
        // otherwise hide that the level was not entered anew.
        vGameController first = Session;
        Press("BtnPause");
        Press("Restart");
        Host.Step();
        WaitForScene(Scenes.Level);
        Assert.NotSame(first, Session);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((0, 0), (Loading.gameMode, Loading.level_Id));
    }
}
