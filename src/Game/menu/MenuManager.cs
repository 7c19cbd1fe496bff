using System.Globalization;
using SplashCourse.Engine;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game;

/// <summary>
/// The main-menu controller: the home, character, mode and level screens. Its creation and
/// start replace the shell's start-up; the shell's enable event list runs on it unchanged.
/// The carousel is in MenuManager.Carousel.cs.
/// </summary>
public partial class MenuManager : Loading
{
    public static MenuManager? instance;

    internal static new void ResetStatics() => instance = null;

    /// <summary>Screens by index in <see cref="mainMenuPanels"/>.</summary>
    public const int HomeScreen = 0, CharacterScreen = 1, ModeScreen = 2, LevelScreen = 3;

    /// <summary>The menu's frame rate: it only turns a turntable and fades panels.</summary>
    public const int MenuFrameRate = 30;

    public const string LevelQuitEvent = "LevelQuit";

    /// <summary>Stored "LevelsUnlocked2" above this opens Jungle; "LevelsUnlocked0" above the other opens Snow.</summary>
    public const int JungleOpensAbove = 8, SnowOpensAbove = 18;

    /// <summary>Name of the child of a level button that holds its stars.</summary>
    public const string LevelStarsName = "levelStars";

    /// <summary>A level button's name is this prefix (five characters) and the level number.</summary>
    public const int LevelNamePrefixLength = 5;

    // ---- scene data ----

    public EventList OnStart = new();
    public EventList OnGameStart = new();
    public MenuPanel[] mainMenuPanels = [];
    public GameObject[] levelPanels = [];
    public Transform[] Lockers0 = [], Lockers1 = [], Lockers2 = [];
    public Button? btnJungleMode, btnSnowMode;
    public GameObject? LockerJungleMode, LockerSnowMode;

    /// <summary>A menu opened without the boot scene having run sends the player there first.</summary>
    protected override void Awake()
    {
        if (!isGameStarted) GameEngine.Current.Scenes.LoadScene(Scenes.Boot);
        Time.TimeScale = 1f;
        instance = this;
    }

    protected override void Start()
    {
        if (Instance == null) return; // on the way to the boot scene
        Time.TimeScale = 1f;
        Application.TargetFrameRate = MenuFrameRate;
        OnStart.Invoke();
        AllAudioEnabler(true);
        SFXController(false);
        MusicController(false);
        Instance.MediumBanner(false);
        Instance.AdmobBanner(true);
        characterSwipeRect = SwipeArea();
        totalPlayers = Characters.Length;
        CopyPurchaseAchievements();
        StartCoroutine(RefreshCoins());
        UnlockModes();
        LockLevels();
        NextCharacter();

        // One screen at a time: the level screen when asked for, else the mode screen when asked
        // for, else the home screen (never the home screen under the mode screen).
        ShowMenu(mainMenuPanels[HomeScreen], !goToModeSel && !gotoLevelSel);
        ShowMenu(mainMenuPanels[ModeScreen], goToModeSel && !gotoLevelSel);
        ShowMenu(mainMenuPanels[LevelScreen], gotoLevelSel);
        gotoLevelSel = false;

        foreach (GameObject panel in levelPanels) panel.SetActive(false);
        levelPanels[gameMode].SetActive(true);

        if (vGameController.is_Pause)
        {
            Analytics.CustomEvent(LevelQuitEvent, new Dictionary<string, object> { ["Mode"] = gameModes[gameMode], ["LevelID"] = level_Id });
            vGameController.is_Pause = false;
        }
    }

    /// <summary>The daily calendar belongs to the menu: leaving the menu closes it, so it never covers a level.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Exists(Instance)) Instance!.HideMenu(DailyRewardPanel);
    }

    // ---- buttons' hooks that do nothing ----

    public void Play() { }
    public void BackFromCharacter() { }

    /// <summary>Jungle opens after level 8 of Blunderdash; Snow after level 18 of Jungle, and only with Jungle open.</summary>
    public void UnlockModes()
    {
        Prefs.SetInt(StoredKeys.JungleModeUnlocked, Prefs.GetInt(StoredKeys.LevelsUnlocked(2)) > JungleOpensAbove ? 1 : 0);
        isJungleModeUnlocked = Prefs.GetInt(StoredKeys.JungleModeUnlocked) != 0;
        if (btnJungleMode != null) btnJungleMode.Interactable = isJungleModeUnlocked;
        LockerJungleMode?.SetActive(btnJungleMode is not { Interactable: true });

        Prefs.SetInt(StoredKeys.SnowModeUnlocked, Prefs.GetInt(StoredKeys.LevelsUnlocked(0)) > SnowOpensAbove ? 1 : 0);
        isSnowModeUnlocked = Prefs.GetInt(StoredKeys.SnowModeUnlocked) != 0;
        if (btnSnowMode != null) btnSnowMode.Interactable = isSnowModeUnlocked && isJungleModeUnlocked;
        LockerSnowMode?.SetActive(btnSnowMode is not { Interactable: true });
        Prefs.Save();
    }

    /// <summary>Per mode: levels before the stored counter show stars, the level at it is playable, later ones are locked.</summary>
    public void LockLevels()
    {
        Transform[][] lockers = [Lockers0, Lockers1, Lockers2];
        for (int mode = 0; mode < lockers.Length; mode++)
        {
            int next = Prefs.GetInt(StoredKeys.LevelsUnlocked(mode));
            for (int i = 0; i < lockers[mode].Length; i++)
            {
                Transform locker = lockers[mode][i];
                locker.GameObject.SetActive(i > next);
                Transform button = locker.Parent!;
                button.Find(LevelStarsName)?.GameObject.SetActive(i < next);
                if (button.GameObject.GetComponent<Button>() is Button b) b.Interactable = i <= next;
            }
        }
    }

    /// <summary>A level button was pressed (the interface's selected element): that level of the current mode starts.</summary>
    public void SelectLevel() => SelectLevel(EventSystem.Current.CurrentSelectedGameObject);

    /// <summary>
    /// Starts the level a button names. A button whose name holds no level number starts
    /// nothing (and says so), rather than entering whatever level was chosen last.
    /// </summary>
    public void SelectLevel(GameObject? pressed)
    {
        if (LevelNumberOf(pressed) is not int level)
        {
            Log.Warning($"the level button '{pressed?.Name}' has no level number after its first {LevelNamePrefixLength} characters");
            return;
        }
        LevelSelectAd = true;
        Instance!.In_House_Ad();
        Instance.ShowInterstitial();
        level_Id = level;
    }

    public static int? LevelNumberOf(GameObject? button)
    {
        string name = button?.Name ?? "";
        if (name.Length <= LevelNamePrefixLength) return null;
        return int.TryParse(name.AsSpan(LevelNamePrefixLength), NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? level : null;
    }

    /// <summary>Into the level scene.</summary>
    public void SelectLevel2()
    {
        Instance!.AdmobBanner(false);
        LevelSelectAd = false;
        Instance.ShowInterstitial();
        Instance.LoadSceneAt(Scenes.Level);
        OnGameStart.Invoke();
    }
}
