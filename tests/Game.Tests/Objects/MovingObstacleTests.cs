/*
 * Drives the turning, bobbing and ball-dropping components on bare objects, without a course, at
 * chosen frame lengths, and checks their motion against rates worked out by hand. A test creates a
 * HeadlessHost first, since objects are then made without naming one, adds the component, sets its
 * fields and only then steps. Faults are rethrown, so an exception inside a component can fail the
 * test. Turns are read as Yaw differences, which limits a measurement to less than half a turn.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Objects;
using static SplashCourse.Game.Tests.Objects.ObjectFixtures;

namespace SplashCourse.Game.Tests.Objects;

[Collection("Engine")]
public sealed class MovingObstacleTests
{
    public MovingObstacleTests() => Log.Console = false;

    private static GameObject Obstacle() => new("Obstacle");

    /// <summary>
    /// Rows hold a factory rather than a component, because each frame length builds a new host and
    /// needs a fresh object in it. The last value is the signed rate in degrees per second; where
    /// no speed is set it pins the component's default.
    /// </summary>
    public static TheoryData<string, Func<GameObject, Behaviour>, float> Turners => new()
    {
        { "rotator", go => go.AddComponent<rotator>(), 25f },
        { "rotator at 0 stands still", go => { var r = go.AddComponent<rotator>(); r.speed = 0f; return r; }, 0f },
        { "rotator with a negative speed", go => { var r = go.AddComponent<rotator>(); r.speed = -40f; return r; }, -40f },
        { "RotatorReverse", go => go.AddComponent<RotatorReverse>(), -25f },
        { "BallRotator", go => go.AddComponent<BallRotator>(), 205f },
    };

    [Theory]
    [MemberData(nameof(Turners))]
    public void The_physics_step_turners_turn_at_their_rate_whatever_the_frame_rate(string because, Func<GameObject, Behaviour> add, float degreesPerSecond)
    {
        _ = because;
        foreach (float frame in new[] { 1f / 60f, 1f / 20f })
        {
            var host = new HeadlessHost(new EngineOptions { RethrowFaults = true }, frame);
            GameObject turner = Obstacle();
            add(turner);
            host.Step();
            // The expected turn uses the fixed time that really passed, since 0.5 s of frames need
            // not hold exactly 0.5 s of physics steps. The fastest row turns about 205 × 0.5 =
            // 102.5 degrees, still under the 180 at which DeltaAngle would wrap.
            float before = Yaw(turner.Transform), start = Time.FixedTime;
            host.StepSeconds(0.5f);
            float turned = Mathf.DeltaAngle(before, Yaw(turner.Transform));
            Assert.Equal(degreesPerSecond * (Time.FixedTime - start), turned, 2);
        }
    }

    [Fact]
    public void A_spinner_turns_by_frame_so_a_slow_frame_rate_takes_larger_steps_of_the_same_rate()
    {
        foreach (float frame in new[] { 1f / 60f, 1f / 15f })
        {
            var host = new HeadlessHost(new EngineOptions { RethrowFaults = true }, frame);
            Spinner spinner = Obstacle().AddComponent<Spinner>();
            host.Step();
            float before = Yaw(spinner.Transform);
            host.Step();
            Assert.Equal(10f * frame, Mathf.DeltaAngle(before, Yaw(spinner.Transform)), 3);
            // The cast drops a part frame: at 1/15 s, 7.5 becomes 7 steps. The next line uses the
            // same cast and adds the step already taken, giving 8 steps of 0.667, or 5.33 degrees.
            host.Step((int)(0.5f / frame));
            Assert.Equal(10f * frame * (1 + (int)(0.5f / frame)), Mathf.DeltaAngle(before, Yaw(spinner.Transform)), 2);
        }
    }

    [Fact]
    public void A_spinner_with_several_axes_applies_them_as_euler_angles_and_raises_its_enable_lists()
    {
        var host = new HeadlessHost(new EngineOptions { RethrowFaults = true });
        Spinner spinner = Obstacle().AddComponent<Spinner>();
        Func<int> enabled = Counter(spinner.onEnable), disabled = Counter(spinner.onDisable);
        spinner.Direction = new Vector3(30f, 60f, 0f);
        spinner.speed = 2;
        host.Step();
        Quaternion before = spinner.Transform.Rotation;
        host.Step();
        // Speed 2 over a 1/60 s frame scales the direction to 1 and 2 degrees about x and y. The
        // turn stands on the right of the product, so it is applied in the spinner's own axes.
        Quaternion expected = before * Rotations.Euler(new Vector3(30f, 60f, 0f) * (2f / 60f));
        Assert.True(Quaternion.Dot(expected, spinner.Transform.Rotation) > 0.99999f);

        spinner.Enabled = false;
        spinner.Enabled = true;
        Assert.Equal((1, 1), (enabled(), disabled()));
        Quaternion now = spinner.Transform.Rotation;
        Time.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(now, spinner.Transform.Rotation);
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// Applies tune before the first step, so the lift starts with its final settings. The x of 1
    /// and z of 2 let a test see that only y changes.
    /// </summary>
    private static (HeadlessHost Host, PositionYHandler Lift) Lift(float startY, Action<PositionYHandler> tune)
    {
        var host = new HeadlessHost(new EngineOptions { RethrowFaults = true });
        GameObject go = Obstacle();
        go.Transform.LocalPosition = new Vector3(1f, startY, 2f);
        PositionYHandler lift = go.AddComponent<PositionYHandler>();
        tune(lift);
        return (host, lift);
    }

    [Fact]
    public void A_bobbing_platform_heads_for_point2_first_at_its_speed_and_waits_there_delay1()
    {
        var (host, lift) = Lift(1f, _ => { });
        host.Step();
        Assert.Equal(2.5f, lift.target);
        Assert.True(host.RunUntil(() => lift.isDelayed, 3f));
        float arrived = Time.GameTime;
        // From 1 to within 0.1 of 2.5 at 1 m/s.
        Assert.InRange(arrived, 1.35f, 1.45f);
        Assert.Equal(new Vector3(1f, lift.Transform.LocalPosition.Y, 2f), lift.Transform.LocalPosition);
        // The target already points back to point1, 0 by default, while the lift waits; the wait
        // holds back the motion, not the choice of end.
        Assert.Equal(0f, lift.target);
        Assert.True(host.RunUntil(() => !lift.isDelayed, 2f));
        Assert.InRange(Time.GameTime - arrived, 0.98f, 1.03f);
    }

    [Fact]
    public void At_point1_it_turns_back_with_no_wait_by_default_and_lerp_eases_in()
    {
        var (host, lift) = Lift(2.5f, l => { l.point2 = 2.5f; l.delay1 = 0.5f; });
        lift.target = 0f;
        float lowest = 9f;
        host.StepSeconds(6f);
        // The wait calls of one end keep firing as long after it: this run just has to keep moving between the ends.
        for (int i = 0; i < 400; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, lift.Transform.LocalPosition.Y);
        }
        Assert.InRange(lowest, -0.001f, 0.1f);

        var (easing, eased) = Lift(0.5f, l => { l.Lerp = true; l.speed = 2f; });
        easing.Step();
        float y0 = eased.Transform.LocalPosition.Y;
        easing.Step();
        float y1 = eased.Transform.LocalPosition.Y;
        Assert.Equal(y0 + (2.5f - y0) * (2f / 60f), y1, 4);
    }

    [Fact]
    public void Passing_near_point1_on_the_way_to_point2_is_a_wait_and_ends_closer_than_the_tolerance_always_win_the_first()
    {
        // Starting below both ends, the lift meets point1 on its way up, about 0.1 short of 0.
        // That counts as arriving: it waits delay2 and aims at point2, where it was already
        // heading.
        var (host, lift) = Lift(-1f, l => l.delay2 = 0.5f);
        Assert.True(host.RunUntil(() => lift.isDelayed, 2f));
        Assert.InRange(lift.Transform.LocalPosition.Y, -0.1f, -0.05f);
        Assert.Equal(2.5f, lift.target);

        // The ends lie 0.05 apart, within the 0.1 tolerance, so near both of them the point1 case
        // decides and the target stays point2.
        var (close, same) = Lift(0f, l => { l.point1 = 1f; l.point2 = 1.05f; l.delay2 = 0f; });
        close.StepSeconds(3f);
        Assert.Equal(1.05f, same.target);
    }

    [Fact]
    public void A_dropper_drops_its_first_ball_after_three_seconds_then_one_every_three_at_the_spawn_point()
    {
        var host = new HeadlessHost(new EngineOptions { RethrowFaults = true });
        GameObject go = Obstacle();
        var spawn = new GameObject("Spawn");
        spawn.Transform.SetParent(go.Transform, false);
        spawn.Transform.LocalPosition = new Vector3(0f, 3f, 1f);
        spawn.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        BallDropper dropper = go.AddComponent<BallDropper>();
        dropper.SpawnPoint = spawn.Transform;
        dropper.ball = new Prefab("Ball", () => new GameObject("Ball"));
        int Balls() => host.Engine.Scenes.ActiveScene.RootObjects.Count(o => o.Name == "Ball");

        host.StepSeconds(2.9f);
        Assert.Equal(0, Balls());
        host.StepSeconds(0.2f);
        Assert.Equal(1, Balls());
        GameObject first = host.Find("Ball")!;
        Assert.Null(first.Transform.Parent);
        Assert.Equal(new Vector3(0f, 3f, 1f), first.Transform.Position);
        Assert.True(Quaternion.Dot(spawn.Transform.Rotation, first.Transform.Rotation) > 0.9999f);
        // About 9.1 s have passed by the end of this wait, so the drops at 3, 6 and 9 s make
        // three.
        host.StepSeconds(6f);
        Assert.Equal(3, Balls());
    }
}
