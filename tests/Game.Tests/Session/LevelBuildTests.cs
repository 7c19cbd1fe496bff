/*
 * Enters levels through the session and checks what is set up on the way in: the course template,
 * hearts, finish variant, music, start event and on-screen buttons. Most tests put a playable
 * course in the folder, call EnterLevel and read Session; others leave the course out or broken
 * and expect CourseProblem in place of a level. Two tests skip EnterLevel, to cover opening the
 * level scene directly and through the launch request.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Content.Scenes;
using SplashCourse.Game.Tests.Courses;

namespace SplashCourse.Game.Tests.Session;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which these need because Loading, Time
/// and the session are static.
/// </summary>
[Collection("Engine")]
public sealed class LevelBuildTests : LevelTest
{
    [Theory]
    [InlineData(1, 0, "Course 1-0")]
    [InlineData(2, 9, "Course 2-9")]
    [InlineData(0, 19, "Course 0-19")]
    public void The_level_builds_the_template_of_its_mode_and_level(int mode, int level, string built)
    {
        Courses.WithPlayable(mode, level);
        EnterLevel(mode, level);

        Assert.Equal(built, Session.ActiveLevel!.Name);
        Assert.Equal(LevelScene.ControllerName + " Instance", Session.GameObject.Name);
        Assert.Null(Session.CourseProblem);
    }

    /// <summary>
    /// The rows straddle the border in mode 0: level 4 hides the images and level 5 shows them. The
    /// rows of the other modes show them, from level 0 in mode 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 4, false)]
    [InlineData(0, 5, true)]
    [InlineData(1, 0, true)]
    [InlineData(2, 9, true)]
    public void Life_images_show_only_in_levels_that_count_lives(int mode, int level, bool shown)
    {
        Courses.WithPlayable(mode, level);
        EnterLevel(mode, level);

        Assert.All(Session.HealthImages, image => Assert.Equal(shown, image.ActiveSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_finish_shows_only_the_variant_of_the_mode(int mode)
    {
        Courses.WithPlayable(mode, 3);
        EnterLevel(mode, 3);

        // The first child of the finish trigger holds the variants in order of mode number, so the
        // child index can be compared with the mode.
        Transform variants = Session.LevelCompelteTrigger!.Transform.GetChild(0);
        for (int i = 0; i < variants.ChildCount; i++) Assert.Equal(i == mode, variants.GetChild(i).GameObject.ActiveSelf);
    }

    [Fact]
    public void Entering_a_level_sends_the_level_start_event_and_turns_the_music_down_returning_turns_it_up()
    {
        Courses.WithPlayable(2, 1);
        EnterLevel(2, 1);

        // Assert.Single fails on a missing event and on a second one alike, and returns the match
        // for the checks on its parameters.
        var started = Assert.Single(Recorded.Events, e => e.Name == vGameController.LevelStartEvent);
        Assert.Equal("Blunderdash", started.Parameters["Mode"]);
        Assert.Equal(1, started.Parameters["LevelID"]);
        Assert.Equal(0.2f, Loading.musicVolumeMultiplier);
        // The current and the target multiplier must agree, or the volume would still be on its
        // way to another level.
        Assert.Equal(0.2f, Loading.targetVolumeMultiplier);

        ChangeScene(Scenes.Menu);
        Assert.Equal(1f, Loading.musicVolumeMultiplier);
    }

    [Fact]
    public void A_course_that_cannot_be_built_gives_a_message_and_the_game_keeps_running()
    {
        // File names count levels from one, so level 3 is snow-04. The course holds only a start
        // piece, which is why the message speaks of a missing finish.
        Courses.With("snow-04.json", CourseJson.Course(1, 3, CourseJson.Start));
        EnterLevel(1, 3);
        Host.StepSeconds(2f);

        Assert.Null(Session.ActiveLevel);
        Assert.Contains("snow-04.json: has no finish", Session.CourseProblem);
        Assert.Null(Session.currentPlayer);
        Assert.Null(Host.Find(Content.Scenes.LevelInterface.StartCardName));

        // With no runner and no start card, this button is the way out that the test relies on.
        Host.Find("Back")!.GetComponent<Button>()!.OnClick.Invoke();
        Host.Step();
        WaitForScene(Scenes.Menu);
    }

    [Fact]
    public void A_course_that_cannot_be_built_offers_no_pause_over_its_message()
    {
        // No course is added to the folder, so there is nothing to build. WaitForRunner would fail
        // here, hence the plain wait.
        EnterLevel(0, 7);
        Host.StepSeconds(2f);

        Assert.NotNull(Session.CourseProblem);
        Assert.False(Session.BtnPause!.ActiveInHierarchy);
        // Hiding the button is not enough, as the key is a second way to pause.
        Host.TapKey(Key.P);
        Host.Step(2);
        Assert.False(vGameController.is_Pause);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_level_number_beyond_the_mode_is_not_taken_for_a_level_of_the_next_mode()
    {
        // Counting straight through at twenty levels a mode, level 25 of mode 0 would land on
        // level 5 of mode 1. That course is supplied on purpose, so such a mix-up would build a
        // level instead of giving the message.
        Courses.WithPlayable(1, 5);
        EnterLevel(0, 25);
        Host.StepSeconds(1.5f);

        Assert.Null(Session.ActiveLevel);
        Assert.Contains("does not exist", Session.CourseProblem);
        Assert.True(Session.CourseProblemText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_level_scene_opened_without_the_shell_boots_first()
    {
        // Only the scenes are registered and Boot is not called, so the level scene is the first
        // to load. It has to pass through the boot scene and then come back to the level.
        GameSetup.RegisterScenes(Host.Engine);
        Loading.loadScene = Scenes.Level;
        Loading.selectedCharacterIndex = 0;
        Host.Engine.Scenes.LoadSceneNow(Scenes.Level);

        Host.Step();
        Assert.Equal(Scenes.Boot, ActiveScene.BuildIndex);
        Assert.True(Loading.isGameStarted);
        WaitForScene(Scenes.Level);
    }

    [Fact]
    public void The_level_flag_opens_that_course_through_the_boot_scene()
    {
        var seen = new List<int>();
        // Subscribed before booting so that no scene is missed; the list then proves that the menu
        // was not loaded in between.
        Host.Engine.Scenes.SceneLoaded += s => seen.Add(s.BuildIndex);
        Boot(new LaunchRequest { Level = "2:0" }, until: Scenes.Level);

        Assert.Equal([Scenes.Boot, Scenes.Level], seen);
        Assert.Equal("Course 2-0", Session.ActiveLevel!.Name);
        WaitForRunner();
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_stored_control_scheme_shows_or_hides_the_on_screen_buttons_when_the_level_is_built(int stored, bool shown)
    {
        // Stored before entering, because the scheme is applied while the level is being built.
        Store.SetInt("UseButton", stored);
        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);

        Assert.Equal(shown, Session.ControlUI!.Transform.Find("Buttons")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pausing_stops_the_game_clock_and_the_controls_still_fade_in_on_real_time()
    {
        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);
        Host.Step();
        Session.Pause(true);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(vGameController.is_Pause);
        Assert.False(vGameController.InGamePlay);

        // Clears the play flag so that the fade has to set it again. It does so within 1.1 seconds
        // while TimeScale stays at zero, so the fade cannot depend on the game clock.
        Session.inGamePlay = false;
        Session.HideUIControls(false);
        Host.StepSeconds(1.1f);
        Assert.True(vGameController.InGamePlay);
        Assert.Equal(0f, Time.TimeScale);

        Session.Pause(false);
        Assert.Equal(1f, Time.TimeScale);
    }
}
