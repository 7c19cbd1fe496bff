/*
 * Checks coroutines and calls scheduled by name, by stepping Host through frames and reading what
 * a Waiter has noted. Its routine bodies add a word to Done once their wait is over, or raise
 * Ticks as they run, so the tests can tell what resumed and in which order. Timed checks stay a
 * little off the exact moment, because time moves in whole frames. The allocation tests first run
 * or prepare the same work, then compare the thread's allocated bytes before and after.
 */
using System.Collections;

namespace SplashCourse.Engine.Tests.Core;

[Collection("Engine")]
public sealed class RoutineTests : EngineTest
{
    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Done = new();
        public int Ticks;

        public IEnumerator GameWait(float s) { yield return new WaitForSeconds(s); Done.Add("game"); }
        public IEnumerator RealWait(float s) { yield return new WaitForSecondsRealtime(s); Done.Add("real"); }
        public IEnumerator EveryFrame() { while (true) { Ticks++; yield return null; } }
        /// <summary>
        /// Yielding another enumerator runs it to its end before this one goes on, so "inner" is
        /// noted before "outer".
        /// </summary>
        public IEnumerator Outer() { yield return Inner(); Done.Add("outer"); }
        private IEnumerator Inner() { yield return null; Done.Add("inner"); }
        public IEnumerator Until(Func<bool> c) { yield return new WaitUntil(c); Done.Add("until"); }
        public IEnumerator EndOfFrame() { yield return WaitForEndOfFrame.Instance; Done.Add("eof"); }

        public void Ping() => Done.Add("ping");
        public void Tick() => Ticks++;

        /// <summary>
        /// Lets a test call PrepareInvoke from outside the behaviour.
        /// </summary>
        public void Prepare(string operation) => PrepareInvoke(operation);
    }

    private Waiter Make() => new GameObject("waiter").AddComponent<Waiter>();

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_while_real_time_waits_go_on()
    {
        Waiter w = Make();
        w.StartCoroutine(w.GameWait(0.5f));
        w.StartCoroutine(w.RealWait(0.5f));
        Time.TimeScale = 0f;

        Host.StepSeconds(1f);
        // The real-time wait ended after 0.5 s, while the game-time wait has not moved and still
        // has its full 0.5 s to go.
        Assert.Equal(["real"], w.Done);

        Time.TimeScale = 1f;
        Host.StepSeconds(0.55f);
        Assert.Equal(["real", "game"], w.Done);
    }

    [Fact]
    public void No_physics_steps_run_while_paused()
    {
        int steps = 0;
        var counter = new GameObject("c").AddComponent<StepCounter>();
        counter.OnStep = () => steps++;
        Time.TimeScale = 0f;
        Host.StepSeconds(1f);
        Assert.Equal(0, steps);
        Time.TimeScale = 1f;
        Host.StepSeconds(1f);
        // About 50 steps in a second means a physics step of 0.02 s. One step either way is
        // allowed for rounding.
        Assert.InRange(steps, 49, 51);
    }

    private sealed class StepCounter : Behaviour
    {
        public Action? OnStep;
        protected override void FixedUpdate() => OnStep?.Invoke();
    }

    /// <summary>
    /// StartCoroutine itself runs the body to its first yield, giving 1 tick, and three frames add
    /// one each, giving 4.
    /// </summary>
    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_then_once_a_frame()
    {
        Waiter w = Make();
        w.StartCoroutine(w.EveryFrame());
        Assert.Equal(1, w.Ticks);
        Host.Step(3);
        Assert.Equal(4, w.Ticks);
    }

    /// <summary>Starts a routine from its update, once, at the frame it is told to.</summary>
    private sealed class StartsInUpdate : Behaviour
    {
        /// <summary>
        /// Holds a function, not a ready enumerator, so that the body is both made and started
        /// inside Update. Update sets it back to null so that it starts once.
        /// </summary>
        public Func<IEnumerator>? Body;

        protected override void Update()
        {
            if (Body == null) return;
            StartCoroutine(Body());
            Body = null;
        }
    }

    /// <summary>
    /// Even a wait that is already over, such as zero seconds or a true condition, must not resume
    /// in the frame whose Update began it. Otherwise how long it lasts would depend on where in the
    /// frame it was started.
    /// </summary>
    [Theory]
    [InlineData("a frame")]
    [InlineData("0 s of game time")]
    [InlineData("0 s of real time")]
    [InlineData("a condition that holds")]
    public void A_wait_begun_in_an_update_lasts_until_the_next_frame(string wait)
    {
        Waiter w = Make();
        var starter = w.GameObject.AddComponent<StartsInUpdate>();
        // The last arm serves "a condition that holds", but would also take any label not listed
        // above it.
        starter.Body = wait switch
        {
            "a frame" => w.Outer,
            "0 s of game time" => () => w.GameWait(0f),
            "0 s of real time" => () => w.RealWait(0f),
            _ => () => w.Until(() => true),
        };
        Host.Step();
        Assert.Empty(w.Done);
        Host.Step();
        Assert.NotEmpty(w.Done);
    }

    [Fact]
    public void Nested_routines_end_of_frame_waits_and_conditions_resume_the_caller()
    {
        Waiter w = Make();
        bool open = false;
        w.StartCoroutine(w.Outer());
        w.StartCoroutine(w.Until(() => open));
        w.StartCoroutine(w.EndOfFrame());
        Host.Step();
        // One frame finishes the inner routine and resumes the outer one as well, with no extra
        // frame between them. The end-of-frame wait comes last, and the condition is still false.
        Assert.Equal(["inner", "outer", "eof"], w.Done);
        open = true;
        Host.Step();
        Assert.Equal("until", w.Done[^1]);
    }

    [Fact]
    public void Routines_stop_one_or_all_and_end_with_their_object()
    {
        Waiter w = Make();
        Routine one = w.StartCoroutine(w.EveryFrame());
        w.StopCoroutine(one);
        Host.Step(2);
        // The single tick comes from the start itself, since the routine was stopped before a
        // frame ran.
        Assert.Equal(1, w.Ticks);

        w.StartCoroutine(w.EveryFrame());
        w.StopAllCoroutines();
        Host.Step(2);
        Assert.Equal(2, w.Ticks);

        w.StartCoroutine(w.EveryFrame());
        EngineObject.Destroy(w.GameObject);
        Host.Step(3); // the removal takes effect at the end of the first of these frames
        // Ticks stood at 2. Starting adds the third, and the first frame adds the fourth before
        // the object is removed at its end.
        Assert.Equal(4, w.Ticks);
    }

    [Fact]
    public void A_handle_kept_after_its_routine_ended_reads_done_and_stops_nothing_when_its_state_runs_another()
    {
        Waiter w = Make();
        Routine first = w.StartCoroutine(w.GameWait(0f));
        Host.Step(2);
        Assert.True(first.IsDone);
        Assert.Null(first.Owner);

        // The ended routine's state is the next one's: the old handle must not reach it.
        Routine second = w.StartCoroutine(w.EveryFrame());
        w.StopCoroutine(first);
        Host.Step(2);
        // One tick from the start and two from the frames: stopping the old handle has not touched
        // the running routine.
        Assert.Equal(3, w.Ticks);
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        Assert.Same(w, second.Owner);
        // Stopping marks the handle as done at once, without a frame in between.
        w.StopCoroutine(second);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void Starting_and_ending_routines_allocates_nothing_but_their_bodies()
    {
        Waiter w = Make();
        // Room for the 24 entries is made beforehand, so that growing the list is not counted as
        // an allocation of the engine.
        w.Done.Capacity = 64;
        IEnumerator[] Bodies() => [.. Enumerable.Range(0, 12).Select(_ => w.EndOfFrame())];
        // The enumerators are objects themselves, so both sets are made before the first reading.
        // The warm-up starts as many at once as the measured round, so anything kept for reuse has
        // already grown to that size.
        IEnumerator[] warm = Bodies(), measured = Bodies();
        foreach (IEnumerator body in warm) w.StartCoroutine(body);
        Host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (IEnumerator body in measured) w.StartCoroutine(body);
        Host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(24, w.Done.Count);
    }

    [Fact]
    public void A_wait_then_call_body_waits_its_wait_then_calls_and_is_used_again_without_allocating()
    {
        Waiter w = Make();
        var wait = new WaitForSeconds(0.5f);
        int calls = 0;
        Action call = () => calls++;
        w.StartCoroutine(WaitThenCall.Make(wait, call));
        Host.StepSeconds(0.4f);
        Assert.Equal(0, calls);
        Host.StepSeconds(0.2f);
        Assert.Equal(1, calls);

        // A call that starts another such routine gets a body of its own.
        Action chain = null!;
        // Calls stands at 1. The chain raises it to 2 and 3, starting another routine each time,
        // and stops at 4. Each call happens while its own body is still running, so that body
        // cannot be handed out again yet.
        chain = () => { if (++calls < 4) w.StartCoroutine(WaitThenCall.Make(null, chain)); };
        w.StartCoroutine(WaitThenCall.Make(null, chain));
        Host.Step(4);
        Assert.Equal(4, calls);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Uses the same wait and delegate again, so a new body or new routine state would show up
        // in the reading.
        w.StartCoroutine(WaitThenCall.Make(wait, call));
        Host.StepSeconds(0.6f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(5, calls);
    }

    [Fact]
    public void A_kept_wait_is_read_as_it_is_yielded_so_one_object_serves_routines_of_different_lengths()
    {
        Waiter w = Make();
        var wait = new WaitForSeconds(0f);
        var done = new List<float>();
        IEnumerator After(float seconds)
        {
            wait.Seconds = seconds;
            yield return wait;
            done.Add(seconds);
        }
        w.StartCoroutine(After(1f));
        // This start sets the shared wait to 0.3 s while the first routine is already waiting. If
        // the engine read Seconds later than at the yield, both routines would end at 0.3 s.
        w.StartCoroutine(After(0.3f));
        Host.StepSeconds(0.5f);
        Assert.Equal([0.3f], done);
        Host.StepSeconds(0.6f);
        Assert.Equal([0.3f, 1f], done);
    }

    [Fact]
    public void Disabling_a_behaviour_keeps_its_routines_but_deactivating_its_object_ends_them()
    {
        Waiter w = Make();
        w.StartCoroutine(w.EveryFrame());
        w.Enabled = false;
        Host.Step(2);
        // One tick at the start and two from frames run while disabled. After deactivation the
        // count stays at 3.
        Assert.Equal(3, w.Ticks);

        w.GameObject.SetActive(false);
        Host.Step(2);
        Assert.Equal(3, w.Ticks);
    }

    [Fact]
    public void Scheduled_calls_run_after_their_delay_repeat_and_cancel()
    {
        Waiter w = Make();
        w.Invoke(nameof(Waiter.Ping), 0.5f);
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        Host.StepSeconds(0.45f);
        Assert.Empty(w.Done);
        Host.StepSeconds(0.1f);
        Assert.Equal(["ping"], w.Done);
        Assert.False(w.IsInvoking(nameof(Waiter.Ping)));

        w.Done.Clear();
        w.InvokeRepeating(nameof(Waiter.Ping), 0.1f, 0.25f);
        Host.StepSeconds(1.0f);
        // The fifth call would fall at 1.1 s, outside this second. Without the cancel, the next
        // second would bring four more.
        Assert.Equal(4, w.Done.Count); // 0.1, 0.35, 0.6, 0.85
        w.CancelInvoke(nameof(Waiter.Ping));
        Host.StepSeconds(1.0f);
        Assert.Equal(4, w.Done.Count);
    }

    [Fact]
    public void A_call_repeating_faster_than_the_frames_keeps_its_pace()
    {
        Waiter w = Make();
        w.InvokeRepeating(nameof(Waiter.Tick), 0f, 0.004f);
        Host.StepSeconds(1f);
        // A period of 0.004 s gives 250 calls a second, so a frame has to make up several: one of
        // 20 ms owes five. Running at most one call a frame would fall far short.
        Assert.InRange(w.Ticks, 248, 252);
    }

    [Fact]
    public void A_call_scheduled_again_once_the_first_has_run_allocates_nothing()
    {
        Waiter w = Make();
        void Cycle()
        {
            w.Invoke(nameof(Waiter.Tick), 0f);
            w.Invoke(nameof(Waiter.Tick), 0f);
            Host.Step(1);
        }
        // Warms up with two calls of the same name pending together, as in the measured rounds.
        // With this one there are 21 rounds of two calls, hence 42 ticks.
        Cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(42, w.Ticks);
    }

    [Fact]
    public void A_call_prepared_ahead_is_scheduled_the_first_time_without_allocating()
    {
        Waiter w = Make();
        // Does the one-time work for this name before the first reading, so that even the first
        // Invoke is free of allocation.
        w.Prepare(nameof(Waiter.Tick));

        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Invoke(nameof(Waiter.Tick), 0f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Host.Step(1);
        Assert.Equal(1, w.Ticks);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Scheduled_calls_wait_in_game_time()
    {
        Waiter w = Make();
        w.Invoke(nameof(Waiter.Ping), 0.2f);
        Time.TimeScale = 0f;
        Host.StepSeconds(1f);
        Assert.Empty(w.Done);
        Time.TimeScale = 1f;
        Host.StepSeconds(0.25f);
        Assert.Equal(["ping"], w.Done);
    }

    [Fact]
    public void A_frame_longer_than_a_third_of_a_second_counts_as_a_third()
    {
        Host.Engine.RunFrame(2f);
        // Game time is capped at a third of a second, while real time takes the full 2 s. The
        // second check relies on the clock still standing at zero when the frame runs.
        Assert.Equal(1f / 3f, Time.DeltaTime, 5);
        Assert.Equal(2f, Time.RealTime, 5);
    }
}
