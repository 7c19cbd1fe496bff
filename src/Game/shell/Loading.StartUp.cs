using SplashCourse.Engine;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game;

public partial class Loading
{
    /// <summary>The analytics event sent once per run, at the first start-up.</summary>
    public const string RunStartedEvent = "2.1.3";

    /// <summary>Music multiplier of a scene: full in the boot scene and the menu, a fifth in a level.</summary>
    private static float? MusicMultiplierFor(int scene) => scene switch
    {
        Scenes.Boot or Scenes.Menu => 1f,
        Scenes.Level => 0.2f,
        _ => null,
    };

    /// <summary>
    /// Start-up of a shell object. The first one becomes the surviving shell; later ones (the
    /// boot scene is loaded anew by every scene change) remove themselves at the end of the
    /// frame, but first reload the coins and load the scene the change is heading for.
    /// </summary>
    protected override void Awake()
    {
        Time.TimeScale = 1f;
        LevelSelectAd = false;

        if (Instance != null) Destroy(GameObject);
        else
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }

        StoredKeys.Enforce(GameEngine.Current.Prefs);
        MigrateStoredData();
        Prefs.SetInt(StoredKeys.SnowModeUnlocked, 1);
        Prefs.Save();

        achievementNames = new List<string>();
        pTotalCoins = Prefs.GetInt(StoredKeys.TotalCoins);
        StartCoroutine(RefreshCoins());

        if (!isGameStarted)
        {
            isGameStarted = true;
            Analytics.CustomEvent(RunStartedEvent);
            Instance.L_StartAdPanel?.SetActive(false);
            achievementNames = new List<string>();
        }

        GameEngine.Current.Scenes.LoadSceneAsync(loadScene);

        if (MusicMultiplierFor(loadScene) is float multiplier) targetVolumeMultiplier = multiplier;
        musicVolumeMultiplier = targetVolumeMultiplier;
    }

    /// <summary>One-time upgrades of data kept by earlier versions, each guarded by its key's presence.</summary>
    private static void MigrateStoredData()
    {
        if (!Prefs.HasKey(StoredKeys.TotalCoins)) Prefs.SetInt(StoredKeys.TotalCoins, Prefs.GetInt(StoredKeys.OldScore));
        if (!Prefs.HasKey(StoredKeys.SfxLimit)) Prefs.SetFloat(StoredKeys.SfxLimit, 1f);
        if (!Prefs.HasKey(StoredKeys.MusicLimit)) Prefs.SetFloat(StoredKeys.MusicLimit, 1f);
        if (!Prefs.HasKey(StoredKeys.LockerSetup))
        {
            Prefs.SetInt(StoredKeys.LockerSetup, 1);
            Prefs.SetInt(StoredKeys.LevelsUnlocked(0), Prefs.GetInt(StoredKeys.OldLevelsUnlocked) / 2);
            Prefs.SetInt(StoredKeys.LevelsUnlocked(1), Prefs.GetInt(StoredKeys.OldLevelsUnlocked) / 2);
        }
    }

    protected override void OnEnable() => onEnable.Invoke();

    /// <summary>Changes scene: through the boot scene, whose fresh shell object loads the target.</summary>
    public void LoadSceneAt(int index)
    {
        loadScene = index;
        Instance?.L_LoadingPanel?.SetActive(true);
        GameEngine.Current.Scenes.LoadScene(Scenes.Boot);
    }

    public void SelectMode(int mode) => gameMode = mode;

    /// <summary>Erases all progress and settings, and starts the run over from the menu (the settings and the prompt that asked close first).</summary>
    public void DeletePrefs()
    {
        HideMenu(EraseProgressPanel);
        HideMenu(SettingsPanel);
        SetCanvasState(CanvasStates.MainMenu);
        Prefs.DeleteAll();
        pTotalCoins = 0;
        isGameStarted = false;
        // The characters bought are gone: the run starts over with the first one, as a first run does.
        selectedCharacterIndex = -1;
        ShowQuality();
        ForgetAnnouncements();
        LoadSceneAt(Scenes.Menu);
    }
}
