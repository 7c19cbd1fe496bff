using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// Moving between the menu's screens with the mouse, the keyboard and the gamepad: a screen
/// opens with its first control focused when the player is on keys; the back key (Escape, or
/// the gamepad's Back or B) closes the topmost pop-up, or goes back one screen, or on the home
/// screen asks whether to quit; A/D and the shoulder buttons turn the carousel on its screen.
/// </summary>
public sealed class MenuNavigation : Behaviour
{
    public MenuManager menu = null!;
    public MenuPanel? quitPrompt;
    /// <summary>The control focused when a screen opens, by screen index (the level screen focuses the mode's first level).</summary>
    public Selectable?[] firstControls = new Selectable?[4];
    /// <summary>The level screen's title, which names the mode shown.</summary>
    public Text? levelTitle;

    /// <summary>What the top canvas shows for each screen.</summary>
    private static readonly int[] CanvasStateOf = [CanvasStates.MainMenu, CanvasStates.Selection, CanvasStates.Settings, CanvasStates.Selection];

    /// <summary>The screen one back from each screen (the home screen has none).</summary>
    private static readonly int[] BackOf = [-1, MenuManager.HomeScreen, MenuManager.HomeScreen, MenuManager.ModeScreen];

    /// <summary>The open screen (the first open one; screens open one at a time).</summary>
    public int Current
    {
        get
        {
            for (int i = 0; i < menu.mainMenuPanels.Length; i++)
                if (menu.mainMenuPanels[i].IsOpen) return i;
            return MenuManager.HomeScreen;
        }
    }

    protected override void Start()
    {
        if (Loading.Instance == null) return; // on the way to the boot scene
        ShowLevelTitle();
        menu.SetCanvasState(CanvasStateOf[Current]);
        // A player back on the keys from a level finds the screen's first choice focused, or the start panel's.
        if (Loading.Instance.StartAdPanel is { ActiveInHierarchy: true } titles) Focus(titles.GetComponentInChildren<Button>());
        else if (ShellPanelOpen() < 0) Focus(FirstControl(Current));
    }

    public void Open(int screen)
    {
        if (Current == MenuManager.CharacterScreen && screen != MenuManager.CharacterScreen) menu.KeepOwnedCharacter();
        for (int i = 0; i < menu.mainMenuPanels.Length; i++) menu.ShowMenu(menu.mainMenuPanels[i], i == screen);
        menu.SetCanvasState(CanvasStateOf[screen]);
        if (screen == MenuManager.LevelScreen) ShowLevelTitle();
        Focus(FirstControl(screen));
    }

    /// <summary>A mode card was pressed: that mode's levels.</summary>
    public void OpenMode(int mode)
    {
        menu.SelectMode(mode);
        for (int i = 0; i < menu.levelPanels.Length; i++) menu.levelPanels[i].SetActive(i == mode);
        Open(MenuManager.LevelScreen);
    }

    private Selectable? FirstControl(int screen)
    {
        if (screen != MenuManager.LevelScreen) return firstControls[screen];
        return menu.levelPanels[Loading.gameMode].GetComponentInChildren<Selectable>();
    }

    private void ShowLevelTitle()
    {
        if (levelTitle != null) levelTitle.Value = menu.gameModes[Loading.gameMode].ToUpperInvariant();
    }

    /// <summary>Keeps the focus on keys: a player using the mouse sees no focus until they press an arrow.</summary>
    private static void Focus(Selectable? control) => EventSystem.Current.FocusIfOnKeys(control?.GameObject);

    public void AskToQuit()
    {
        if (quitPrompt == null) return;
        // The prompt focuses its first choice (Stay) as it opens.
        menu.ShowMenu(quitPrompt);
    }

    public void CloseQuitPrompt()
    {
        if (quitPrompt != null) menu.HideMenu(quitPrompt);
        Focus(FirstControl(Current));
    }

    private static bool BackPressed() =>
        Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadBack) || Input.GetKeyDown(Key.GamepadB);

    protected override void Update()
    {
        // Under an advert the keys belong to the advert's own controls.
        if (Loading.Instance == null || AdvertCard.HoldsTheKeys) return;
        if (BackPressed()) Back();
        else if (Current == MenuManager.CharacterScreen && !PopUpOpen()) TurnKeys();
    }

    private void TurnKeys()
    {
        if (Input.GetKeyDown(Key.D) || Input.GetKeyDown(Key.GamepadRightShoulder)) menu.NextCharacter(true);
        else if (Input.GetKeyDown(Key.A) || Input.GetKeyDown(Key.GamepadLeftShoulder)) menu.NextCharacter(false);
    }

    private bool PopUpOpen() => ShellPanelOpen() >= 0 || quitPrompt is { IsOpen: true } || Loading.Instance?.MainAdImagePanel is { ActiveSelf: true }
        || Loading.Instance?.StartAdPanel is { ActiveSelf: true };

    private static int ShellPanelOpen() => Loading.Instance?.TopOpenPanel() ?? -1;

    /// <summary>One step back: the topmost pop-up closes first, then the screens go back, and the home screen asks to quit.</summary>
    public void Back()
    {
        Loading? shell = Loading.Instance;
        if (shell?.MainAdImagePanel is { ActiveSelf: true })
        {
            shell.AddClose();
            return;
        }
        if (shell?.StartAdPanel is { ActiveSelf: true })
        {
            shell.CloseStartPanel();
            Focus(FirstControl(Current));
            return;
        }
        if (quitPrompt is { IsOpen: true })
        {
            CloseQuitPrompt();
            return;
        }
        if (ShellPanelOpen() is int panel and >= 0)
        {
            ClosePanel(shell!, panel);
            return;
        }
        int back = BackOf[Current];
        if (back < 0) AskToQuit();
        else Open(back);
    }

    /// <summary>A shell pop-up closes as its close button would close it, and the screen below comes back (unless another pop-up is still open over it, which has the focus).</summary>
    private void ClosePanel(Loading shell, int index)
    {
        shell.ClosePanel(index);
        if (ShellPanelOpen() >= 0) return;
        menu.SetCanvasState(CanvasStateOf[Current]);
        Focus(FirstControl(Current));
    }
}
