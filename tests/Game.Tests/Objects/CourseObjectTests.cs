/*
 * Level objects are tried out singly in the headless engine. A test gives its pieces as course
 * JSON, Build turns them into a live course, Runner or an equivalent call sets a character on it,
 * and the test then steps time and holds keys until the object has acted. Results are read from
 * the scene itself: positions, velocities, parents and counts, with a range wherever physics
 * decides the exact value. Build has to run before Find, which looks through the objects already
 * in the scene.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Characters;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Content.Sounds;
using SplashCourse.Game.Objects;
using static SplashCourse.Game.Tests.Courses.CourseJson;

namespace SplashCourse.Game.Tests.Objects;

/// <summary>Level objects as the course builder makes them, with the game's own runner on them.</summary>
[Collection("Engine")]
public sealed class CourseObjectTests : GameTest
{
    /// <summary>
    /// In m/s², for working out the expected flight in the bounce pad test; it has to match the
    /// pull the engine applies.
    /// </summary>
    private const float Gravity = 9.81f;

    /// <summary>
    /// Puts the pieces between a start and a finish at z 40, so a test's pieces belong before that
    /// point. A problem reported by the reader fails the test here, which keeps a mistyped piece
    /// from showing up later as a puzzling missing object.
    /// </summary>
    private GameObject Build(params string[] pieces)
    {
        var (course, problems) = CourseReader.Read("test.json", Course(0, 0, [Start, .. pieces, """{ "kind": "finish", "z": 40 }"""]));
        Assert.Empty(problems);
        return EngineObject.Instantiate(CourseBuilder.Template(course!));
    }

    /// <summary>
    /// Callers give a height slightly above the surface, such as 0.05 over the course deck or 0.55
    /// over a platform at 0.5, and then step time so that the runner settles before anything is
    /// measured.
    /// </summary>
    private static vThirdPersonController Runner(Vector3 at)
    {
        GameObject runner = EngineObject.Instantiate(RunnerTemplates.For(0), at, Quaternion.Identity);
        return runner.GetComponent<vThirdPersonController>()!;
    }

    /// <summary>
    /// The null-forgiving mark checks nothing: if the scene holds no such component, the result is
    /// null and the caller fails at its first use of it.
    /// </summary>
    private T Find<T>() where T : Component => Host.FindObjectOfType<T>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_course_with_every_level_object_places_each_with_its_components_in_every_world(int mode)
    {
        // The swap matches exact text, the single space included. If the JSON were spaced
        // otherwise, Replace would leave it as it was without complaint, and modes 1 and 2 would
        // no longer be what the text says.
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Objects", "every-object.json")).Replace("\"mode\": 0", $"\"mode\": {mode}");
        var (course, problems) = CourseReader.Read(CourseFileNames.For(mode, 3), text);
        Assert.Empty(problems);
        // Guards the test's own data: a kind added to ObjectKinds.All but left out of
        // every-object.json fails here, before components are counted.
        Assert.All(ObjectKinds.All, k => Assert.Contains(course!.Pieces, p => p.Kind == k));
        GameObject built = EngineObject.Instantiate(CourseBuilder.Template(course!));
        // Inactive objects are included, so a part that starts switched off is still counted.
        int Count<T>() where T : Component => built.GetComponentsInChildren<T>(includeInactive: true).Count;

        Assert.Equal((1, 1, 1, 1), (Count<rotator>(), Count<RotatorReverse>(), Count<BallRotator>(), Count<Spinner>()));
        Assert.Equal((1, 1, 1, 1), (Count<PositionYHandler>(), Count<BallDropper>(), Count<ApplyBounceForce>(), Count<PathMover>()));
        Assert.Equal((1, 1, 1), (Count<StepBreakHandler>(), Count<vBreakableObject>(), Count<AutoHide2>()));
        // The expected number follows from the pieces, so coins can be added to the JSON without a
        // change here. A single coin, a row with count 5 and an arc with count 7 would ask for 1 +
        // 5 + 7 = 13 Coin components.
        int coins = course!.Pieces.Sum(p => p.Kind.Name switch
        {
            ObjectKinds.Coin => 1,
            ObjectKinds.CoinRow or ObjectKinds.CoinArc => (int)p.Number("count"),
            _ => 0,
        });
        Assert.Equal(coins, Count<Coin>());
        Assert.Equal(2, Count<Game.Objects.Platform>());
        Assert.Equal((3, 2, 1, 1), (Count<OnTriggerCustomEvents>(), Count<vTriggerChangeCameraState>(), Count<PlaySoundOnHit>(), Count<ParticlePlay>()));
        // Found by tag, trigger flag and height together, as a box collider alone would match many
        // parts of the course; the object must sit lower than y −1.
        Assert.Contains(built.GetComponentsInChildren<BoxCollider>(true), c => c.IsTrigger && c.CompareTag(CourseBuilder.HurdleTag) && c.Transform.Position.Y < -1f);
    }

    /// <summary>
    /// The first string labels the case and the second is the piece. The test sets its runner at z
    /// 11.5 and y 0.55 for either, so a further case needs its deck just under that point.
    /// </summary>
    public static TheoryData<string, string> CarryingDecks => new()
    {
        { "bobbing", """{ "kind": "bobbingPlatform", "z": 10, "length": 3, "point1": 0.5, "point2": 2, "speed": 1, "delay1": 0.5, "delay2": 0.5 }""" },
        { "carrying", """{ "kind": "carryingPlatform", "z": 10, "length": 3, "height": 0.5, "toZ": 4, "toY": 1, "speed": 1.5, "wait": 0.5 }""" },
    };

    [Theory]
    [MemberData(nameof(CarryingDecks))]
    public void A_runner_standing_on_a_moving_deck_rides_it_without_sliding_or_jittering(string because, string deck)
    {
        // The label is there for the test report; the discard keeps it from counting as an unused
        // parameter.
        _ = because;
        Build(deck);
        Transform platform = Find<Game.Objects.Platform>().Transform;
        vThirdPersonController runner = Runner(new Vector3(0f, 0.55f, 11.5f));
        Host.StepSeconds(1f);
        // Measured after a second of settling. From here on the difference between the two
        // positions should stay constant, however the deck moves.
        Vector3 offset = runner.Transform.Position - platform.Position;
        float worstDrift = 0f, worstJump = 0f, lastGap = offset.Y, travelled = 0f;
        Vector3 start = platform.Position;
        // Drift is measured against the first offset, so slow sliding adds up and shows. The jump
        // is measured against the frame before, so shaking shows even when it stays near the
        // start: a runner bobbing 0.05 m from frame to frame would pass the 0.15 m drift limit but
        // fail the 0.03 m jump limit.
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            Host.Step();
            Vector3 now = runner.Transform.Position - platform.Position;
            worstDrift = MathF.Max(worstDrift, (now - offset).Length());
            worstJump = MathF.Max(worstJump, MathF.Abs(now.Y - lastGap));
            lastGap = now.Y;
            travelled = MathF.Max(travelled, (platform.Position - start).Length());
        }
        // A deck that stood still would meet both limits below without proving anything, so its
        // travel is checked first.
        Assert.True(travelled > 0.8f, $"the deck moved only {travelled:0.00} m");
        Assert.True(worstDrift < 0.15f, $"the runner drifted {worstDrift:0.000} m from its place on the deck");
        Assert.True(worstJump < 0.03f, $"the runner jittered {worstJump:0.000} m in a frame");
        Assert.Same(platform, runner.Transform.Parent);
    }

    [Fact]
    public void Leaving_a_carrying_deck_puts_the_runner_back_at_the_root_where_it_stands()
    {
        // With 0.1 for both toZ and speed the deck hardly moves, so it is the runner's own run
        // that takes it off the edge.
        Build("""{ "kind": "carryingPlatform", "z": 10, "length": 3, "height": 0.5, "toZ": 0.1, "speed": 0.1 }""");
        vThirdPersonController runner = Runner(new Vector3(0f, 0.55f, 11.5f));
        Host.StepSeconds(1f);
        Assert.NotNull(runner.Transform.Parent);
        Host.KeyDown(Key.D);
        Assert.True(Host.RunUntil(() => runner.Transform.Parent == null, 3f), "the runner never left the deck");
        // Read once the parent has gone and again one frame later: 0.3 m leaves room for a frame
        // of running, but not for a jump to some other place.
        Vector3 at = runner.Transform.Position;
        Host.Step();
        Assert.True((runner.Transform.Position - at).Length() < 0.3f);
    }

    [Fact]
    public void A_bounce_pad_throws_the_runner_along_the_arc_of_its_force_under_the_airborne_pull()
    {
        Build("""{ "kind": "bouncePad", "z": 6 }""");
        vThirdPersonController runner = Runner(new Vector3(0f, 0.05f, 1f));
        Rigidbody body = runner.GetComponent<Rigidbody>()!;
        Host.StepSeconds(0.5f);
        Host.KeyDown(Key.D);
        // Running along a flat deck gives no such upward speed, so passing 1 m/s marks the throw.
        Assert.True(Host.RunUntil(() => body.Velocity.Y > 1f, 3f), "the pad never threw the runner");
        Vector3 launch = runner.Transform.Position, thrown = body.Velocity;
        Assert.True(MathF.Abs(thrown.Y - 5f) < 0.5f && MathF.Abs(thrown.Z - 5f) < 0.5f, $"thrown at {thrown}");
        float peak = launch.Y;
        // The condition also records the peak while it is polled. It ends once the runner is
        // falling and back within 0.02 m of its launch height, because the carry formula holds for
        // a flight that ends at the height where it began.
        Assert.True(Host.RunUntil(() =>
        {
            peak = MathF.Max(peak, runner.Transform.Position.Y);
            return body.Velocity.Y <= 0f && runner.Transform.Position.Y <= launch.Y + 0.02f;
        }, 3f));
        // Airborne, the runner falls with gravity and its extra pull: 5 m/s up and 5 m/s along
        // rise 5²/2g' and carry 5 × 2·5/g'.
        float pull = Gravity - runner.extraGravity;
        // Subtracting extraGravity strengthens the pull when it is negative. Were it −10, the pull
        // would be 19.81, the rise 25 / 39.62 = 0.63 m and the carry 50 / 19.81 = 2.52 m; a tenth
        // either way is allowed.
        Assert.InRange(peak - launch.Y, 0.9f * 25f / (2f * pull), 1.1f * 25f / (2f * pull));
        Assert.InRange(runner.Transform.Position.Z - launch.Z, 0.9f * 50f / pull, 1.1f * 50f / pull);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    public void The_runners_feet_play_footsteps_in_its_voice_while_it_runs_and_a_jump_plays_its_take_off(bool female, float pitch)
    {
        Build();
        var played = (SilentAudioBackend)Host.Engine.Audio.Backend;
        // Reads the backend's record anew at each call, so after a Clear it returns just the
        // footsteps played since.
        List<PlayedSound> Footsteps() => [.. played.Played.Where(p => GameSounds.Shared.Footsteps.Contains(p.Clip))];
        int character = CharacterRoster.All.ToList().FindIndex(c => c.IsFemale == female);
        GameObject runner = EngineObject.Instantiate(RunnerTemplates.For(character), new Vector3(0f, 0.05f, 1f), Quaternion.Identity);
        Host.StepSeconds(1f);
        // The first second lets the runner land. Whatever that played is dropped, so the next
        // second shows that a standing runner makes no footsteps.
        played.Clear();
        Host.StepSeconds(1f);
        Assert.Empty(Footsteps());

        Host.KeyDown(Key.D);
        Host.StepSeconds(2f);
        List<PlayedSound> running = Footsteps();
        // The run cycle puts a foot down a few times a second.
        Assert.InRange(running.Count, 4, 12);
        Assert.All(running, s => Assert.Equal(pitch, s.Pitch));

        // D is still held, so this is a running jump. Clearing the record limits the check to the
        // tenth of a second during which Space is down.
        played.Clear();
        Host.KeyDown(Key.Space);
        Host.StepSeconds(0.1f);
        Host.KeyUp(Key.Space);
        Assert.NotEmpty(Footsteps());
        Assert.True(runner.Transform.Position.Y > 0.1f, "the runner did not jump");
    }

    [Fact]
    public void A_dropped_ball_rolls_along_the_deck_into_the_water_and_knocks_into_what_it_meets()
    {
        // The ball from z 14 is the one followed into the water, while the one from z 36 rolls
        // back into the loose crate at z 32, which must not break if it is to be pushed. A
        // lifetime of 30 s outlasts both waits, 3.5 s and 25 s: a ball taken away goes far below
        // the course, which would read here as having reached the water.
        Build("""{ "kind": "ballDropper", "z": 14, "height": 2, "rollZ": -2.5, "lifetime": 30 }""",
            """{ "kind": "ballDropper", "z": 36, "height": 2, "rollZ": -2.5, "lifetime": 20 }""",
            """{ "kind": "breakable", "z": 32, "size": 0.6, "loose": true, "breakOnCollision": false }""");
        Transform crate = Find<vBreakableObject>().Transform;
        float crateZ = crate.Position.Z;
        Assert.True(Host.RunUntil(() => Host.Find("Ball") != null, 3.5f));
        // Balls of both droppers share one name, so the near one is told apart by its z; Single
        // throws if no ball or more than one fits.
        Transform ball = Host.Engine.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Ball" && o.Transform.Position.Z < 20f).Transform;
        bool rolledOnDeck = false;
        Assert.True(Host.RunUntil(() =>
        {
            // A height between 0.2 and 0.5 means lying on the deck, neither dropping nor sinking,
            // and z under 10 means at least 4 m rolled from the dropper. It is gathered frame by
            // frame because the ball has left the deck by the time the wait ends.
            rolledOnDeck |= ball.Position.Y < 0.5f && ball.Position.Y > 0.2f && ball.Position.Z < 10f;
            return ball.Position.Y < CourseBuilder.WaterLevel;
        }, 25f), $"the ball stopped at {ball.Position}");
        Assert.True(rolledOnDeck, "the ball never rolled along the deck");
        Assert.True(crate.Position.Z < crateZ - 0.1f, $"the ball did not push the crate back (it is at z {crate.Position.Z:0.00})");
    }

    [Fact]
    public void A_ball_taken_away_is_dropped_again_as_a_fresh_ball_would_be()
    {
        // A lifetime shorter than the time between drops leaves the ball free again before the
        // next one is due, so one object can serve every drop.
        Build("""{ "kind": "ballDropper", "z": 14, "height": 2, "rollZ": -2.5, "lifetime": 2.5 }""");
        List<GameObject> Balls() => [.. Host.Engine.Scenes.ActiveScene.RootObjects.Where(o => o.Name == "Ball")];
        Assert.True(Host.RunUntil(() => Balls().Count == 1, 3.5f));
        GameObject first = Balls()[0];
        var runs = new List<List<Vector3>>();
        var hits = new List<int>();
        // Both passes record 120 frames from the moment the ball is out. The waits at the end of
        // the first pass line the second one up with its drop, so that frame n of one path can be
        // held against frame n of the other.
        for (int drop = 0; drop < 2; drop++)
        {
            var path = new List<Vector3>();
            // A new counter for each pass starts from zero, and it is destroyed afterwards so that
            // it does not count during the next.
            var contacts = first.AddComponent<ContactCounter>();
            for (int frame = 0; frame < 120; frame++)
            {
                path.Add(first.Transform.Position);
                Host.Step();
            }
            runs.Add(path);
            hits.Add(contacts.Entered);
            EngineObject.Destroy(contacts);
            // Taken away at 2.5 s, then put out again at the next drop, 3 s after the last.
            Assert.True(Host.RunUntil(() => !first.GetComponent<DroppedBall>()!.IsOut, 1f), "the ball was not taken away");
            // Putting away hides the ball deep below the course and leaves the object alive, which
            // is why the same reference can be followed in the next pass.
            Assert.True(first.Transform.Position.Y < -100f && first.GetComponent<MeshRenderer>()!.Enabled == false);
            Assert.True(Host.RunUntil(() => first.GetComponent<DroppedBall>()!.IsOut, 1f), "the ball was not dropped again");
            Assert.Single(Balls());
        }
        // Speed or spin left over from the first run would pull the second path away from it,
        // beyond the 2 cm allowed at any frame.
        for (int frame = 0; frame < runs[0].Count; frame++)
            Assert.True((runs[0][frame] - runs[1][frame]).Length() < 0.02f, $"frame {frame}: {runs[0][frame]} then {runs[1][frame]}");
        Assert.Equal(hits[0], hits[1]);
        // Two runs without a single contact would also have equal counts.
        Assert.True(hits[0] > 0);
    }

    /// <summary>Counts the solid contacts its object begins.</summary>
    private sealed class ContactCounter : Behaviour
    {
        public int Entered;

        protected override void OnCollisionEnter(Collision collision) => Entered++;
    }

    [Fact]
    public void A_runner_a_turning_arm_turns_aside_has_touched_the_arm()
    {
        // The slant at which the arm meets the runner follows from its speed and place, the
        // runner's start and the wait before the key goes down. A change to one of them can turn
        // the meeting into a miss or a block, so tune them together.
        Build("""{ "kind": "rotator", "z": 11.3, "length": 2.6, "height": 1.45, "speed": 43 }""");
        vThirdPersonController runner = Runner(new Vector3(0f, 0.05f, 0f));
        var contacts = Find<rotator>().GameObject.AddComponent<ContactCounter>();
        // At this start the arm lies across the runner's way at a slant as it arrives: the push
        // turns the runner aside along the bar and the two have parted by each step's end.
        Host.StepSeconds(5.1f);
        Host.KeyDown(Key.D);
        Assert.True(Host.RunUntil(() => runner.Transform.Position.Z > 12.5f, 6f), $"the runner stopped at z {runner.Transform.Position.Z:0.0}");
        Assert.True(runner.Transform.Position.X < -0.3f, "the arm did not turn the runner aside");
        Assert.True(contacts.Entered > 0, "the arm never heard the runner it pushed");
    }

    [Fact]
    public void A_particle_volume_s_effect_has_its_room_made_so_its_first_play_allocates_nothing()
    {
        Build("""{ "kind": "particleTrigger", "z": 10, "effect": "confetti" }""");
        ParticleSystem effect = Find<ParticlePlay>().particle!;
        // Start-up work is done in these steps, so that it stays out of the count. What follows
        // measures this thread's bytes over both Play and one whole step, so the rest of the frame
        // has to allocate nothing either.
        Host.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        effect.Play();
        Host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An effect that put out no particles would allocate nothing as well.
        Assert.True(effect.ParticleCount > 0);
    }

    [Fact]
    public void A_crate_bursts_when_the_runner_slides_into_it_and_stops_a_runner_that_does_not()
    {
        Build("""{ "kind": "breakable", "z": 6 }""", """{ "kind": "breakable", "z": 20 }""");
        vThirdPersonController runner = Runner(new Vector3(0f, 0.05f, 1f));
        Host.StepSeconds(0.5f);
        Host.KeyDown(Key.D);
        Assert.True(Host.RunUntil(() => runner.Transform.Position.Z > 3.6f, 3f));
        // Tapped about 2.4 m short of the crate at z 6, so that the slide is under way when the
        // two meet.
        Host.TapKey(Key.S);
        Assert.True(Host.RunUntil(() => runner.Transform.Position.Z > 8f, 3f), $"stopped at z {runner.Transform.Position.Z:0.0}");
        Assert.Single(Host.Engine.Scenes.ActiveScene.RootObjects, o => o.Name == "Broken");
        // D stays held, so the runner goes on towards the crate at z 20 without sliding. The first
        // crate's pieces are gone by the end of the wait, so finding no Broken object then also
        // means that the second crate did not burst.
        Host.StepSeconds(4f);
        Assert.True(runner.Transform.Position.Z < 19.6f, $"ran through an intact crate to z {runner.Transform.Position.Z:0.0}");
        Assert.DoesNotContain(Host.Engine.Scenes.ActiveScene.RootObjects, o => o.Name == "Broken");
    }

    [Fact]
    public void A_burst_sounds_where_the_crate_stood_and_throws_six_solid_shards_apart_that_land_and_go()
    {
        Build("""{ "kind": "breakable", "z": 6, "x": 0.5 }""");
        vBreakableObject crate = Find<vBreakableObject>();
        Vector3 stood = crate.Transform.Position;
        Host.StepSeconds(0.5f);
        crate.TakeDamage(new vDamage(1));
        Host.Step(2);

        GameObject broken = Host.Engine.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Broken");
        AudioSource crack = broken.GetComponent<AudioSource>()!;
        Assert.True(crack.IsPlaying && crack.Clip == GameSounds.Shared.WoodBreak && crack.SpatialBlend == 1f, "the break sounds from the pieces");
        Assert.Equal(stood, broken.Transform.Position);
        // Kept as a list so that the later checks look at these same six bodies after they have
        // moved.
        List<Rigidbody> shards = [.. broken.GetComponentsInChildren<Rigidbody>()];
        Assert.Equal(6, shards.Count);
        Assert.All(shards, s => Assert.True(s.Velocity.Y > 1f, $"a shard flies up at {s.Velocity}"));
        // The pieces are looked at twice: after 1.5 s they have come down but still exist, and 2.5
        // s later, about 4 s after the break, their parent is gone.
        Host.StepSeconds(1.5f);
        Assert.All(shards, s => Assert.True(s.Transform.Position.Y < stood.Y && !s.IsDestroyed, $"a shard came down to {s.Transform.Position}"));
        Assert.True(shards.Select(s => MathF.Round(s.Transform.Position.X, 1)).Distinct().Count() > 1, "the shards fly apart");
        Host.StepSeconds(2.5f);
        Assert.False(EngineObject.Exists(broken));
    }

    [Fact]
    public void Damage_or_two_hits_in_one_step_break_a_crate_once_and_a_resting_crate_ignores_impacts()
    {
        Build("""{ "kind": "breakable", "z": 6, "loose": true }""");
        vBreakableObject crate = Find<vBreakableObject>();
        Func<int> broken = ObjectFixtures.Counter(crate.OnBroken);
        Host.StepSeconds(0.5f);
        // At 8 m/s the 3 m to the crate take about 3 / 8 = 0.4 s, so the hit falls well inside the
        // second that is stepped.
        var ball = new GameObject("Hit") { Layer = 0 };
        ball.Transform.Position = new Vector3(0f, 0.5f, 3f);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        ball.AddComponent<Rigidbody>().Velocity = new Vector3(0f, 0f, 8f);
        Host.StepSeconds(1f);
        Assert.Equal(0, broken());

        // No step runs between the two calls, so the second reaches a crate that is already due to
        // break; a single raise of OnBroken shows that it did not break again.
        crate.TakeDamage(new vDamage(1));
        crate.TakeDamage(new vDamage(1));
        Host.Step(2);
        Assert.Equal(1, broken());
        Assert.True(crate.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_breaking_step_first_drops_after_its_start_delay_and_again_its_rest_after_each_return()
    {
        Build("""{ "kind": "breakingStep", "z": 10, "startDelay": 1, "animationDelay": 2 }""");
        Transform tile = Find<StepBreakHandler>().Transform.Find("Tile")!;
        var drops = new List<float>();
        bool down = false;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            Host.Step();
            // A drop is noted on the frame the tile passes below −1, and down stays set until it
            // is up again, so one fall gives one time instead of one for every frame spent low.
            bool now = tile.LocalPosition.Y < -1f;
            if (now && !down) drops.Add(Time.GameTime);
            down = now;
        }
        // The 2 s at the end are the piece's animationDelay and must change with it. Both drops
        // are timed at the same depth, so the part of the fall before −1 cancels out in their
        // difference, which allows a margin of 0.15 s.
        float cycle = Content.Animation.BreakingStepAnimation.ShakeSeconds + Content.Animation.BreakingStepAnimation.FallSeconds
            + Content.Animation.BreakingStepAnimation.HiddenSeconds + Content.Animation.BreakingStepAnimation.ReturnSeconds + 2f;
        Assert.True(drops.Count >= 3, $"dropped {drops.Count} times");
        Assert.InRange(drops[0], 1.5f, 2.1f);
        Assert.InRange(drops[1] - drops[0], cycle - 0.15f, cycle + 0.15f);
    }

    [Fact]
    public void A_lost_body_lying_on_a_dropped_breaking_tile_is_not_lifted_back_out_as_the_tile_comes_up()
    {
        // The water gap leaves the tile as the thing to stand on there, and the animationDelay of
        // 5 s keeps it from dropping again before the last checks.
        Build("""{ "kind": "waterGap", "z": 9.5, "length": 2.2 }""", """{ "kind": "breakingStep", "z": 10, "startDelay": 1, "animationDelay": 5 }""");
        Transform tile = Find<StepBreakHandler>().Transform.Find("Tile")!;
        vThirdPersonController runner = Runner(tile.Position + new Vector3(0f, 0.05f, 0.6f));
        Host.StepSeconds(0.8f);
        Assert.True(runner.isGrounded, "the runner stands on the tile");

        // The tile drops away under the runner, which falls onto it as it lies low, and is lost there.
        Assert.True(Host.RunUntil(() => tile.LocalPosition.Y <= -Content.Animation.BreakingStepAnimation.FallDepth + 0.01f, 4f));
        Host.StepSeconds(0.4f);
        Assert.InRange(runner.Transform.Position.Y, tile.Position.Y - 0.5f, tile.Position.Y + 0.5f);
        // The runner is made lost while the tile is still down. About 0.4 s of the hidden time are
        // already over, so waiting its full length and the return ends some 0.4 s after the tile
        // is back up.
        runner.currentHealth = 0f;
        RunnerBody.MarkLost(runner.GameObject);
        Host.StepSeconds(Content.Animation.BreakingStepAnimation.HiddenSeconds + Content.Animation.BreakingStepAnimation.ReturnSeconds);

        Assert.True(tile.LocalPosition.Y > -0.01f, "the tile is back");
        // The tile is up again, so its height less FallDepth is the lowest point it reached. Each
        // limb is checked by itself, since a ragdoll can have one part carried up while the others
        // stay below.
        foreach (Rigidbody limb in runner.GetComponent<vRagdoll>()!.limbs)
            Assert.True(limb.Transform.Position.Y < tile.Position.Y - Content.Animation.BreakingStepAnimation.FallDepth,
                $"{limb.GameObject.Name} was lifted to {limb.Transform.Position.Y:0.00}");
    }
}
