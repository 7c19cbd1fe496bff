using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// The shell: the one object that lives for the whole run. It is placed in the boot scene,
/// survives every scene change and owns the state the menu and the levels share. The menu and
/// level controllers derive from it and reach the shared state through its statics and
/// <see cref="Instance"/>. Its operations are spread over the Loading.*.cs files by subject;
/// the ones the controllers may replace are, in order: GiveReward, PlayClick, CoinCollect,
/// PlayLoadout, PlayWhistle, PlayPartyHorn, PlayBagBurst, PlayEngGame, AllAudioEnabler,
/// SFXEnabler, SFXController.
/// </summary>
public partial class Loading : Behaviour
{
    /// <summary>Handlers made once with the object: handing them to each new advert or refresh allocates nothing.</summary>
    private readonly Action _earnedReward, _rewardedClosed, _refreshWaited;

    public Loading()
    {
        _earnedReward = HandleUserEarnedReward;
        _rewardedClosed = HandleRewardedAdClosed;
        _refreshWaited = AfterTheRefreshWait;
    }

    // ---- shared state of the run (the class initialiser sets the defaults) ----

    public static Loading? Instance;
    public static int loadScene = 1;
    public static int gameMode;
    public static int level_Id;
    public static int selectedCharacterIndex = -1;
    public static int Lives = 3;
    public static int totalPlayers;
    public static float loadingWait = 3f;
    public static bool isGameStarted;
    public static bool DoubleReward;
    public static bool gotoLevelSel;
    public static bool goToModeSel;
    public static bool isJungleModeUnlocked;
    public static bool isSnowModeUnlocked;
    public static int pTotalCoins;
    public static List<string> achievementNames = new();
    public static bool LevelSelectAd;
    public static bool UseButtons = true;
    public static float musicVolumeMultiplier = 1f;
    public static float targetVolumeMultiplier = 1f;

    /// <summary>Puts every static back to its default (a fresh run; tests call it between cases).</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        loadScene = 1;
        gameMode = 0;
        level_Id = 0;
        selectedCharacterIndex = -1;
        Lives = 3;
        totalPlayers = 0;
        loadingWait = 3f;
        isGameStarted = false;
        DoubleReward = false;
        gotoLevelSel = false;
        goToModeSel = false;
        isJungleModeUnlocked = false;
        isSnowModeUnlocked = false;
        pTotalCoins = 0;
        achievementNames = new List<string>();
        AnnouncedKeys.Clear();
        _nextAnnouncementAt = 0;
        LevelSelectAd = false;
        UseButtons = true;
        musicVolumeMultiplier = 1f;
        targetVolumeMultiplier = 1f;
    }

    // ---- instance fields (references are filled by the scene that builds the object) ----

    public EventList onEnable = new();
    public Animator? L_TopCanvasAnimator;
    public string[] gameModes = ["Jungle Mode", "Snow Mode", "Blunderdash"];
    public GameObject? L_LoadingPanel;
    public GameObject? L_AchievementsContainer;
    public GameObject? L_ThanksRating;
    public GameObject? L_StartAdPanel;
    public MenuPanel[] L_MenuPanelsAll = [];
    public Text? L_TotalCoins;
    public Text? L_RateLevelText;
    public Transform? L_AdPanelPanelsParent;
    public AudioSource? L_ClickAS, L_CoinC, L_LoadoutAS, L_WhistleAS, L_PartyHornAS, L_BagBurstAS, L_EndGameAS;
    public AudioSource? L_MusicPlayer;
    public Slider? L_sfxSlider, L_musicSlider;
    public Slider? L_RatingSlider;
    public Animator? flyingCoins;
    public string L_gameURL = StoreLinks.Default.GamePage;
    public string[] L_inHouseAdLinks = [.. StoreLinks.Default.InHouseTitles];
    /// <summary>The "Link copied" notice that sharing shows.</summary>
    public GameObject? L_ShareNotice;
    public bool adPlayedOnMain;
    public Toggle? ButtonsToggle;
    public string L_linkSubject = "";
    public string L_GameVersion = "2.0.09";
    public string[] rateLevels = ["Worst", "Worse", "Poor", "Average", "Good", "Best"];
    public float coinsRefreshDelay;
    public bool refreshDefault;
    public float volumeDamping = 1f;
    public int counter;

    // ---- read-only views of the surviving shell's references ----

    private static Loading Shell => Instance ?? throw new InvalidOperationException("the shell has not started");

    public Animator? TopCanvasAnimator => Shell.L_TopCanvasAnimator;
    public GameObject? LoadingPanel => Shell.L_LoadingPanel;
    public GameObject? AchievementsContainer => Shell.L_AchievementsContainer;
    public GameObject? ThanksRating => Shell.L_ThanksRating;
    public GameObject? StartAdPanel => Shell.L_StartAdPanel;
    public Text? TotalCoins => Shell.L_TotalCoins;
    public Transform? AdPanelPanelsParent => Shell.L_AdPanelPanelsParent;
    public Text? RateLevelText => Shell.L_RateLevelText;
    public AudioSource? ClickAS => Shell.L_ClickAS;
    public AudioSource? CoinCol => Shell.L_CoinC;
    public AudioSource? LoadoutAS => Shell.L_LoadoutAS;
    public AudioSource? WhistleAS => Shell.L_WhistleAS;
    public AudioSource? PartyHornAS => Shell.L_PartyHornAS;
    public AudioSource? BagBurstAS => Shell.L_BagBurstAS;
    public AudioSource? EndGameAS => Shell.L_EndGameAS;

    /// <summary>The music source; it plays at its own volume, not the listener's (its builder sets it so).</summary>
    public AudioSource? MusicPlayer => Shell.L_MusicPlayer;

    public Slider? SFXSlider => Shell.L_sfxSlider;
    public Slider? MusicSlider => Shell.L_musicSlider;
    public Slider? RatingSlider => Shell.L_RatingSlider;
    public Animator? FlyingCoins => Shell.flyingCoins;
    public string GameURL => Shell.L_gameURL;
    public string LinkSubject => Shell.L_linkSubject;
    public string GameVersion => Shell.L_GameVersion;
    public string GetInHouseAdLinkAt(int index) => Shell.L_inHouseAdLinks[index];
    public MenuPanel GetMenuPanelsAll(int index) => Shell.L_MenuPanelsAll[index];
}
