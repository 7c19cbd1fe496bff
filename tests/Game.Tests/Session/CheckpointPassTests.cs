/*
 * Carries a runner through small Snow courses by setting its position, and checks what
 * checkpoints, counters, triggers and water gaps do to the session. Play installs the course,
 * enters the level and waits for the runner, so it comes before RunTo, which moves the runner
 * forward in short steps. Session.Spawner rises as counting points are passed and is also the
 * index in AllSpawnPoints where a fallen runner comes back.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Look.Effects;
using SplashCourse.Game.Content.Scenes;
using SplashCourse.Game.Tests.Courses;

namespace SplashCourse.Game.Tests.Session;

[Collection("Engine")]
public sealed class CheckpointPassTests : LevelTest
{
    /// <summary>Carries the runner along the track to z, a metre per physics step, as running would.</summary>
    private void RunTo(float z)
    {
        Transform runner = Session.currentPlayer!.Transform;
        while (runner.Position.Z < z)
        {
            // X is read again at each step, so a sideways move made by the game is kept. Min stops
            // the last move from overshooting z. A runner already past z is not moved back.
            runner.Position = new Vector3(runner.Position.X, 0f, MathF.Min(z, runner.Position.Z + 1f));
            Host.Step();
        }
        // Two further steps let the effects of the last move take place before the test looks.
        Host.Step(2);
    }

    private void Play(params string[] pieces)
    {
        // Without pieces the ready-made playable course is used. Otherwise the list is the whole
        // course, so callers include the start and the finish themselves.
        Courses.With("snow-01.json", pieces.Length == 0 ? CourseJson.Playable(1, 0) : CourseJson.Course(1, 0, pieces));
        EnterLevel(1, 0);
        WaitForRunner();
    }

    [Fact]
    public void The_start_never_counts_and_the_first_checkpoint_passed_sets_the_counter_to_one()
    {
        Play();
        RunTo(5f);
        Assert.Equal(0, Session.Spawner);

        RunTo(16f);
        Assert.Equal(1, Session.Spawner);
        // Index 0 belongs to the start, so the first checkpoint is at 1.
        Transform first = Session.AllSpawnPoints![1];
        Assert.Single(ShowingConfetti(), c => c.Transform.Position == first.Position);
        Assert.True(Loading.Instance!.PartyHornAS!.IsPlaying);
        Assert.True(Loading.Instance.BagBurstAS!.IsPlaying);
    }

    /// <summary>
    /// The search leaves out inactive objects, so hidden copies are not listed; the tests pass
    /// includeInactive when they want the total.
    /// </summary>
    private static List<GameObject> ShowingConfetti() =>
        EngineObject.FindObjectsOfType<ParticleSystem>().Select(p => p.GameObject).Where(g => g.Name == "Confetti").ToList();

    [Fact]
    public void Confetti_comes_from_copies_made_with_the_level_and_each_hides_when_its_paper_has_fallen()
    {
        Play(CourseJson.Start, CourseJson.Checkpoint(8), CourseJson.Checkpoint(14), CourseJson.Checkpoint(20), CourseJson.Finish);
        int copies = EngineObject.FindObjectsOfType<ParticleSystem>(includeInactive: true).Count(p => p.GameObject.Name == "Confetti");
        Assert.Equal(LevelEffects.Copies, copies);

        RunTo(22f);
        Assert.Equal(3, Session.Spawner);
        // The same total after three checkpoints shows that existing copies are reused and none is
        // created during the run.
        Assert.Equal(copies, EngineObject.FindObjectsOfType<ParticleSystem>(includeInactive: true).Count(p => p.GameObject.Name == "Confetti"));
        Assert.NotEmpty(ShowingConfetti());

        Host.Step(60 * 5);
        Assert.Empty(ShowingConfetti());
    }

    [Fact]
    public void A_second_pass_through_a_checkpoint_changes_nothing()
    {
        Play();
        RunTo(17f);
        Transform runner = Session.currentPlayer!.Transform;
        // Put back directly, as RunTo only goes forward; the second run then crosses the
        // checkpoint again.
        runner.Position = new Vector3(runner.Position.X, 0f, 10f);
        Host.Step(3);
        RunTo(17f);

        Assert.Equal(1, Session.Spawner);
    }

    [Fact]
    public void Passing_checkpoints_moves_the_line_the_runner_is_held_on()
    {
        Play(CourseJson.Start, """{ "kind": "checkpoint", "z": 10, "x": 1.2 }""", CourseJson.Finish);
        RunTo(12f);

        Host.Step(2);
        // RunTo never changes X, so the 1.2 can come only from the game moving the runner onto the
        // checkpoint's line.
        Assert.Equal(1.2f, Session.currentPlayer!.Transform.Position.X, 4);
    }

    [Fact]
    public void A_death_after_the_third_checkpoint_comes_back_there_four_seconds_of_real_time_later()
    {
        Play();
        RunTo(50f);
        Assert.Equal(3, Session.Spawner);
        GameObject fallen = Session.currentPlayer!;
        // The test calls the respawn itself without a real death, so it also has to name the body
        // to be replaced.
        Session.oldPlayer = fallen;

        Session.RespawnNow();
        // At 3.9 s the old runner is still current; at 4.1 s a new one stands at the third
        // checkpoint and the old one is gone.
        Host.StepSeconds(3.9f);
        Assert.Same(fallen, Session.currentPlayer);
        Host.StepSeconds(0.2f);

        Assert.Equal(Session.AllSpawnPoints![3].Position, Session.currentPlayer!.Transform.Position);
        Assert.False(EngineObject.Exists(fallen));
    }

    [Fact]
    public void A_counter_moves_the_respawn_point_on_without_confetti()
    {
        Play(CourseJson.Start, """{ "kind": "counter", "z": 8 }""", """{ "kind": "checkpoint", "z": 12, "counts": false }""", CourseJson.Finish);
        RunTo(10f);

        Assert.Equal(1, Session.Spawner);
        Assert.DoesNotContain(Session.AllSpawnPoints![1].Children, c => c.GameObject.Name == "Confetti");

        RunTo(14f);
        // The counter at 8 raised the number to 1, and the checkpoint with counts set to false
        // leaves it there.
        Assert.Equal(1, Session.Spawner);
    }

    [Fact]
    public void A_course_trigger_makes_the_calls_its_file_names()
    {
        Play(CourseJson.Start, """{ "kind": "trigger", "z": 6, "onEnter": ["GameController.ArroOn"] }""", CourseJson.Finish);
        Assert.False(Session.TutorialArrow!.ActiveSelf);

        RunTo(7f);
        Assert.True(Session.TutorialArrow.ActiveSelf);
        // The arrow is hidden again by a delayed call, which must have run within 6.1 s.
        Host.StepSeconds(6.1f);
        Assert.False(Session.TutorialArrow.ActiveSelf);
    }

    [Fact]
    public void Showing_the_tutorial_arrow_for_the_first_time_allocates_nothing()
    {
        Play(CourseJson.Start, CourseJson.Finish);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Session.ArroOn();
        // Read before any assertion, so only what ArroOn itself allocates on this thread is
        // measured.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Session.TutorialArrow!.ActiveSelf);
        Assert.True(Session.IsInvoking(nameof(vGameController.ArroOff)));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_water_under_a_gap_is_a_hurdle_volume_and_the_track_stops_at_its_edges()
    {
        Play();
        GameObject water = Session.ActiveLevel!.Transform.Find("Water Gap")!.GameObject;

        Assert.Equal("Hurdle", water.Tag);
        Assert.True(water.GetComponent<BoxCollider>()!.IsTrigger);
        // Each ray starts at height 2 and reaches down to -0.5: over the gap at z 37.5 it hits
        // nothing, at z 34 it meets the track.
        Assert.False(Physics.Raycast(new Vector3(0f, 2f, 37.5f), -Vector3.UnitY, out _, 2.5f));
        Assert.True(Physics.Raycast(new Vector3(0f, 2f, 34f), -Vector3.UnitY, out _, 2.5f));
        Assert.Equal(RunnerBody.PlayerLayer, Session.currentPlayer!.Layer);
    }
}
