/*
 * The tests enter a whole level and check that a character made of many colliders counts as one
 * visitor. The first moves the runner through a row of volumes and tallies every event they raise.
 * The second takes the limbs off the figure and asks ContactEntries who owns them, the question on
 * which counting a runner once depends.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Objects;
using SplashCourse.Game.Tests.Session;
using static SplashCourse.Game.Tests.Courses.CourseJson;

namespace SplashCourse.Game.Tests.Objects;

/// <summary>
/// The game's own runner carries a body and a dozen ragdoll limbs, all on its layer with its
/// tag; the course's volumes hear it once per entry all the same.
/// </summary>
[Collection("Engine")]
public sealed class RunnerEntryTests : LevelTest
{
    /// <summary>
    /// Needs a spawned runner, so WaitForRunner comes first. The position is set directly, so
    /// nothing on the course can halt the run, and steps of 0.3 m put the runner inside a 1 m
    /// volume for at least three frames. The last steps leave time for events still to come.
    /// </summary>
    private void RunThrough(float toZ)
    {
        Transform runner = Session.currentPlayer!.Transform;
        while (runner.Position.Z < toZ)
        {
            runner.Position = new Vector3(runner.Position.X, 0f, runner.Position.Z + 0.3f);
            Host.Step();
        }
        Host.Step(3);
    }

    [Fact]
    public void Each_volume_hears_the_runner_once_as_it_comes_in_once_a_step_inside_and_once_as_it_leaves()
    {
        Courses.With("snow-01.json", Course(1, 0, Start,
            """{ "kind": "tutorial", "z": 6, "length": 1, "tutorialID": 1 }""",
            """{ "kind": "trigger", "z": 12, "length": 2 }""",
            """{ "kind": "cameraVolume", "z": 18, "length": 1, "cameraState": "Wide" }""",
            Checkpoint(22),
            """{ "kind": "coin", "z": 26, "height": 0.5 }""",
            Finish));
        EnterLevel(1, 0);
        WaitForRunner();
        var heard = new Dictionary<string, int>();
        // Names are added at their first call, so an event that never came is missing from the
        // dictionary and fails the comparison just as a doubled one does.
        Action Count(string what) => () => heard[what] = heard.GetValueOrDefault(what) + 1;
        Session.OnTutorialTriggersEnter[1].AddListener(Count("tutorial in"));
        Session.OnTutorialTriggersExit[1].AddListener(Count("tutorial out"));
        Session.OnLevelComplete.AddListener(Count("finished"));
        Host.Find("Finish")!.GetComponent<CourseTrigger>()!.onEnter.AddListener(Count("finish calls"));
        // Relays as a level designer would wire them: any layer-8 toucher, without asking for the controller.
        GameObject volume = Host.Find("Trigger")!;
        var relay = volume.AddComponent<OnTriggerEvents>();
        relay.onTriggerEnter.AddListener(Count("relay in"));
        relay.onTriggerExit.AddListener(Count("relay out"));
        var stays = new List<float>();
        // Records the physics time, so two calls in one physics step would leave the same value
        // twice and be caught by the Distinct check at the end.
        relay.onTriggerStay.AddListener(() => stays.Add(Time.FixedTime));
        var custom = volume.AddComponent<OnTriggerCustomEvents>();
        custom.onTriggerEnter.AddListener(Count("custom in"));
        custom.onTriggerExit.AddListener(Count("custom out"));

        // The total need not start at zero, so the gain is what gets checked.
        int coins = Loading.pTotalCoins;

        RunThrough(61f);

        Assert.Equal(new Dictionary<string, int>
        {
            ["tutorial in"] = 1, ["tutorial out"] = 1, ["relay in"] = 1, ["relay out"] = 1,
            ["custom in"] = 1, ["custom out"] = 1, ["finish calls"] = 1, ["finished"] = 1,
        }, heard);
        Assert.Equal(1, Session.Spawner);
        Assert.Equal(coins + 1, Loading.pTotalCoins);
        Assert.NotEmpty(stays);
        Assert.Equal(stays.Count, stays.Distinct().Count());
    }

    [Fact]
    public void A_limb_the_knock_down_took_off_its_figure_still_counts_as_its_runner()
    {
        Courses.With("snow-01.json", Playable(1, 0));
        EnterLevel(1, 0);
        WaitForRunner();
        Host.StepSeconds(1f);
        GameObject runner = Session.currentPlayer!;
        vRagdoll ragdoll = runner.GetComponent<vRagdoll>()!;
        ragdoll.ActivateRagdoll();
        Host.Step();

        Collider hips = ragdoll.characterHips!.GetComponent<Collider>()!;
        // With no parent left, climbing the hierarchy from the hips cannot lead to the runner, so
        // OwnerOf has to know it some other way.
        Assert.Null(ragdoll.characterHips.Parent);
        Assert.Same(runner, ContactEntries.OwnerOf(hips));
        Assert.Same(runner, ContactEntries.OwnerOf(runner.GetComponent<Collider>()!));
    }
}
