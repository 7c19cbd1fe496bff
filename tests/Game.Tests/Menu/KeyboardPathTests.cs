/*
 * Walks the menus by key press and checks after each step which panel is open and which control
 * has the focus. Tap presses a key and lets the screen settle, and Focused reports a control only
 * while the selection comes from the keys, so each check of a name also proves that keyboard mode
 * is still on. The tests that need the daily calendar use Boot and wait for the loading panel to
 * go, while the others start from BootMenu.
 */
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Menu;

/// <summary>The whole road from the menu into a level and back with the keyboard alone.</summary>
[Collection("Engine")]
public sealed class KeyboardPathTests : MenuTest
{
    /// <summary>
    /// Null while the selection does not come from the keys, even if something is selected, so a
    /// lost keyboard mode fails the name checks.
    /// </summary>
    private GameObject? Focused => EventSystem.Current.SelectionFromKeys ? EventSystem.Current.CurrentSelectedGameObject : null;

    private void Tap(Key key)
    {
        // The 0.4 s afterwards lets a panel open or close and pass on the focus before the next
        // key arrives.
        Host.TapKey(key);
        Host.StepSeconds(0.4f);
    }

    [Fact]
    public void Menu_to_level_and_back_to_the_menu_with_keys_only()
    {
        Courses.WithPlayable(2, 0);
        Boot();
        Content.Courses.CourseLibrary.Current = Courses.Load();
        // The loading panel outlasts the scene load, so keys are held back until it is gone; the
        // same wait is repeated in the level.
        Assert.True(Host.RunUntil(() => !Shell.LoadingPanel!.ActiveSelf, 5f));
        Host.StepSeconds(0.5f);
        Assert.True(Shell.GetMenuPanelsAll(Loading.DailyRewardPanel).IsOpen);

        Tap(Key.Escape); // the calendar first; on the keys, the home screen's first choice has the focus
        Assert.False(Shell.GetMenuPanelsAll(Loading.DailyRewardPanel).IsOpen);
        Assert.Equal("Play", Focused?.Name);
        Tap(Key.Enter);
        Assert.True(Menu.mainMenuPanels[MenuManager.ModeScreen].IsOpen);
        Assert.Equal("Blunderdash", Focused?.Name);
        Tap(Key.Enter);
        Assert.True(Menu.mainMenuPanels[MenuManager.LevelScreen].IsOpen);
        Assert.Equal("Level0", Focused?.Name);
        Tap(Key.Enter);
        WaitForScene(Scenes.Level);
        // Set by the two Enter presses on "Blunderdash" and "Level0", not by the test, and equal
        // to the course made playable above.
        Assert.Equal((2, 0), (Loading.gameMode, Loading.level_Id));

        Assert.True(Host.RunUntil(() => !Shell.LoadingPanel!.ActiveSelf, 5f));
        Tap(Key.Enter); // the start card's Go
        Host.StepSeconds(1.2f);
        Assert.True(vGameController.InGamePlay);
        Tap(Key.Escape);
        Assert.True(vGameController.is_Pause);
        // Goes down at most three times and stops at the Menu button, so the test does not depend
        // on its exact place in the pause list.
        for (int i = 0; i < 3 && Focused?.Name != "Menu"; i++) Tap(Key.Down);
        Assert.Equal("Menu", Focused?.Name);
        Tap(Key.Enter);
        WaitForScene(Scenes.Menu);
        // The level was left while paused, so the time scale has to be back at 1 or the menu would
        // run at the wrong speed.
        Assert.Equal(1f, Time.TimeScale);
        Host.StepSeconds(0.5f);
        Assert.Equal("Play", Focused?.Name);
    }

    [Fact]
    public void The_daily_prize_is_claimed_and_acknowledged_with_the_keys_alone()
    {
        Boot();
        Assert.True(Host.RunUntil(() => !Shell.LoadingPanel!.ActiveSelf, 5f));
        Host.StepSeconds(0.5f);

        // The first key only brings up the focus, on Claim; from there Enter alone must lead
        // through Great to Close, with no arrow key between.
        Tap(Key.Down);
        Assert.Equal("Claim", Focused?.Name);
        Tap(Key.Enter);
        Assert.Equal("Great", Focused?.Name);
        Tap(Key.Enter);
        Assert.Equal("Close", Focused?.Name);
        Tap(Key.Enter);
        Assert.False(Shell.GetMenuPanelsAll(Loading.DailyRewardPanel).IsOpen);
    }

    [Fact]
    public void Escape_goes_back_one_screen_and_on_the_home_screen_asks_to_quit()
    {
        BootMenu();
        Open(MenuManager.ModeScreen);
        // Goes in two screens deep, so two Escapes lead home and the third has nowhere left to go
        // and opens the prompt.
        Host.Click("Blunderdash");
        Host.StepSeconds(0.5f);

        Tap(Key.Escape);
        Assert.True(Menu.mainMenuPanels[MenuManager.ModeScreen].IsOpen);
        Tap(Key.Escape);
        Assert.True(Menu.mainMenuPanels[MenuManager.HomeScreen].IsOpen);
        Tap(Key.Escape);
        Assert.True(Navigation.quitPrompt!.IsOpen);
        Assert.Equal("Stay", Focused?.Name);
        // Escape on the prompt means staying: it closes the prompt and must not request the quit.
        // Only the click on Quit Game below does that.
        Tap(Key.Escape);
        Assert.False(Navigation.quitPrompt.IsOpen);
        Assert.False(Host.Engine.QuitRequested);

        Tap(Key.Escape);
        Host.Click("Quit Game");
        Assert.True(Host.Engine.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_erase_prompt_hands_the_focus_back_to_the_settings_under_it()
    {
        BootMenu();
        Tap(Key.D); // any key: the player is on the keys
        Shell.ShowMenu(Loading.SettingsPanel);
        Host.StepSeconds(0.5f);
        Assert.Equal("Music volume", Focused?.Name);
        // Opens a second panel over the settings, which stay open. Closing the upper one must
        // return the focus to the control that had it, not leave it on a hidden button.
        Shell.ShowMenu(Loading.EraseProgressPanel);
        Host.StepSeconds(0.5f);
        Assert.Equal("Keep", Focused?.Name);

        Tap(Key.Escape);
        Assert.False(Shell.GetMenuPanelsAll(Loading.EraseProgressPanel).IsOpen);
        Assert.True(Shell.GetMenuPanelsAll(Loading.SettingsPanel).IsOpen);
        Assert.Equal("Music volume", Focused?.Name);
    }

    [Theory]
    [InlineData(Key.GamepadB)]
    [InlineData(Key.GamepadBack)]
    public void The_gamepad_goes_back_one_screen_too(Key key)
    {
        // Starts one level below home, so a single press must both open the home screen and close
        // the character screen.
        BootMenu();
        Open(MenuManager.CharacterScreen);
        Tap(key);
        Assert.True(Menu.mainMenuPanels[MenuManager.HomeScreen].IsOpen);
        Assert.False(Menu.mainMenuPanels[MenuManager.CharacterScreen].IsOpen);
    }

    [Fact]
    public void Escape_closes_an_open_pop_up_before_it_leaves_the_screen()
    {
        BootMenu();
        Open(MenuManager.CharacterScreen);
        // The pop-up lies over a screen that could itself go back, so one Escape must close only
        // the upper of the two.
        Shell.ShowMenu(Loading.SettingsPanel);
        Host.StepSeconds(0.5f);

        Tap(Key.Escape);
        Assert.False(Shell.GetMenuPanelsAll(Loading.SettingsPanel).IsOpen);
        Assert.True(Menu.mainMenuPanels[MenuManager.CharacterScreen].IsOpen);
    }

    [Fact]
    public void The_focused_control_wears_the_focus_ring_and_gives_it_back()
    {
        BootMenu();
        Image play = Host.Find("Play")!.GetComponent<Image>()!;
        // Read before any key is pressed, as the ring replaces the button's own outline width
        // while it has the focus. The first Down focuses Play and the second moves on, which must
        // put this value back.
        float own = play.OutlineWidth;
        Tap(Key.Down);
        Assert.Equal(Content.Ui.FocusRing.RingWidth, play.OutlineWidth);
        Tap(Key.Down);
        Assert.Equal(own, play.OutlineWidth);
    }
}
