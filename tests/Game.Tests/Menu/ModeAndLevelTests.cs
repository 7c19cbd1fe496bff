/*
 * Checks which modes and levels can be played for a given save, and how the player gets from the
 * menu into a level and back. The store keeps one number per mode, which is both the count of
 * finished levels and the index of the next playable one; locks, stars and the opening of further
 * modes follow from it at boot. Static flags in Loading decide which screen the menu opens on, so
 * tests set them before changing scene. Tests that enter a level prepare its course first.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game.Tests.Menu;

[Collection("Engine")]
public sealed class ModeAndLevelTests : MenuTest
{
    private static string Key(int mode) => StoredKeys.LevelsUnlocked(mode);

    [Fact]
    public void A_fresh_save_shows_only_Blunderdash_open_with_its_first_level_playable()
    {
        BootMenu();
        Assert.False(Menu.btnJungleMode!.Interactable);
        Assert.False(Menu.btnSnowMode!.Interactable);
        Assert.True(Menu.LockerJungleMode!.ActiveSelf);
        Assert.True(Menu.LockerSnowMode!.ActiveSelf);
        Assert.True(Interactable("Blunderdash"));

        Open(MenuManager.ModeScreen);
        Host.Click("Blunderdash");
        Host.StepSeconds(0.5f);
        Assert.Equal(2, Loading.gameMode);
        Assert.True(LevelButton(0).GetComponent<Button>()!.Interactable);
        Assert.False(LevelButton(0).Transform.Find(MenuManager.LevelStarsName)!.GameObject.ActiveSelf);
        Assert.False(LevelButton(0).Transform.Find("Lock")!.GameObject.ActiveSelf);
        // Level 0 is open from the start, so the locked ones run from 1 to 9 in this mode of ten.
        for (int level = 1; level < 10; level++)
        {
            Assert.False(LevelButton(level).GetComponent<Button>()!.Interactable);
            Assert.True(LevelButton(level).Transform.Find("Lock")!.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(2, 10)]
    [InlineData(0, 20)]
    [InlineData(1, 20)]
    public void Each_mode_shows_a_button_for_each_of_its_courses(int mode, int buttons)
    {
        BootMenu();
        Assert.Equal(buttons, Menu.levelPanels[mode].GetComponentsInChildren<Button>(includeInactive: true).Count);
        // Each mode has its own array of locks, which must match its buttons one for one.
        Assert.Equal(buttons, new[] { Menu.Lockers0, Menu.Lockers1, Menu.Lockers2 }[mode].Length);
    }

    /// <summary>
    /// Nine finished Blunderdash levels, 0 to 8, open Jungle, and nineteen Jungle levels, 0 to 18,
    /// open Snow. The rows with 8 and 18 stand one short of each limit. With 0 and 19, Snow stays
    /// shut although its own count is met, because Jungle itself is not open.
    /// </summary>
    [Theory]
    [InlineData(9, 0, true, false)]
    [InlineData(8, 0, false, false)]
    [InlineData(0, 19, false, false)]
    [InlineData(9, 19, true, true)]
    [InlineData(9, 18, true, false)]
    public void Jungle_opens_after_level_8_of_Blunderdash_and_Snow_after_level_18_of_an_open_Jungle(int blunderdash, int jungle, bool jungleOpen, bool snowOpen)
    {
        BootMenu((Key(2), blunderdash), (Key(0), jungle));
        Assert.Equal(jungleOpen, Menu.btnJungleMode!.Interactable);
        Assert.Equal(!jungleOpen, Menu.LockerJungleMode!.ActiveSelf);
        Assert.Equal(snowOpen, Menu.btnSnowMode!.Interactable);
        Assert.Equal(jungleOpen ? 1 : 0, Store.GetInt(StoredKeys.JungleModeUnlocked));
    }

    [Fact]
    public void A_stored_Jungle_flag_without_the_levels_behind_it_is_rewritten()
    {
        // The stored flag is only a result of the level count. With 8 levels, one too few, the
        // boot must set it back to 0, in the store and in the static field.
        BootMenu((StoredKeys.JungleModeUnlocked, 1), (Key(2), 8));
        Assert.Equal(0, Store.GetInt(StoredKeys.JungleModeUnlocked));
        Assert.False(Loading.isJungleModeUnlocked);
    }

    [Fact]
    public void Completed_levels_show_stars_the_next_is_playable_and_later_ones_are_locked()
    {
        BootMenu((Key(0), 4));
        Transform[] locks = Menu.Lockers0;
        for (int i = 0; i < locks.Length; i++)
        {
            Transform button = locks[i].Parent!;
            // With 4 stored, levels 0 to 3 are finished and show stars, level 4 is playable
            // without stars, and those from 5 on are locked.
            Assert.Equal(i > 4, locks[i].GameObject.ActiveSelf);
            Assert.Equal(i < 4, button.Find(MenuManager.LevelStarsName)!.GameObject.ActiveSelf);
            Assert.Equal(i <= 4, button.GameObject.GetComponent<Button>()!.Interactable);
        }
    }

    [Fact]
    public void Pressing_a_playable_level_starts_it_through_the_boot_scene()
    {
        Courses.WithPlayable(2, 0);
        BootMenu();
        Content.Courses.CourseLibrary.Current = Courses.Load();
        var seen = new List<int>();
        // Subscribed after the menu has loaded, so the list holds only the scenes loaded by
        // pressing the level.
        Host.Engine.Scenes.SceneLoaded += s => seen.Add(s.BuildIndex);
        Open(MenuManager.ModeScreen);
        Host.Click("Blunderdash");
        Host.StepSeconds(0.5f);

        Host.Click("Level0");
        WaitForScene(Scenes.Level);
        Assert.Equal([Scenes.Boot, Scenes.Level], seen);
        Assert.Equal((2, 0), (Loading.gameMode, Loading.level_Id));
        Assert.False(Loading.LevelSelectAd);
        WaitForRunner();
    }

    [Fact]
    public void Finishing_a_level_and_choosing_the_levels_shows_it_with_stars_and_the_next_playable()
    {
        Courses.WithPlayable(2, 0);
        BootMenu();
        Content.Courses.CourseLibrary.Current = Courses.Load();
        Open(MenuManager.ModeScreen);
        Host.Click("Blunderdash");
        Host.StepSeconds(0.5f);
        Host.Click("Level0");
        WaitForScene(Scenes.Level);
        WaitForRunner();
        Host.StepSeconds(1.2f);

        Session.LevelComplete();
        Host.StepSeconds(8.5f);
        // Pressed through the component found under the first in-game panel, so the test does not
        // rely on a search of the whole scene by name.
        Session.MenuPanelsGame[0].Transform.Find("Levels")!.GameObject.GetComponent<Button>()!.Press();
        WaitForScene(Scenes.Menu);
        Host.StepSeconds(0.5f);

        Assert.True(Menu.mainMenuPanels[MenuManager.LevelScreen].IsOpen);
        Assert.True(LevelButton(0).Transform.Find(MenuManager.LevelStarsName)!.GameObject.ActiveSelf);
        // Finishing level 0 moves the count to 1: level 1 opens, while level 2 stays locked.
        Assert.True(LevelButton(1).GetComponent<Button>()!.Interactable);
        Assert.False(LevelButton(1).Transform.Find("Lock")!.GameObject.ActiveSelf);
        Assert.False(LevelButton(2).GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_button_without_a_level_number_starts_nothing()
    {
        BootMenu();
        // The level index is read from the button's name, as in "Level0". A name with no digits
        // gives no level, so the scene must stay as it is.
        Menu.SelectLevel(new GameObject("Level"));
        Host.Step();
        Assert.Equal(Scenes.Menu, ActiveScene.BuildIndex);
        Assert.False(Loading.LevelSelectAd);
    }

    [Fact]
    public void Leaving_a_level_from_its_pause_panel_sends_LevelQuit_once_on_arrival_in_the_menu()
    {
        Courses.WithPlayable(0, 3);
        EnterLevel(0, 3);
        Host.Step();
        // Pausing first makes this count as quitting from the pause panel. The event is sent on
        // arrival in the menu, so it is looked for only after that scene has loaded and run a
        // step.
        vGameController.vInstance!.Pause(true);
        Loading.Instance!.LoadSceneAt(Scenes.Menu);
        Host.Step();
        WaitForScene(Scenes.Menu);
        Host.Step();

        RecordingAnalytics.Event quit = Assert.Single(Recorded.Events, e => e.Name == MenuManager.LevelQuitEvent);
        Assert.Equal("Jungle Mode", quit.Parameters["Mode"]);
        Assert.Equal(3, quit.Parameters["LevelID"]);
        Assert.False(vGameController.is_Pause);

        // Loading the menu a second time must not send the event again, so the count stays at 1.
        ChangeScene(Scenes.Menu);
        Assert.Equal(1, Recorded.Count(MenuManager.LevelQuitEvent));
    }

    /// <summary>
    /// Level selection wins when both flags are set, and with neither the home screen opens.
    /// </summary>
    [Theory]
    [InlineData(false, false, MenuManager.HomeScreen)]
    [InlineData(true, false, MenuManager.ModeScreen)]
    [InlineData(false, true, MenuManager.LevelScreen)]
    [InlineData(true, true, MenuManager.LevelScreen)]
    public void The_menu_opens_on_exactly_one_screen(bool modeSelection, bool levelSelection, int screen)
    {
        BootMenu();
        (Loading.goToModeSel, Loading.gotoLevelSel) = (modeSelection, levelSelection);
        ChangeScene(Scenes.Menu);
        Host.StepSeconds(0.5f);
        // Goes through all the screens, so a second one left open fails as well as the wrong one.
        for (int i = 0; i < Menu.mainMenuPanels.Length; i++) Assert.Equal(i == screen, Menu.mainMenuPanels[i].IsOpen);
        // Opening the menu leaves the mode flag as it was, unlike the level flag, which the next
        // test expects to be used up.
        Assert.Equal(modeSelection, Loading.goToModeSel);
    }

    [Fact]
    public void Returning_with_level_selection_asked_for_opens_the_level_screen_of_the_current_mode()
    {
        BootMenu();
        // The mode decides which panel of levels is shown, so it is set along with the flag before
        // the scene changes.
        Loading.gameMode = 2;
        Loading.gotoLevelSel = true;
        ChangeScene(Scenes.Menu);
        Host.StepSeconds(0.5f);
        Assert.True(Menu.mainMenuPanels[MenuManager.LevelScreen].IsOpen);
        Assert.False(Menu.mainMenuPanels[MenuManager.HomeScreen].IsOpen);
        Assert.True(Menu.levelPanels[2].ActiveSelf);
        Assert.False(Menu.levelPanels[0].ActiveSelf);
        Assert.False(Loading.gotoLevelSel);
    }
}
