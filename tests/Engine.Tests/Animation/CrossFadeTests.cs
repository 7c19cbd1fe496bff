/*
 * Covers how an Animator moves between states on request, by CrossFade, CrossFadeInFixedTime and
 * Play, and what the state behaviours hear of it. The tests share one controller layout, with a
 * looping 2 s Idle and a 1 s Wave on the base layer. Requests are only picked up at the next
 * update, so each is followed by a host step before anything is checked.
 */
namespace SplashCourse.Engine.Tests.Animation;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. Objects here are created without naming
/// a host, so engines running side by side could mix.
/// </summary>
[Collection("Engine")]
public sealed class CrossFadeTests
{
    private static (AnimatorController, CountingBehaviour A, CountingBehaviour B) Controller()
    {
        var c = new AnimatorController("Test");
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        c.AddLayer("Upper", 0.5f).AddState("Empty");
        var a = new CountingBehaviour();
        var b = new CountingBehaviour();
        // Idle is added first and is the state the layer starts in. The factory hands out the
        // captured instance, so the test can read its counts.
        layer.AddState("Idle", AnimatorFixture.Clip("idle", 2f, loop: true)).AddBehaviour(() => a);
        layer.AddState("Wave", AnimatorFixture.Clip("wave", 1f)).AddBehaviour(() => b);
        return (c, a, b);
    }

    [Fact]
    public void A_fixed_time_cross_fade_reports_the_next_state_and_completes_after_its_seconds()
    {
        var (c, _, _) = Controller();
        var f = new AnimatorFixture(c);
        f.Host.Step(1);
        f.Animator.CrossFadeInFixedTime("Wave", 0.3f);
        Assert.Equal("Idle", f.Current()); // takes effect at the next update
        f.Host.Step(1);
        Assert.True(f.Animator.IsInTransition(0));
        AnimatorStateInfo next = f.Animator.GetNextAnimatorStateInfo(0);
        Assert.True(next.IsName("Wave"));
        Assert.Equal(1f, next.Length, 3);
        // With the step above this makes about 0.27 s of the 0.3 s fade; the next 0.1 s passes its
        // end. Wave has run since the fade began, hence a normalised time near 0.37.
        f.Seconds(0.25f);
        Assert.True(f.Animator.IsInTransition(0));
        f.Seconds(0.1f);
        Assert.False(f.Animator.IsInTransition(0));
        Assert.Equal("Wave", f.Current());
        Assert.InRange(f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.3f, 0.4f);
    }

    [Fact]
    public void A_normalised_cross_fade_takes_its_share_of_the_current_state()
    {
        var (c, _, _) = Controller();
        var f = new AnimatorFixture(c);
        f.Animator.CrossFade("Wave", 0.25f); // a quarter of Idle's 2 s
        f.Host.Step(1);
        // About 0.47 s in, the 0.5 s fade is still running. Had the share been taken of Wave's 1
        // s, it would have ended at 0.25 s.
        f.Seconds(0.45f);
        Assert.True(f.Animator.IsInTransition(0));
        f.Seconds(0.1f);
        Assert.Equal("Wave", f.Current());
    }

    [Fact]
    public void State_behaviours_see_enter_and_exit_once_each()
    {
        var (c, idle, wave) = Controller();
        var f = new AnimatorFixture(c);
        f.Host.Step(2);
        Assert.Equal((1, 0), (idle.Enters, idle.Exits));
        f.Animator.CrossFadeInFixedTime("Wave", 0.2f);
        f.Seconds(0.5f);
        f.Animator.Play("Idle");
        f.Host.Step(3);
        Assert.Equal((2, 1), (idle.Enters, idle.Exits));
        Assert.Equal((1, 1), (wave.Enters, wave.Exits));
        Assert.True(wave.Updates > 10);
    }

    [Fact]
    public void Play_without_a_time_leaves_a_state_that_already_plays_where_it_is()
    {
        var (c, idle, _) = Controller();
        var f = new AnimatorFixture(c);
        f.Seconds(1f);
        f.Animator.Play("Idle");
        f.Host.Step(1);
        // One second of Idle's two is 0.5, and one more frame adds about 0.008. A restart would
        // read close to 0.
        Assert.InRange(f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.5f, 0.52f);
        f.Animator.Play("Idle", 0, 0f);
        f.Host.Step(1);
        Assert.InRange(f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0f, 0.01f);
        // Going back to time 0 within the same state does not count as entering it again.
        Assert.Equal(1, idle.Enters);
    }

    [Fact]
    public void Layers_are_found_by_name_and_unknown_states_leave_things_as_they_are()
    {
        var (c, _, _) = Controller();
        var f = new AnimatorFixture(c);
        Assert.Equal(1, f.Animator.GetLayerIndex("Upper"));
        Assert.Equal(-1, f.Animator.GetLayerIndex("Missing"));
        Assert.Equal(0.5f, f.Animator.GetLayerWeight(1));
        f.Animator.Play("Nowhere");
        f.Host.Step(2);
        Assert.Equal("Idle", f.Current());
        Assert.Equal("Empty", f.Current(1));
    }
}
