/*
 * Writes values into the preference store, boots the game and checks what start-up leaves in the
 * store and in Loading's static state. Stored values have to be in place before Boot, which reads,
 * migrates and clamps them. A scene change passes through the boot scene again, so the later tests
 * check which work repeats (rereading the balance, resetting the time scale) and which happens
 * once (migrating the counters, sending the run-started event). Erasing the progress starts a new
 * run, in which the event is sent a second time.
 */
using Calvoria;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Scenes;

namespace SplashCourse.Game.Tests.Shell;

[Collection("Engine")]
public sealed class StartUpTests : GameTest
{
    /// <summary>
    /// Each row holds a label, a step that seeds the store before Boot and a check that runs after
    /// it. Rows that seed nothing for a key rely on the store starting without it.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, Action<PreferenceStore>> Migrations => new()
    {
        {
            "coins kept by earlier versions are copied once",
            s => s.SetInt("Score", 250),
            s => { Assert.Equal(250, s.GetInt("ppTotalCoins")); Assert.Equal(250, Loading.pTotalCoins); }
        },
        {
            "a stored balance wins over the old score",
            s => { s.SetInt("Score", 250); s.SetInt("ppTotalCoins", 40); },
            s => Assert.Equal(40, Loading.pTotalCoins)
        },
        {
            "one old level counter becomes two per-mode counters, halved",
            s => s.SetInt("LevelsUnlocked", 7),
            s =>
            {
                // The old counter of 7 is halved with integer division, 7 / 2 = 3, and both of the
                // first two modes get that 3. The third mode gets no share and stays at 0.
                // LockerSetup then holds 1, the mark that keeps a later start from halving again.
                Assert.Equal(3, s.GetInt("LevelsUnlocked0"));
                Assert.Equal(3, s.GetInt("LevelsUnlocked1"));
                Assert.Equal(0, s.GetInt("LevelsUnlocked2"));
                Assert.Equal(1, s.GetInt("LockerSetup"));
            }
        },
        {
            "counters already migrated are left alone",
            s => { s.SetInt("LockerSetup", 1); s.SetInt("LevelsUnlocked", 9); s.SetInt("LevelsUnlocked0", 12); },
            s => { Assert.Equal(12, s.GetInt("LevelsUnlocked0")); Assert.Equal(0, s.GetInt("LevelsUnlocked1")); }
        },
        {
            "a stored sound volume stays",
            s => s.SetFloat("SFX_Limit", 0.3f),
            s => { Assert.Equal(0.3f, s.GetFloat("SFX_Limit")); Assert.Equal(1f, s.GetFloat("Music_Limit")); }
        },
        {
            "absent volumes start full",
            _ => { },
            s => { Assert.True(s.HasKey("SFX_Limit")); Assert.Equal(1f, s.GetFloat("SFX_Limit")); Assert.Equal(1f, s.GetFloat("Music_Limit")); }
        },
        {
            "a volume stored as zero is not taken for absent",
            s => s.SetFloat("Music_Limit", 0f),
            s => Assert.Equal(0f, s.GetFloat("Music_Limit"))
        },
        {
            "snow mode is opened at every start-up",
            s => s.SetInt("SnowModeUnlocked", 0),
            s => Assert.Equal(1, s.GetInt("SnowModeUnlocked"))
        },
    };

    /// <summary>
    /// The store must be seeded before Boot and checked after it, since the migration runs within
    /// start-up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Migrations))]
    public void Start_up_migrates_stored_data(string because, Action<PreferenceStore> stored, Action<PreferenceStore> check)
    {
        // The label only tells the cases apart in the test report; the discard counts as a use of
        // the parameter.
        _ = because;
        stored(Store);
        Boot();
        check(Store);
    }

    /// <summary>
    /// Each row may cause just one correction, because the test that runs it demands a single log
    /// line. The old counter of 1000 would halve to 500, so it ends at the limit of 20. In the row
    /// with a mark of 7, a repeated migration would turn 30 into 15, so the 4 that remains shows
    /// that any such mark counts as done.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, Action<PreferenceStore>> OutOfRange => new()
    {
        { "a negative balance", s => s.SetInt("ppTotalCoins", -500), s => { Assert.Equal(0, s.GetInt("ppTotalCoins")); Assert.Equal(0, Loading.pTotalCoins); } },
        { "the lowest int as balance", s => s.SetInt("ppTotalCoins", int.MinValue), s => Assert.Equal(0, Loading.pTotalCoins) },
        { "a negative old score is not copied as a balance", s => s.SetInt("Score", -7), s => Assert.Equal(0, s.GetInt("ppTotalCoins")) },
        { "a loud sound volume", s => s.SetFloat("SFX_Limit", 55f), s => Assert.Equal(1f, s.GetFloat("SFX_Limit")) },
        { "a negative music volume", s => s.SetFloat("Music_Limit", -3f), s => Assert.Equal(0f, s.GetFloat("Music_Limit")) },
        { "a level counter past the last level", s => { s.SetInt("LockerSetup", 1); s.SetInt("LevelsUnlocked2", 99); }, s => Assert.Equal(20, s.GetInt("LevelsUnlocked2")) },
        { "an old level counter past both modes", s => s.SetInt("LevelsUnlocked", 1000), s => Assert.Equal(20, s.GetInt("LevelsUnlocked0")) },
        { "a migration mark of 7 still counts as migrated", s => { s.SetInt("LockerSetup", 7); s.SetInt("LevelsUnlocked0", 4); s.SetInt("LevelsUnlocked", 30); },
            s => { Assert.Equal(1, s.GetInt("LockerSetup")); Assert.Equal(4, s.GetInt("LevelsUnlocked0")); } },
        { "an achievement flag of 5", s => s.SetInt("A3", 5), s => Assert.Equal(1, s.GetInt("A3")) },
        { "a calendar test clock two billion hours ahead", s => s.SetInt("DebugTime", 2_000_000_000), s => Assert.Equal(DailyRewards.DebugHoursLimit, s.GetInt("DebugTime")) },
        { "a control scheme of 5 (swipes) stays swipes", s => s.SetInt("UseButton", 5), s => { Assert.False(s.HasKey("UseButton")); Assert.False(Loading.UseButtons); } },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_value_outside_its_range_is_brought_into_it_with_one_log_line(string because, Action<PreferenceStore> stored, Action<PreferenceStore> check)
    {
        _ = because;
        stored(Store);
        var warnings = new List<string>();
        // Only warnings that begin with "the stored" are collected, so an unrelated warning does
        // not upset the count. The scene change runs while the listener is still attached: a
        // correction that was not written back would be reported a second time there and fail the
        // test.
        using (Log.Listen((line, warning) => { if (warning && line.StartsWith("the stored", StringComparison.Ordinal)) warnings.Add(line); }))
        {
            Boot();
            ChangeScene(Scenes.Menu);
        }
        check(Store);
        Assert.Single(warnings);
    }

    [Fact]
    public void The_largest_balance_lies_within_its_range_and_is_kept_without_a_word()
    {
        // The upper edge of the range: int.MaxValue is a legal balance. Unlike the range cases
        // above, this listener collects warnings of any wording, so start-up has to be entirely
        // quiet.
        Store.SetInt("ppTotalCoins", int.MaxValue);
        var warnings = new List<string>();
        using (Log.Listen((line, warning) => { if (warning) warnings.Add(line); }))
            Boot();
        Assert.Empty(warnings);
        Assert.Equal(int.MaxValue, Store.GetInt("ppTotalCoins"));
    }

    [Fact]
    public void A_later_scene_change_does_not_migrate_the_level_counters_again()
    {
        Store.SetInt("LevelsUnlocked", 7);
        Boot();
        // A second migration would halve this 30 and leave 15 in both counters, so the 3 from the
        // first start (7 / 2) proves that it did not run.
        Store.SetInt("LevelsUnlocked", 30);

        ChangeScene(Scenes.Menu);

        Assert.Equal(3, Store.GetInt("LevelsUnlocked0"));
        Assert.Equal(3, Store.GetInt("LevelsUnlocked1"));
    }

    [Fact]
    public void The_run_started_event_is_sent_once_per_run_and_again_after_erasing_the_progress()
    {
        Boot();
        ChangeScene(Scenes.Menu);
        ChangeScene(Scenes.Menu);
        Assert.Equal(1, Recorded.Count(Loading.RunStartedEvent));
        // Single also fails if any other event was recorded, so the two scene changes add nothing
        // at all.
        Assert.Empty(Recorded.Events.Single().Parameters);

        // The menu is the active scene before the erase too, so a frame is run before waiting for
        // it to come back.
        Loading.Instance!.DeletePrefs();
        Host.Step();
        WaitForScene(Scenes.Menu);

        Assert.Equal(2, Recorded.Count(Loading.RunStartedEvent));
        Assert.True(Loading.isGameStarted);
    }

    [Fact]
    public void After_erasing_progress_a_character_no_longer_owned_is_not_the_one_that_runs()
    {
        Store.SetInt("PlayerUnlocked1", 1);
        Boot();
        ChangeScene(Scenes.Menu);
        // The choice lives in static state, not in the store, so erasing the stored ownership
        // alone would leave character 1 selected. The erase has to take both back to 0.
        Loading.selectedCharacterIndex = 1;

        Loading.Instance!.DeletePrefs();
        Host.Step();
        WaitForScene(Scenes.Menu);

        Assert.Equal(0, Store.GetInt("PlayerUnlocked1"));
        Assert.Equal(0, Loading.selectedCharacterIndex);
    }

    /// <summary>
    /// Each pass through the boot scene builds another object named ShellName. The first must
    /// remain the only one among the survivors and stay behind Loading.Instance, and the active
    /// scene must hold no leftover copy.
    /// </summary>
    [Fact]
    public void The_first_shell_survives_and_each_visit_of_the_boot_scene_removes_its_own_copy()
    {
        Boot();
        Loading first = Loading.Instance!;

        ChangeScene(Scenes.Menu);
        ChangeScene(Scenes.Menu);

        Assert.Same(first, Loading.Instance);
        Assert.Single(Host.Engine.Scenes.Survivors.RootObjects, go => go.Name == BootScene.ShellName);
        Assert.DoesNotContain(ActiveScene.RootObjects, go => go.Name == BootScene.ShellName);
    }

    [Fact]
    public void A_balance_change_that_no_refresh_stored_is_lost_at_the_next_scene_change()
    {
        Store.SetInt("ppTotalCoins", 120);
        Boot();
        Host.Step(2);
        // Assigning the field directly starts no refresh, so 999 never reaches the store. The
        // scene change reads the balance again and puts the stored 120 in its place.
        Loading.pTotalCoins = 999;

        ChangeScene(Scenes.Menu);

        Assert.Equal(120, Loading.pTotalCoins);
        Assert.Equal(120, Store.GetInt("ppTotalCoins"));
    }

    [Fact]
    public void A_scene_change_shows_the_loading_overlay_and_passes_through_the_boot_scene()
    {
        Boot();
        // Long enough for the overlay shown during boot to be gone, so that seeing it active below
        // is due to the new load.
        Host.StepSeconds(3.5f);
        Assert.False(Loading.Instance!.L_LoadingPanel!.ActiveSelf);

        var seen = new List<int>();
        // Attached after Boot, so the list holds only the scenes of the change under test.
        Host.Engine.Scenes.SceneLoaded += s => seen.Add(s.BuildIndex);
        Loading.Instance.LoadSceneAt(Scenes.Menu);

        // The overlay and the target are set within the LoadSceneAt call, before any frame runs.
        // The target has to be remembered in loadScene because the boot scene is loaded first.
        Assert.True(Loading.Instance.L_LoadingPanel.ActiveSelf);
        Assert.Equal(Scenes.Menu, Loading.loadScene);
        Host.Step();
        WaitForScene(Scenes.Menu);
        Assert.Equal([Scenes.Boot, Scenes.Menu], seen);
    }

    [Fact]
    public void The_menu_scene_opened_without_the_boot_scene_boots_first()
    {
        // The scenes are registered by hand in place of calling Boot, so no shell exists when the
        // menu opens. One frame later the boot scene is active, and it leads back to the menu with
        // a single run-started event.
        GameSetup.RegisterScenes(Host.Engine);
        Host.Engine.Scenes.LoadSceneNow(Scenes.Menu);
        Assert.Null(Loading.Instance);

        Host.Step();
        Assert.Equal(Scenes.Boot, ActiveScene.BuildIndex);
        WaitForScene(Scenes.Menu);

        Assert.True(Loading.isGameStarted);
        Assert.NotNull(Loading.Instance);
        Assert.Equal(1, Recorded.Count(Loading.RunStartedEvent));
        Assert.NotNull(MenuManager.instance);
    }

    [Fact]
    public void Selecting_a_mode_sets_the_shared_mode()
    {
        Boot();
        Loading.Instance!.SelectMode(2);
        Assert.Equal(2, Loading.gameMode);
    }

    [Fact]
    public void Start_up_sets_the_time_scale_back_to_one()
    {
        Boot();
        // Time is stopped after Boot, so the reset can only come from the scene change, which also
        // has to finish while the scale is zero.
        Time.TimeScale = 0f;
        ChangeScene(Scenes.Menu);
        Assert.Equal(1f, Time.TimeScale);
    }
}
