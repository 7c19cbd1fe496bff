using System.Collections;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game;

public partial class vGameController
{
    public const string LevelStartEvent = "LevelStart";
    private const string InstanceSuffix = " Instance";
    private const float ModeSwitchDelay = 1f;

    /// <summary>The first five levels of mode 0 are played without lives.</summary>
    public static bool LevelCountsLives(int mode, int level) => (mode == 0 && level >= 5) || mode >= 1;

    /// <summary>Builds the level: the chosen course, its finish variant, the captions, the control scheme.</summary>
    protected override void Awake()
    {
        Time.TimeScale = 1f;
        bool lives = LevelCountsLives(gameMode, level_Id);
        foreach (GameObject image in HealthImages) image.SetActive(lives);
        vInstance = this;
        ControlSetup();
        AllSpawnPoints = new List<Transform>();

        BuildCourse();

        Name += InstanceSuffix;
        Analytics.CustomEvent(LevelStartEvent, new Dictionary<string, object>
        {
            ["Mode"] = (Instance ?? this).gameModes[gameMode],
            ["LevelID"] = level_Id,
        });
        OnAwake.Invoke();
    }

    private void BuildCourse()
    {
        int slot = CourseRules.Slot(gameMode, level_Id);
        Prefab? template = slot >= 0 && slot < LevelPrefabs.Length ? LevelPrefabs[slot] : null;
        if (template == null)
        {
            CourseProblem = CourseLibrary.Current.WhyMissing(gameMode, level_Id);
            Log.Warning(CourseProblem);
            return;
        }
        ActiveLevel = Instantiate(template);
        ActiveLevel.SetActive(true);
        LevelCompelteTrigger = ActiveLevel.GetComponentInChildren<LevelComplete>()?.GameObject;
        if (LevelCompelteTrigger != null && LevelCompelteTrigger.Transform.ChildCount > 0)
        {
            Transform variants = LevelCompelteTrigger.Transform.GetChild(0);
            for (int i = 0; i < variants.ChildCount; i++) variants.GetChild(i).GameObject.SetActive(i == gameMode);
        }
    }

    /// <summary>A level scene opened without the boot scene having run boots first.</summary>
    protected override void OnEnable()
    {
        if (!isGameStarted) GameEngine.Current.Scenes.LoadScene(Scenes.Boot);
        onEnable.Invoke();
    }

    public void ControlSetup()
    {
        if (UseButtons) UsingButtons.Invoke();
        else UsingSwipe.Invoke();
    }

    protected override void Start() => StartCoroutine(Session());

    private IEnumerator Session()
    {
        Application.TargetFrameRate = 60;
        Time.TimeScale = 1f;
        Lives = 3;
        Spawner = 0;
        is_Pause = false;

        StartCoroutine(RefreshCoins());
        OnStart.Invoke();

        DoubleReward = false;
        isInFailEvent = false;
        IsGameComplete = false;
        revivedOnce = false;

        basicScore = score * (level_Id + 1);
        playerPrefab = selectedCharacterIndex >= 0 && selectedCharacterIndex < PlayerPrefabs.Length ? PlayerPrefabs[selectedCharacterIndex] : null;
        if (playerPrefab == null) Log.Warning($"no runner template for character {selectedCharacterIndex}");

        SpawnPointStart? start = ActiveLevel?.GetComponentInChildren<SpawnPointStart>();
        AllSpawnPoints = start?.GetAllSpawns();
        if (currentPlayer == null && playerPrefab != null && AllSpawnPoints != null) StartCoroutine(Spawn(0f));

        yield return new WaitForSecondsRealtime(ModeSwitchDelay);

        if (Exists(currentPlayer) && Exists(LevelCompelteTrigger))
            Max = Vector3Distance(currentPlayer!, LevelCompelteTrigger!);
        OnModeSwitch[gameMode].Invoke();
        Camera? camera = Camera.Main;
        if (camera != null) camera.ClearFlags = OnModeCameraFlags[gameMode];
        Btn2X?.SetActive(false);
        icon2X?.SetActive(false);
    }

    /// <summary>Progress towards the finish, and the runner held on the line of its checkpoint.</summary>
    protected override void FixedUpdate()
    {
        if (!Exists(currentPlayer) || !Exists(LevelCompelteTrigger)) return;
        distance = (Max - Vector3Distance(currentPlayer!, LevelCompelteTrigger!)) / Max;
        Transform runner = currentPlayer!.Transform;
        System.Numerics.Vector3 p = runner.Position;
        runner.Position = new System.Numerics.Vector3(AllSpawnPoints![Spawner].Position.X, p.Y, p.Z);
    }

    private static float Vector3Distance(GameObject a, GameObject b) =>
        System.Numerics.Vector3.Distance(a.Transform.Position, b.Transform.Position);
}
