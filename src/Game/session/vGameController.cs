using SplashCourse.Engine;
using SplashCourse.Game.Content.Look.Effects;

namespace SplashCourse.Game;

/// <summary>
/// The level-session controller on the level scene's "GameController": builds the chosen
/// course, places the runner at its checkpoints, drives the level's interface and is the hub
/// level objects call. A specialisation of the shell whose creation, enable, start and physics
/// step replace the shell's own. Its operations are spread over vGameController.*.cs.
/// </summary>
public partial class vGameController : Loading
{
    public static vGameController? vInstance;
    public static bool is_Pause;

    internal static new void ResetStatics()
    {
        vInstance = null;
        is_Pause = false;
        ResetFailCount();
        ResetFinished();
    }

    public static bool IsGameComplete
    {
        get => vInstance!.isGameComplete;
        set => vInstance!.isGameComplete = value;
    }

    /// <summary>Swipes are accepted only while this is true.</summary>
    public static bool InGamePlay
    {
        get => vInstance!.inGamePlay;
        set => vInstance!.inGamePlay = value;
    }

    // ---- scene data ----

    public EventList OnAwake = new();
    public EventList OnStart = new();
    public EventList OnLevelComplete = new();
    public WaterSurface? water;
    public EventList[] OnModeSwitch = [new(), new(), new()];
    public SkyMaterial?[] ModeSkyboxes = new SkyMaterial?[3];
    public int[] ModeRefractionMask = [-1, -1, -1];
    public float[] SkyboxRotations = [0f, 0f, 0f];
    public CameraClear[] OnModeCameraFlags = [CameraClear.Sky, CameraClear.Sky, CameraClear.Sky];
    /// <summary>Course templates, slot <c>level_Id + 20 × gameMode</c>; an empty slot is a course that could not be built.</summary>
    public Prefab?[] LevelPrefabs = new Prefab?[Content.Courses.CourseRules.Slots];
    public Prefab? playerPrefab;
    public GameObject? currentPlayer;
    public GameObject? oldPlayer;
    public GameObject? LevelCompelteTrigger;
    public GameObject? ActiveLevel;
    public GameObject? TutorialArrow;
    public Prefab? ConfettiPS;
    public Prefab? waterSplashParticles;
    public Prefab? iceSplashParticles;
    /// <summary>The level's one-shot effects, made with it and played from pools.</summary>
    public LevelEffects Effects { get; private set; } = LevelEffects.None;
    public Prefab? OnCompleteParticles;
    public CanvasGroup? ControlUI;
    public GameObject? BtnPause;
    public GameObject? Btn2X;
    public GameObject? icon2X;
    public Prefab[] PlayerPrefabs = [];
    public GameObject[] HealthImages = [];
    public EventList OnReloadGame = new();
    /// <summary>[0] the level-complete panel, [1] the level-failed panel.</summary>
    public List<MenuPanel> MenuPanelsGame = new();
    /// <summary>The checkpoints in course order; the runner comes back at <c>AllSpawnPoints[Spawner]</c>.</summary>
    public List<Transform>? AllSpawnPoints;
    public vThirdPersonController? currentController;
    public Text? CoinsExpectedText, CoinsBasicText, CoinsBonusText, CoinsTotalText;
    public Text? Level_Counter, Level_CounterStart;
    public Text? ModeText;
    /// <summary>Where the level tells the player that its course could not be built.</summary>
    public Text? CourseProblemText;
    public AudioSource? Aww;
    public Slider? ProgressBar;
    /// <summary>On the failed card: how much of the course the runner covered.</summary>
    public Text? FailedDistanceText;

    // ---- session state ----

    public bool isBouncing;
    public bool isInFailEvent;
    public bool revivedOnce;
    public bool isGameComplete;
    public bool inGamePlay;
    public bool destroyBodyAfterDead;
    public float respawnTimer = 4f;
    public int Spawner;
    public int score = 50;
    public float distance;
    public float Max;
    public int[] rateInvokeLevels = [1, 4, 9, 14, 19];
    public EventList UsingButtons = new();
    public EventList UsingSwipe = new();
    public int levelCoin;
    public float basicScore;
    public float finalScore;
    public float bonusScore;
    public float scoreCounter;
    public int incrementScore;

    /// <summary>Set when the chosen course could not be built; the level shows it instead of crashing.</summary>
    public string? CourseProblem { get; private set; }

    public bool IsBouncing => isBouncing;
}
