using SplashCourse.Engine;
using SplashCourse.Game.Tests.Session;

namespace SplashCourse.Game.Tests.Menu;

/// <summary>Boots to the menu on a stored state of the test's choosing, with the calendar and the loading overlay out of the way.</summary>
public abstract class MenuTest : LevelTest
{
    protected static MenuManager Menu => MenuManager.instance!;
    protected static Loading Shell => Loading.Instance!;
    protected static MenuNavigation Navigation => Menu.GetComponent<MenuNavigation>()!;

    /// <summary>Boots with these stored ints (as a save past its first start-up), waits for the overlay to go and closes the daily calendar.</summary>
    protected void BootMenu(params (string Key, int Value)[] stored)
    {
        Store.SetInt(StoredKeys.LockerSetup, 1);
        foreach (var (key, value) in stored) Store.SetInt(key, value);
        Boot();
        Assert.True(Host.RunUntil(() => !Shell.LoadingPanel!.ActiveSelf, 5f), "the loading overlay stayed");
        Shell.HideMenu(Loading.DailyRewardPanel);
        Host.StepSeconds(0.5f);
    }

    protected bool Interactable(string name) => Host.Find(name)!.GetComponent<Button>()!.Interactable;

    protected bool Shown(string name) => Host.Find(name) != null;

    protected void Open(int screen)
    {
        Navigation.Open(screen);
        Host.StepSeconds(0.5f);
    }

    /// <summary>The level button of the shown mode, by level index.</summary>
    protected GameObject LevelButton(int level) => Host.Find("Level" + level)!;
}
