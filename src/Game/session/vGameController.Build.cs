/*
 * Builds a level and opens its play session. Awake instantiates the course for the current mode
 * and level and sets its finish, captions and sky; Start then runs Session, which resets the run's
 * counters and flags, adopts or spawns a runner and, after a wait, measures the course length into
 * Max. FixedUpdate depends on what both leave behind: the runner, the finish, the ordered
 * checkpoints and Max. A missing course is reported on screen and in the log instead of thrown, so
 * the later steps test for null.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Content.Look.Effects;
using SplashCourse.Game.Content.Ui;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game;

public partial class vGameController
{
    public const string LevelStartEvent = "LevelStart";
    public const string InstanceSuffix = " Instance";
    private const float ModeSwitchDelay = 1f;
    /// <summary>
    /// One wait object serves every session; it counts real seconds, so a time scale of 0 does not
    /// hold it up.
    /// </summary>
    private static readonly WaitForSecondsRealtime ModeSwitchWait = new(ModeSwitchDelay);

    /// <summary>The first five levels of mode 0 are played without lives.</summary>
    public static bool LevelCountsLives(int mode, int level) => (mode == 0 && level >= 5) || mode >= 1;

    /// <summary>Builds the level: the chosen course, its finish variant, the captions, the control scheme.</summary>
    protected override void Awake()
    {
        Time.TimeScale = 1f;
        // In mode 0, level_Id 4 hides the health images and level_Id 5 shows them; in mode 1 and
        // above they show from level_Id 0.
        bool lives = LevelCountsLives(gameMode, level_Id);
        foreach (GameObject image in HealthImages) image.SetActive(lives);
        vInstance = this;
        ControlSetup();
        AllSpawnPoints = new List<Transform>();

        // Must come before FindFinish, which searches ActiveLevel for the finish.
        BuildCourse();
        Effects = new LevelEffects(ConfettiPS, waterSplashParticles, iceSplashParticles);

        // level_Id counts from 0 and the caption from 1: level_Id 4 reads "Level 5".
        string caption = "Level " + (level_Id + 1).ToString(CultureInfo.InvariantCulture);
        if (Level_CounterStart != null) Level_CounterStart.Value = caption;
        if (Level_Counter != null) Level_Counter.Value = caption;
        // gameMode indexes the per-mode tables directly here, so it must be a valid index in each
        // of them.
        RenderSettings.Skybox = ModeSkyboxes[gameMode];
        if (water != null) water.ReflectionMask = ModeRefractionMask[gameMode];
        RenderSettings.Skybox?.SetFloat(SkyMaterial.Rotation, SkyboxRotations[gameMode]);
        FindFinish();
        PrepareFinishEffect();
        Aww = GetComponent<AudioSource>();
        // Scheduled mid-level (the tutorial arrow, the reward's count, the banner, the advert after a failure).
        PrepareInvoke(nameof(ArroOff));
        PrepareInvoke(nameof(RunScoreIncrementer));
        PrepareInvoke(nameof(MediumShow));
        PrepareInvoke(nameof(GameAd));
        Name += InstanceSuffix;
        // The mode names come from the shell when there is one, otherwise from this object,
        // because a level scene opened directly has no shell yet.
        Analytics.CustomEvent(LevelStartEvent, new Dictionary<string, object>
        {
            ["Mode"] = (Instance ?? this).gameModes[gameMode],
            ["LevelID"] = level_Id,
        });
        // Raised last, so listeners find the course, captions and finish already set up.
        OnAwake.Invoke();
    }

    private void BuildCourse()
    {
        // The level is checked on its own because the slot test only bounds the array as a whole,
        // not the levels of one mode.
        bool exists = level_Id is >= 0 and < CourseRules.LevelsPerMode && CourseRules.Slot(gameMode, level_Id) < LevelPrefabs.Length;
        Prefab? template = exists ? LevelPrefabs[CourseRules.Slot(gameMode, level_Id)] : null;
        if (template == null)
        {
            CourseProblem = CourseLibrary.Current.WhyMissing(gameMode, level_Id);
            Log.Warning(CourseProblem);
            if (CourseProblemText != null)
            {
                CourseProblemText.Value = CourseProblem;
                CourseProblemText.GameObject.SetActive(true);
            }
            return;
        }
        ActiveLevel = Instantiate(template);
        ActiveLevel.SetActive(true);
    }

    /// <summary>The finish of the built course, showing only the variant of the mode.</summary>
    private void FindFinish()
    {
        if (ActiveLevel == null) return;
        LevelCompelteTrigger = ActiveLevel.GetComponentInChildren<LevelComplete>()?.GameObject;
        if (LevelCompelteTrigger != null && LevelCompelteTrigger.Transform.ChildCount > 0)
        {
            Transform variants = LevelCompelteTrigger.Transform.GetChild(0);
            // Child index equals mode number: in mode 1, child 1 shows and the others are hidden.
            // A mode without a child of its own shows none.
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
        // Opened without the shell: the boot scene replaces this one at the end of the frame.
        if (Instance == null) yield break;
        // Made now, in the frame the level appears, rather than in a frame of play.
        IEnumerator advertLoad = Load_Ads();
        Application.TargetFrameRate = 60;
        Time.TimeScale = 1f;
        Lives = 3;
        // Index into AllSpawnPoints; 0 is the start of the course.
        Spawner = 0;
        is_Pause = false;

        SFXController(false);
        MusicController(false);
        StartCoroutine(RefreshCoins());
        FlyingCoins?.Rebind();
        OnStart.Invoke();
        AllAudioEnabler(true);

        DoubleReward = false;
        isInFailEvent = false;
        IsGameComplete = false;
        revivedOnce = false;

        // The reward grows with the level: a score of 10 at level_Id 2 gives 30.
        basicScore = score * (level_Id + 1);
        if (CoinsExpectedText != null) CoinsExpectedText.Value = NumberTexts.Of(basicScore);
        playerPrefab = selectedCharacterIndex >= 0 && selectedCharacterIndex < PlayerPrefabs.Length ? PlayerPrefabs[selectedCharacterIndex] : null;
        if (playerPrefab == null) Log.Warning($"no runner template for character {selectedCharacterIndex}");
        if (ActiveLevel?.GetComponent<Objects.OnLevelStart>() is { } levelStart) levelStart.Enabled = Objects.OnLevelStart.EnabledIn(gameMode, level_Id);

        vThirdPersonController? present = FindObjectOfType<vThirdPersonController>();
        SpawnPointStart? start = ActiveLevel?.GetComponentInChildren<SpawnPointStart>();
        // Sorted by z, and null when the course has no start; then no runner is spawned and
        // FixedUpdate returns early.
        AllSpawnPoints = start?.GetAllSpawns();
        if (present == null)
        {
            if (currentPlayer == null && playerPrefab != null && AllSpawnPoints != null) StartCoroutine(Spawn(0f));
        }
        else
        {
            // A runner already in the scene is adopted instead of spawning a second one, and its
            // death is wired to the session here.
            currentPlayer = present.GameObject;
            currentController = present;
            present.onDead += OnCharacterDead;
        }

        yield return ModeSwitchWait;

        // Straight-line distance from where the runner stands now, after the wait; without a
        // runner or a finish, Max is left as it was.
        if (Exists(currentPlayer) && Exists(LevelCompelteTrigger))
            Max = Vector3Distance(currentPlayer!, LevelCompelteTrigger!);
        if (ModeText != null) ModeText.Value = Instance!.gameModes[gameMode];
        OnModeSwitch[gameMode].Invoke();
        Camera? camera = vThirdPersonCamera.instance?._camera ?? Camera.Main;
        if (camera != null) camera.ClearFlags = OnModeCameraFlags[gameMode];
        Btn2X?.SetActive(false);
        icon2X?.SetActive(false);
        // The enumerator created at the top of the session is started only here, once the mode
        // switch is done.
        StartCoroutine(advertLoad);
    }

    /// <summary>Progress towards the finish, and the runner held on the line of its checkpoint.</summary>
    protected override void FixedUpdate()
    {
        if (!Exists(currentPlayer) || !Exists(LevelCompelteTrigger) || AllSpawnPoints is not { Count: > 0 }) return;
        // The course length is measured a second after the start; until then there is no progress to show.
        if (Max > 0f)
        {
            // Share of the distance covered: with Max 200 and 50 left, (200 - 50) / 200 = 0.75.
            distance = (Max - Vector3Distance(currentPlayer!, LevelCompelteTrigger!)) / Max;
            if (ProgressBar != null) ProgressBar.Value = distance;
        }
        Transform runner = currentPlayer!.Transform;
        Vector3 p = runner.Position;
        // Only x is replaced, so sideways drift is undone at each fixed step while height and
        // forward motion stay. Spawner must stay below AllSpawnPoints.Count.
        runner.Position = new Vector3(AllSpawnPoints[Spawner].Position.X, p.Y, p.Z);
    }

    private static float Vector3Distance(GameObject a, GameObject b) => Vector3.Distance(a.Transform.Position, b.Transform.Position);
}
