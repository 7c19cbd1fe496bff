/*
 * Checks when an animator state machine leaves a state and what it reports while doing so:
 * conditions, exit times, triggers, fades and any-state transitions. TwoStates builds a controller
 * with states A and B but no transition, and each test adds the one it needs before handing the
 * controller to an AnimatorFixture. The test then sets parameters and steps the host, reading the
 * current state by name. Most use a fade of zero, so a change shows up as a plain switch from A to
 * B.
 */
namespace SplashCourse.Engine.Tests.Animation;

[Collection("Engine")]
public sealed class TransitionTests
{
    /// <summary>
    /// A is added first and is the state the animator starts in, which the tests rely on. The layer
    /// stays reachable through the controller for any-state transitions. Both clips last 1 s, so
    /// seconds and normalised time are the same number.
    /// </summary>
    private static (AnimatorController Controller, AnimatorState A, AnimatorState B) TwoStates(bool loopA = false)
    {
        var c = new AnimatorController("Test");
        c.AddParameter("Go", AnimatorParameterType.Bool);
        c.AddParameter("Fire", AnimatorParameterType.Trigger);
        c.AddParameter("Speed", AnimatorParameterType.Float);
        c.AddParameter("Mode", AnimatorParameterType.Int);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState a = layer.AddState("A", AnimatorFixture.Clip("a", 1f, loopA));
        AnimatorState b = layer.AddState("B", AnimatorFixture.Clip("b", 1f));
        return (c, a, b);
    }

    /// <summary>
    /// The first word of a row's name picks the parameter, mode and threshold in the test below, so
    /// a renamed or new row must keep one of those prefixes.
    /// </summary>
    public static TheoryData<string, Action<Animator>, bool> Conditions => new()
    {
        { "bool on", a => a.SetBool("Go", true), true },
        { "bool off", a => a.SetBool("Go", false), false },
        { "float above", a => a.SetFloat("Speed", 0.6f), true },
        { "float at the threshold", a => a.SetFloat("Speed", 0.5f), false },
        { "int equal", a => a.SetInteger("Mode", 2), true },
        { "int other", a => a.SetInteger("Mode", 3), false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_transition_fires_exactly_when_its_condition_holds(string caseName, Action<Animator> set, bool fires)
    {
        var (c, a, b) = TwoStates();
        AnimatorConditionMode mode = caseName.StartsWith("bool") ? AnimatorConditionMode.If
            : caseName.StartsWith("float") ? AnimatorConditionMode.Greater : AnimatorConditionMode.Equals;
        string parameter = caseName.StartsWith("bool") ? "Go" : caseName.StartsWith("float") ? "Speed" : "Mode";
        // For floats 0.5 must be exceeded, so 0.6 fires and 0.5 does not. For ints 2 must match
        // exactly. Bool rows get 2 as well, but their expected results follow the flag alone.
        float threshold = caseName.StartsWith("float") ? 0.5f : 2f;
        a.AddTransition(b).When(parameter, mode, threshold).Fade(0f);
        var f = new AnimatorFixture(c);
        // Stepping before the parameter is set shows that the starting values (false, 0 and 0) do
        // not fire the transition by themselves.
        f.Host.Step(3);
        Assert.Equal("A", f.Current());
        set(f.Animator);
        f.Host.Step(1);
        Assert.Equal(fires ? "B" : "A", f.Current());
    }

    [Fact]
    public void An_exit_time_holds_the_transition_until_the_source_has_played_that_far()
    {
        var (c, a, b) = TwoStates();
        a.AddTransition(b).AfterExitTime(0.75f).Fade(0f);
        var f = new AnimatorFixture(c);
        // The clip lasts 1 s, so 0.7 s stops short of the 0.75 exit time and the further 0.1 s
        // passes it. No condition is set; the exit time alone fires the transition.
        f.Seconds(0.7f);
        Assert.Equal("A", f.Current());
        f.Seconds(0.1f);
        Assert.Equal("B", f.Current());
    }

    [Fact]
    public void On_a_loop_an_exit_time_below_one_waits_for_the_next_cycle_once_the_condition_holds()
    {
        var (c, a, b) = TwoStates(loopA: true);
        a.AddTransition(b).When("Go").AfterExitTime(0.5f).Fade(0f);
        var f = new AnimatorFixture(c);
        f.Seconds(0.6f);
        // The condition comes true at 0.6, after this cycle's exit point of 0.5 has gone by, so
        // the next chance is at 1.5 cycles. The last wait ends at about 1.55.
        f.Animator.SetBool("Go", true);
        f.Seconds(0.8f); // now at 1.4 cycles: 1.5 not reached yet
        Assert.Equal("A", f.Current());
        f.Seconds(0.15f);
        Assert.Equal("B", f.Current());
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it()
    {
        var (c, a, b) = TwoStates();
        var counter = new CountingBehaviour();
        b.AddBehaviour(() => counter);
        // Allowing a transition to itself is what gives the test its force: a trigger left set
        // would enter B again during the ten steps, and Enters would rise above 1.
        c.Layers[0].AddAnyStateTransition(b).When("Fire").Fade(0f).CanTransitionToSelf = true;
        var f = new AnimatorFixture(c);
        f.Host.Step(2);
        f.Animator.SetTrigger("Fire");
        // GetBool also reads a trigger, showing it as pending until a transition takes it.
        Assert.True(f.Animator.GetBool("Fire"));
        f.Host.Step(10);
        Assert.Equal("B", f.Current());
        Assert.Equal(1, counter.Enters);
        Assert.False(f.Animator.GetBool("Fire"));
    }

    [Fact]
    public void A_reset_trigger_never_fires()
    {
        var (c, a, b) = TwoStates();
        a.AddTransition(b).When("Fire").Fade(0f);
        var f = new AnimatorFixture(c);
        f.Animator.SetTrigger("Fire");
        // Set and reset happen with no step between them, so the state machine never sees the
        // trigger raised.
        f.Animator.ResetTrigger("Fire");
        f.Host.Step(5);
        Assert.Equal("A", f.Current());
    }

    [Fact]
    public void A_normalised_fade_lasts_a_fraction_of_the_source_and_reports_both_states()
    {
        var (c, a, b) = TwoStates();
        // Fade takes a fraction of the source's length: 0.5 of 1 s gives a fade of 0.5 s.
        a.AddTransition(b).When("Go").Fade(0.5f); // half of A's 1 s
        var f = new AnimatorFixture(c);
        f.Animator.SetBool("Go", true);
        f.Host.Step(1);
        Assert.True(f.Animator.IsInTransition(0));
        // During the fade the source remains the current state and the target is the next one; B
        // becomes current only when the fade is over.
        Assert.Equal("A", f.Current());
        Assert.True(f.Animator.GetNextAnimatorStateInfo(0).IsName("B"));
        // One frame plus 0.45 s is still inside the 0.5 s fade; the further 0.1 s takes it past
        // the end.
        f.Seconds(0.45f);
        Assert.True(f.Animator.IsInTransition(0));
        f.Seconds(0.1f);
        Assert.False(f.Animator.IsInTransition(0));
        Assert.Equal("B", f.Current());
        Assert.False(f.Animator.GetNextAnimatorStateInfo(0).IsValid);
    }

    [Fact]
    public void Any_state_transitions_do_not_restart_the_state_they_lead_to_unless_allowed()
    {
        var (c, a, b) = TwoStates();
        var counter = new CountingBehaviour();
        b.AddBehaviour(() => counter);
        // CanTransitionToSelf keeps its default here. Go stays true for all 20 steps, so the
        // condition holds throughout, yet B must be entered once and not left.
        c.Layers[0].AddAnyStateTransition(b).When("Go").Fade(0f);
        var f = new AnimatorFixture(c);
        f.Animator.SetBool("Go", true);
        f.Host.Step(20);
        Assert.Equal("B", f.Current());
        Assert.Equal(1, counter.Enters);
        Assert.Equal(0, counter.Exits);
    }
}
