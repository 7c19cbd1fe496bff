/*
 * Pins how checkpoints are put in order and how runners are placed, respawned and cleared away.
 * The ordering tests build a small hierarchy by hand and read its result straight away, with no
 * level running. The spawn tests open a level: Courses.WithPlayable comes before EnterLevel, and
 * WaitForRunner before Session.currentPlayer is read. From there they act on Session directly and
 * move time with Host, so the waits are simulated seconds. Both classes share the Engine
 * collection, which keeps xUnit from running them in parallel.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Session;

[Collection("Engine")]
public sealed class CheckpointOrderTests : GameTest
{
    /// <summary>A parent with checkpoints at the given places, in hierarchy order, and the start first.</summary>
    private static (SpawnPointStart Start, List<SpawnPoint> Points) Course(params Vector3[] places)
    {
        var parent = new GameObject("Course");
        var start = new GameObject("Start");
        start.Transform.SetParent(parent.Transform, false);
        // Z -5 lies before the places the tests pass in (10 to 30), so the start comes first by
        // position too.
        start.Transform.LocalPosition = new Vector3(0, 0, -5);
        start.AddComponent<SpawnPoint>();
        var points = new List<SpawnPoint>();
        foreach (Vector3 place in places)
        {
            var go = new GameObject($"CP {place.Z}");
            go.Transform.SetParent(parent.Transform, false);
            go.Transform.LocalPosition = place;
            points.Add(go.AddComponent<SpawnPoint>());
        }
        // The start component goes on last, when the checkpoints already hang under the parent, so
        // it never meets a half-built course.
        return (start.AddComponent<SpawnPointStart>(), points);
    }

    [Fact]
    public void Checkpoints_are_ordered_by_z_whatever_their_x_and_y()
    {
        // points keeps the argument order: index 0 is at z 30, 1 at z 10 and 2 at z 20. Sorted by
        // z that is 1, 2, 0, whereas sorting by y would give 1, 0, 2.
        var (start, points) = Course(new Vector3(4, 2, 30), new Vector3(-3, 0, 10), new Vector3(1, 5, 20));

        List<Transform> order = start.GetAllSpawns();

        Assert.Equal([start.Transform, points[1].Transform, points[2].Transform, points[0].Transform], order);
    }

    [Fact]
    public void Two_checkpoints_at_one_z_are_listed_as_their_group_twice()
    {
        var (start, points) = Course(new Vector3(1, 0, 10), new Vector3(-1, 0, 10));

        List<Transform> order = start.GetAllSpawns();

        // The pair appears once for each of its members: 1 start + 2 x 2 = 5 entries for three
        // spawn points.
        Assert.Equal([start.Transform, points[0].Transform, points[1].Transform, points[0].Transform, points[1].Transform], order);
    }

    [Fact]
    public void An_inactive_checkpoint_is_still_part_of_the_order()
    {
        var (start, points) = Course(new Vector3(0, 0, 10), new Vector3(0, 0, 20));
        points[0].GameObject.SetActive(false);

        Assert.Equal(3, start.GetAllSpawns().Count);
    }

    [Fact]
    public void The_start_marker_is_hidden_and_other_checkpoints_keep_their_look()
    {
        var parent = new GameObject("Course");
        var startObject = new GameObject("Start");
        startObject.Transform.SetParent(parent.Transform, false);
        // The renderer has to be there before SpawnPointStart is added: the marker is checked
        // right after AddComponent, without a frame step, so the hiding happens during that call.
        MeshRenderer marker = startObject.AddComponent<MeshRenderer>();
        var other = new GameObject("CP");
        other.Transform.SetParent(parent.Transform, false);
        MeshRenderer flag = other.AddComponent<MeshRenderer>();

        startObject.AddComponent<SpawnPointStart>();

        Assert.False(marker.Enabled);
        Assert.True(flag.Enabled);
    }
}

[Collection("Engine")]
public sealed class SpawnTests : LevelTest
{
    [Fact]
    public void The_runner_is_placed_at_the_start_and_the_course_length_is_measured_a_second_later()
    {
        Courses.WithPlayable(1, 0);
        EnterLevel(1, 0);
        WaitForRunner();

        Assert.Equal(4, Session.AllSpawnPoints!.Count);
        Assert.Equal(Session.AllSpawnPoints[0].Position, Session.currentPlayer!.Transform.Position);
        Assert.Equal(0, Session.Spawner);
        Assert.Equal(3, Loading.Lives);
        Assert.Equal(50f, Session.basicScore);

        // The length is measured about a second after the spawn, and 1.1 s steps past that moment.
        Host.StepSeconds(1.1f);
        Assert.Equal(60f, Session.Max, 3);
    }

    [Fact]
    public void Moving_sideways_off_the_checkpoint_line_is_undone_at_the_next_physics_step()
    {
        Courses.WithPlayable(1, 0);
        EnterLevel(1, 0);
        WaitForRunner();
        Transform runner = Session.currentPlayer!.Transform;

        // Both x and z change here: the physics step must restore x and leave z at 7, to two
        // decimals.
        runner.Position = new Vector3(2.5f, 0f, 7f);
        Host.StepSeconds(0.05f);

        Assert.Equal(Session.AllSpawnPoints![0].Position.X, runner.Position.X);
        Assert.Equal(7f, runner.Position.Z, 2);
    }

    [Fact]
    public void A_respawn_comes_at_the_checkpoint_current_when_the_wait_ends_in_real_time_and_facing_its_way()
    {
        Courses.WithPlayable(1, 0);
        EnterLevel(1, 0);
        WaitForRunner();
        Transform third = Session.AllSpawnPoints![3];
        third.Rotation = Rotations.Euler(0, 30, 0);
        Session.oldPlayer = Session.currentPlayer;
        Session.SpawnPointMoved();
        Session.SpawnPointMoved();

        Session.RespawnNow();
        // The third move falls inside the wait. The checkpoint index goes from 0 to 2 before
        // RespawnNow and to 3 here, so a respawn that fixed its place at the call would land on
        // index 2.
        Session.SpawnPointMoved();
        // With the game clock stopped, a wait on scaled time would never end; 3.9 s and then 0.2 s
        // straddle the 4 s real-time wait.
        Time.TimeScale = 0f;
        Host.StepSeconds(3.9f);
        Assert.Same(Session.oldPlayer, Session.currentPlayer);
        Host.StepSeconds(0.2f);

        Assert.NotSame(Session.oldPlayer, Session.currentPlayer);
        Assert.Equal(third.Position, Session.currentPlayer!.Transform.Position);
        // Two equal unit rotations have a dot product of 1. A runner left unturned would be 30
        // degrees off and give cos 15°, about 0.966, which fails.
        Assert.True(Quaternion.Dot(third.Rotation, Session.currentPlayer.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void The_courses_remove_the_previous_body_whole_and_a_session_set_to_keep_bodies_leaves_them_where_they_lie()
    {
        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);
        WaitForRunner();
        GameObject first = Session.currentPlayer!;

        // A body left on the track would trip the next try at the obstacle that ended the last.
        GameObject second = RespawnLeaving(first);
        Assert.False(EngineObject.Exists(first));

        // Until here the flag keeps the value the level came with, under which the first body was
        // destroyed.
        Session.destroyBodyAfterDead = false;
        GameObject third = RespawnLeaving(second);
        // One more respawn, so the second body has outlasted two of them and the third body one.
        RespawnLeaving(third);
        Assert.True(EngineObject.Exists(second));
        Assert.True(EngineObject.Exists(third));
        // Stripped: lifeless, without the runner's capsule or body, still to be seen.
        Assert.Null(second.GetComponent<Collider>());
        Assert.Null(second.GetComponent<Rigidbody>());
        Assert.NotNull(second.GetComponentInChildren<MeshRenderer>());
    }

    /// <summary>Spawns a fresh runner at once with <paramref name="body"/> as the previous one; returns the new runner.</summary>
    private GameObject RespawnLeaving(GameObject body)
    {
        // Spawn treats oldPlayer as the body to deal with, so it is set before the coroutine
        // starts. With a wait of 0, two frames are enough to bring the new runner.
        Session.oldPlayer = body;
        Session.StartCoroutine(Session.Spawn(0f));
        Host.Step(2);
        return Session.currentPlayer!;
    }

    [Fact]
    public void With_no_lives_left_the_last_body_is_cleared_and_no_runner_comes_back()
    {
        Courses.WithPlayable(0, 6);
        EnterLevel(0, 6);
        WaitForRunner();
        GameObject body = Session.currentPlayer!;
        Session.oldPlayer = body;
        // Cleared so that the null check at the end shows that no runner was spawned, instead of
        // finding the old one.
        Session.currentPlayer = null;
        Loading.Lives = 0;

        Session.StartCoroutine(Session.Spawn(4f));
        // Three frames are far short of the 4 s passed to Spawn, so the body goes without waiting
        // for them.
        Host.Step(3);

        Assert.False(EngineObject.Exists(body));
        Assert.Null(Session.currentPlayer);
    }

    [Fact]
    public void The_spawned_runner_is_the_session_runner_and_an_escalator_pushes_it_unless_it_holds_back()
    {
        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);
        WaitForRunner();
        vThirdPersonController controller = Session.currentController!;
        Assert.Same(Session.currentPlayer, controller.GameObject);
        Assert.True(controller.Enabled);
        Transform runner = Session.currentPlayer!.Transform;
        Vector3 before = runner.Position;

        Session.PlayerOnEscalator(1f);
        Assert.Equal(before.Z + 1f, runner.Position.Z, 4);

        // A negative x input counts as holding back. No frame runs between this and the push, so
        // nothing overwrites it, and z stays at before + 1 instead of reaching before + 2.
        controller.input = new Vector2(-1f, 0f);
        Session.PlayerOnEscalator(1f);
        Assert.Equal(before.Z + 1f, runner.Position.Z, 4);
    }
}
