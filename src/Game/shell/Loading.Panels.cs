using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>The screens the top canvas shows, by its animator's integer "state".</summary>
public static class CanvasStates
{
    public const string Parameter = "state";

    /// <summary>Inside a level, and the neutral state after a notice closes outside the main screen.</summary>
    public const int InLevel = 0;
    public const int Selection = 1;
    public const int Settings = 2;
    public const int MainMenu = 3;
}

public partial class Loading
{
    /// <summary>Shell panels that code opens by number.</summary>
    public const int RewardedOfferPanel = 0, VideoNotAvailablePanel = 1, SettingsPanel = 2, EraseProgressPanel = 3, RatingPanel = 6, DailyRewardPanel = 8;

    public void ShowMenu(MenuPanel menuPanel, bool isOpen) => menuPanel.IsOpen = isOpen;
    public void ShowMenu(MenuPanel menuPanel) => ShowMenu(menuPanel, true);
    public void HideMenu(MenuPanel menuPanel) => ShowMenu(menuPanel, false);

    public void ShowMenu(int atIndex, bool isOpen) => ShowMenu(GetMenuPanelsAll(atIndex), isOpen);
    public void ShowMenu(int atIndex) => ShowMenu(atIndex, true);
    public void HideMenu(int atIndex) => ShowMenu(atIndex, false);

    /// <summary>The topmost open shell panel (the last in the list draws on top), or -1 when none is open.</summary>
    public int TopOpenPanel()
    {
        for (int i = L_MenuPanelsAll.Length - 1; i >= 0; i--)
            if (L_MenuPanelsAll[i].IsOpen) return i;
        return -1;
    }

    /// <summary>Closes a shell panel as its close button would (with what that button does besides), or plainly when it shows none.</summary>
    public void ClosePanel(int index)
    {
        MenuPanel panel = GetMenuPanelsAll(index);
        if (panel.Transform.Find("Close")?.GameObject is { ActiveInHierarchy: true } close && close.GetComponent<Button>() is Button button)
            button.OnClick.Invoke();
        else
            HideMenu(panel);
    }

    public void SetCanvasState(int state) => TopCanvasAnimator?.SetInteger(CanvasStates.Parameter, state);

    /// <summary>Shows exactly the advert title panelIndex (none for an index out of range).</summary>
    public void SetAdPanelTitle(int panelIndex)
    {
        Transform? titles = AdPanelPanelsParent;
        if (titles == null) return;
        for (int i = 0; i < titles.ChildCount; i++) titles.GetChild(i).GameObject.SetActive(i == panelIndex);
    }

    public void CloseAdPanel() => SetCanvasState(loadScene == Scenes.Level ? LevelState : CanvasStates.MainMenu);

    /// <summary>The rating prompt closes; over a finished level's reward the coin display it shows stays up.</summary>
    public void CloseRatePanel() => SetCanvasState(loadScene == Scenes.Menu ? CanvasStates.Settings : LevelState);

    /// <summary>The top canvas a level returns to when a pop-up closes: its own, or over a finished level's reward the coin display it shows.</summary>
    private static int LevelState => vGameController.vInstance is { BalanceOnShow: true } ? CanvasStates.Selection : CanvasStates.InLevel;

    public void VideoNotAvaialable() => ShowMenu(VideoNotAvailablePanel);

    /// <summary>Whether the pending rewarded video was asked for from the main menu screen.</summary>
    public void VideoAdClickedOnMain(bool main) => Shell.adPlayedOnMain = main;

    public void CloseVideoUnavaiable() =>
        SetCanvasState(loadScene == Scenes.Menu && Shell.adPlayedOnMain ? CanvasStates.MainMenu : LevelState);

    public void CloseSettingsHandle()
    {
        if (loadScene == Scenes.Menu) SetCanvasState(CanvasStates.MainMenu);
    }

    /// <summary>Activates an object that is inactive in the hierarchy (even through a parent), deactivates it otherwise.</summary>
    public void ToggleGameObjectActive(GameObject objToggle) => objToggle.SetActive(!objToggle.ActiveInHierarchy);
}
