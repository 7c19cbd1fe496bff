/*
 * Checks how queued key, button and touch events turn into per-frame input state, and how JSON
 * timelines feed the same state. Tests queue events on a host, call Step, then read the engine's
 * input; nothing is read before a step, because the step is what makes queued events visible.
 * InputTests takes its host from the base class, except for one test that needs slower frames.
 * TimelineTests builds its own hosts through Play and otherwise calls the timeline parser and file
 * loader directly, looking mainly at the errors they throw.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.InputHandling;

[Collection("Engine")]
public sealed class InputTests : EngineTest
{
    [Fact]
    public void A_touch_goes_through_began_moved_stationary_and_ended_with_deltas()
    {
        // One entry is added per step, so the index into this list is the frame number, counted
        // from zero.
        var phases = new List<(TouchPhase, Vector2)>();
        void Read()
        {
            Host.Step();
            // A frame with no touch still gets an entry, marked Canceled. Without it the later
            // indexes would shift, and the final check could not tell a vanished touch from a
            // missing frame.
            if (Engine.Input.TouchCount > 0) phases.Add((Engine.Input.GetTouch(0).Phase, Engine.Input.GetTouch(0).DeltaPosition));
            else phases.Add((TouchPhase.Canceled, Vector2.NaN));
        }

        Host.TouchBegan(0, new Vector2(100, 100)); Read();
        Host.TouchMoved(0, new Vector2(110, 130)); Read();
        // No event is queued before this read, so a finger that stays down must turn Stationary
        // with a zero delta instead of repeating the last move.
        Read();
        // The finger lifts 10 higher than its last position, (110, 130) to (110, 140), so the
        // Ended frame must carry a delta of (0, 10) and not drop that last movement.
        Host.TouchEnded(0, new Vector2(110, 140)); Read();
        Read();

        Assert.Equal((TouchPhase.Began, Vector2.Zero), phases[0]);
        Assert.Equal((TouchPhase.Moved, new Vector2(10, 30)), phases[1]);
        Assert.Equal((TouchPhase.Stationary, Vector2.Zero), phases[2]);
        Assert.Equal((TouchPhase.Ended, new Vector2(0, 10)), phases[3]);
        Assert.Equal(TouchPhase.Canceled, phases[4].Item1); // gone: no touch
    }

    /// <summary>
    /// Inside this namespace the bare name Engine would otherwise mean the SplashCourse.Engine
    /// namespace. A member of the class is found first, so Engine.Input here reads the host's
    /// engine.
    /// </summary>
    private GameEngine Engine => Host.Engine;

    [Fact]
    public void Keys_and_buttons_report_their_edges_for_one_frame()
    {
        Host.KeyDown(Key.Space);
        Host.ButtonDown("Jump");
        Host.Step();
        Assert.True(Engine.Input.GetKeyDown(Key.Space) && Engine.Input.GetKey(Key.Space));
        Assert.True(Engine.Input.GetButtonDown("Jump") && Engine.Input.GetButton("Jump"));

        // A step with no new events: the down edge must go while the held state stays.
        Host.Step();
        Assert.False(Engine.Input.GetKeyDown(Key.Space));
        Assert.True(Engine.Input.GetKey(Key.Space));
        Assert.False(Engine.Input.GetButtonDown("Jump"));

        Host.KeyUp(Key.Space);
        Host.ButtonUp("Jump");
        Host.Step();
        Assert.True(Engine.Input.GetKeyUp(Key.Space));
        Assert.False(Engine.Input.GetKey(Key.Space));
        Assert.True(Engine.Input.GetButtonUp("Jump"));
        Assert.False(Engine.Input.GetButton("Jump"));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_press_that_frame_and_a_release_the_next()
    {
        // Both edges are queued before a single step. If the step applied them together, the key
        // would end up released and game code polling GetKey would miss the tap, so the release
        // has to wait a frame.
        Host.KeyDown(Key.W);
        Host.KeyUp(Key.W);
        Host.ButtonDown("Jump");
        Host.ButtonUp("Jump");
        Host.Step();
        Assert.Equal((true, true, false), (Engine.Input.GetKeyDown(Key.W), Engine.Input.GetKey(Key.W), Engine.Input.GetKeyUp(Key.W)));
        Assert.Equal((true, true, false), (Engine.Input.GetButtonDown("Jump"), Engine.Input.GetButton("Jump"), Engine.Input.GetButtonUp("Jump")));
        // The delayed release arrives without any new event being queued.
        Host.Step();
        Assert.Equal((false, false, true), (Engine.Input.GetKeyDown(Key.W), Engine.Input.GetKey(Key.W), Engine.Input.GetKeyUp(Key.W)));
        Assert.Equal((false, false, true), (Engine.Input.GetButtonDown("Jump"), Engine.Input.GetButton("Jump"), Engine.Input.GetButtonUp("Jump")));
        Host.Step();
        Assert.False(Engine.Input.GetKeyUp(Key.W) || Engine.Input.GetButtonUp("Jump"));
    }

    [Fact]
    public void Two_taps_within_one_frame_are_two_presses_in_order_over_the_next_frames()
    {
        // The loop variable is unused; the array only makes the body run twice, leaving down, up,
        // down, up queued for W.
        foreach (int _ in new[] { 1, 2 })
        {
            Host.KeyDown(Key.W);
            Host.KeyUp(Key.W);
        }
        // D goes in after all four W events, yet must be held from the first frame, so the delay
        // applies to a key and not to the whole queue.
        Host.KeyDown(Key.D);
        var frames = new List<(bool Down, bool Held, bool Up)>();
        // Three steps use up the taps: press; release and press again; release. The last two show
        // that nothing is left over.
        for (int i = 0; i < 5; i++)
        {
            Host.Step();
            frames.Add((Engine.Input.GetKeyDown(Key.W), Engine.Input.GetKey(Key.W), Engine.Input.GetKeyUp(Key.W)));
            // Other keys are not held back by the tapped one.
            Assert.True(Engine.Input.GetKey(Key.D));
        }
        // The first release and the second press share the second frame (a release then a press, as ever).
        Assert.Equal([(true, true, false), (true, true, true), (false, false, true), (false, false, false), (false, false, false)], frames);
    }

    [Fact]
    public void A_timeline_tap_between_two_slow_frames_still_presses_the_key()
    {
        // Both times fall between 0 and 0.25, the length of one frame of the host below, so press
        // and release come due in the same step.
        var timeline = InputTimeline.Parse("""
            { "events": [ { "t": 0.21, "type": "keyDown", "key": "Space" }, { "t": 0.22, "type": "keyUp", "key": "Space" } ] }
            """, new InputNames([], []));
        Log.Console = false;
        var host = new HeadlessHost(new EngineOptions { RethrowFaults = true }, frameTime: 0.25f) { Timeline = timeline };
        host.Step();
        // The press is looked for after the second step and the release after the third, one frame
        // apart although the timeline puts them 0.01 seconds apart.
        host.Step();
        bool pressed = host.Engine.Input.GetKeyDown(Key.Space) && host.Engine.Input.GetKey(Key.Space);
        host.Step();
        bool released = host.Engine.Input.GetKeyUp(Key.Space) && !host.Engine.Input.GetKey(Key.Space);
        Assert.True(pressed && released, $"pressed {pressed}, released {released}");
    }
}

[Collection("Engine")]
public sealed class TimelineTests
{
    /// <summary>
    /// The key is written "d" when pressed and "D" when released. Both must name the same key: were
    /// the release missed, the mover would travel for the full two seconds and end near Z = 6
    /// instead of 3.
    /// </summary>
    private const string Timeline = """
        { "events": [
          { "t": 0.0, "type": "keyDown", "key": "d" },
          { "t": 0.5, "type": "touchBegan", "x": 900, "y": 100 },
          { "t": 0.55, "type": "touchMoved", "x": 900, "y": 300 },
          { "t": 0.6, "type": "touchEnded", "x": 900, "y": 300 },
          { "t": 1.0, "type": "keyUp", "key": "D" },
          { "t": 1.2, "type": "buttonDown", "button": "Jump" }
        ] }
        """;

    /// <summary>
    /// Parse checks button and axis names against these lists, and its error messages quote them
    /// back as the known names.
    /// </summary>
    private static readonly InputNames Names = new(["Jump", "Slide"], ["Horizontal"]);

    /// <summary>Moves right while D is held, jumps on the button, up by the touch's rise.</summary>
    private sealed class Mover : Behaviour
    {
        protected override void Update()
        {
            if (Input.GetKey(Key.D)) Transform.Position += new Vector3(0, 0, 3f * Time.DeltaTime);
            if (Input.GetButtonDown("Jump")) Transform.Position += Vector3.UnitY;
            // Adding up the deltas gives the whole rise of the touch: 0 when it begins, 200 when
            // it moves from y 100 to 300, and 0 when it ends, so X grows by 200 × 0.001 = 0.2.
            for (int i = 0; i < Input.TouchCount; i++) Transform.Position += new Vector3(Input.GetTouch(i).DeltaPosition.Y * 0.001f, 0, 0);
        }
    }

    private static (Vector3 Position, int Frames) Play()
    {
        Log.Console = false;
        // The host comes before the GameObject, whose constructor is given no engine to belong to.
        // A new host and a newly parsed timeline per call keep one run's state out of the next.
        var host = new HeadlessHost(new EngineOptions { RethrowFaults = true }) { Timeline = InputTimeline.Parse(Timeline, Names) };
        var mover = new GameObject("mover").AddComponent<Mover>();
        host.StepSeconds(2f);
        return (mover.Transform.Position, host.Frames);
    }

    [Fact]
    public void Playing_a_timeline_twice_gives_the_same_state_frame_for_frame()
    {
        var first = Play();
        var second = Play();
        // The two runs are compared exactly, frame count included. The checks after it allow
        // rounding in Z and X, which are built from many small float additions or a scaled delta.
        Assert.Equal(first, second);
        Assert.Equal(3f, first.Position.Z, 1);
        Assert.Equal(1f, first.Position.Y);
        Assert.Equal(0.2f, first.Position.X, 3);
    }

    /// <summary>
    /// Rows pair a broken timeline with a fragment its error must contain. "5", "-1" and "A, B" are
    /// texts that .NET enum parsing can accept, so they show that keys must be given by name. 1e400
    /// is beyond a double, 1e300 is finite but far over 3600, and 1e39 fits a double but not a
    /// float. The key with a line break must come back escaped.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("{\"events\": 3}", "\"events\" array")]
    [InlineData("{\"events\": [{\"t\": 1, \"type\": \"keyDown\", \"key\": \"Banana\"}]}", "event 0: unknown key \"Banana\"")]
    [InlineData("{\"events\": [{\"t\": 1, \"type\": \"dance\"}]}", "event 0: unknown type \"dance\"")]
    [InlineData("{\"events\": [{\"type\": \"keyUp\", \"key\": \"A\"}]}", "event 0: \"t\" must be a finite number")]
    [InlineData("{\"events\": [{\"t\": -1, \"type\": \"keyUp\", \"key\": \"A\"}]}", "event 0: \"t\" must be a finite number from 0 to 3600")]
    [InlineData("{\"events\": [{\"t\": 1, \"type\": \"keyDown\", \"key\": \"5\"}]}", "event 0: unknown key \"5\"")]
    [InlineData("{\"events\": [{\"t\": 1, \"type\": \"keyDown\", \"key\": \"500\"}]}", "event 0: unknown key \"500\"")]
    [InlineData("{\"events\": [{\"t\": 1, \"type\": \"keyDown\", \"key\": \"-1\"}]}", "event 0: unknown key \"-1\"")]
    [InlineData("{\"events\": [{\"t\": 1, \"type\": \"keyDown\", \"key\": \"A, B\"}]}", "event 0: unknown key \"A, B\"")]
    [InlineData("{\"events\": [{\"t\": 1, \"type\": \"keyDown\", \"key\": \"None\"}]}", "event 0: unknown key \"None\"")]
    [InlineData("{\"events\": [{\"t\": 1, \"type\": \"keyDown\", \"key\": \"A\\nwarning: fake\"}]}", "event 0: unknown key \"A\\nwarning: fake\"")]
    [InlineData("{\"events\": [{\"t\": 1e400, \"type\": \"keyUp\", \"key\": \"A\"}]}", "event 0: \"t\" must be a finite number")]
    [InlineData("{\"events\": [{\"t\": 1e300, \"type\": \"keyUp\", \"key\": \"A\"}]}", "event 0: \"t\" must be a finite number")]
    [InlineData("{\"events\": [{\"t\": 1, \"type\": \"keyUp\", \"key\": \"A\"}, {\"t\": 3601, \"type\": \"keyUp\", \"key\": \"A\"}]}", "event 1: \"t\"")]
    [InlineData("{\"events\": [{\"t\": 1, \"type\": \"buttonDown\", \"button\": \"Fly\"}]}", "event 0: unknown button \"Fly\" (known: Jump, Slide)")]
    [InlineData("{\"events\": [{\"t\": 1, \"type\": \"axis\", \"name\": \"Sideways\", \"value\": 1}]}", "event 0: unknown axis \"Sideways\" (known: Horizontal)")]
    [InlineData("{\"events\": [{\"t\": 1, \"type\": \"axis\", \"name\": \"Horizontal\", \"value\": 40}]}", "event 0: \"value\" must be a finite number from -1 to 1")]
    [InlineData("{\"events\": [{\"t\": 1, \"type\": \"touchBegan\", \"finger\": 12, \"x\": 1, \"y\": 1}]}", "event 0: \"finger\" must be a whole number from 0 to 9")]
    [InlineData("{\"events\": [{\"t\": 1, \"type\": \"touchBegan\", \"finger\": 1.5, \"x\": 1, \"y\": 1}]}", "event 0: \"finger\"")]
    [InlineData("{\"events\": [{\"t\": 1, \"type\": \"touchMoved\", \"x\": 1e39, \"y\": 1}]}", "event 0: \"x\" must be a finite number")]
    public void A_broken_timeline_is_refused_with_one_line_naming_the_event_and_the_problem(string json, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputTimeline.Parse(json, Names, "run.json"));
        Assert.Contains("run.json", e.Message);
        Assert.Contains(expected, e.Message);
        // A name taken from the JSON must not be able to split the message over two lines.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_timeline_file_past_the_size_cap_is_refused_unread_however_it_is_fed()
    {
        string path = Path.Combine(Path.GetTempPath(), "splash-timeline-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // SetLength gives the file its size without writing any content, one byte past the
            // limit.
            using (var big = File.Create(path)) big.SetLength(InputTimeline.MaxFileBytes + 1);
            var e = Assert.Throws<FormatException>(() => InputTimeline.Load(path, Names));
            Assert.Equal($"{path}: holds {InputTimeline.MaxFileBytes + 1} bytes, more than the {InputTimeline.MaxFileBytes} a timeline may", e.Message);

            // A source with no end (a device, a pipe) stops at the cap too.
            if (File.Exists("/dev/zero")) Assert.Contains("more than the", Assert.Throws<FormatException>(() => InputTimeline.Load("/dev/zero", Names)).Message);

            // UTF8Encoding(true) puts a byte order mark before the JSON, which Load must accept.
            // The Length read next is 0.5, the time of the only event.
            File.WriteAllText(path, "{ \"events\": [ { \"t\": 0.5, \"type\": \"buttonDown\", \"button\": \"Jump\" } ] }", new System.Text.UTF8Encoding(true));
            Assert.Equal(0.5, InputTimeline.Load(path, Names).Length, 3);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
