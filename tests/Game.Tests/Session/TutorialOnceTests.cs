/*
 * Checks when a course's tutorial steps and the OnLevelStart component are in force. The first
 * theory builds a course with one tutorial volume, moves the runner through it by hand and counts
 * the steps raised; the second reads the component's Enabled flag on the active level. The played
 * key is made from the level number alone, so level 0 marked as played silences level 0 in all
 * three modes but leaves level 2 untouched.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Objects;
using static SplashCourse.Game.Tests.Courses.CourseJson;

namespace SplashCourse.Game.Tests.Session;

/// <summary>A course's tutorial volumes stand until the level's tutorial has been played ("TutorialPlayed" + level).</summary>
[Collection("Engine")]
public sealed class TutorialOnceTests : LevelTest
{
    private const string Tutorial = """{ "kind": "tutorial", "z": 6, "length": 1.5, "tutorialID": 0, "onEnter": ["GameController.ArroOn"] }""";

    /// <summary><paramref name="playedLevel"/>: the level whose "TutorialPlayed" key holds 1 (−1: none).</summary>
    [Theory]
    [InlineData(2, 0, -1, true)]
    [InlineData(2, 0, 0, false)]
    [InlineData(0, 0, 0, false)]
    [InlineData(1, 0, 0, false)]
    [InlineData(0, 2, 0, true)]
    [InlineData(0, 2, 2, false)]
    public void Tutorial_volumes_raise_their_steps_only_while_the_level_s_tutorial_is_unplayed(int mode, int level, int playedLevel, bool shown)
    {
        // The key is stored before the level is entered, so that it is there when the course is
        // built.
        if (playedLevel >= 0) Store.SetInt(StoredKeys.TutorialPlayed(playedLevel), 1);
        Courses.With(Content.Courses.CourseFileNames.For(mode, level), Course(mode, level, Start, Tutorial, Finish));
        EnterLevel(mode, level);
        WaitForRunner();
        int steps = 0;
        // The volume names tutorialID 0, so its step arrives at the first event of the list.
        Session.OnTutorialTriggersEnter[0].AddListener(() => steps++);

        Transform runner = Session.currentPlayer!.Transform;
        // The volume is at z = 6 with a length of 1.5, and the walk goes on to 9, well past it.
        // Each frame moves 0.3, a fifth of that length, so the runner cannot jump over the volume
        // between two frames.
        while (runner.Position.Z < 9f)
        {
            runner.Position = new Vector3(runner.Position.X, 0f, runner.Position.Z + 0.3f);
            Host.Step();
        }

        Assert.Equal(shown, Host.Find("Tutorial") != null);
        // An unplayed tutorial must raise its step exactly once, although the runner spends
        // several frames inside the volume.
        Assert.Equal(shown ? 1 : 0, steps);
        Assert.Equal(shown, Session.TutorialArrow!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 2, true)]
    [InlineData(0, 3, false)]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, false)]
    public void The_session_keeps_the_level_start_enabled_on_the_first_three_jungle_levels_only(int mode, int level, bool enabled)
    {
        Courses.WithPlayable(mode, level);
        EnterLevel(mode, level);
        WaitForRunner();
        // The boundary lies between levels 2 and 3 of mode 0; the first level of the other modes
        // is already outside it.
        Assert.Equal(enabled, Session.ActiveLevel!.GetComponent<OnLevelStart>()!.Enabled);
    }
}
