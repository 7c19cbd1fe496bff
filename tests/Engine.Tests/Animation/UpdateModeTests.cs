/*
 * Checks which update modes let an animator advance while the time scale is zero, by comparing
 * normalised time before and after half a second of paused running.
 */
namespace SplashCourse.Engine.Tests.Animation;

[Collection("Engine")]
public sealed class UpdateModeTests
{
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, false)]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, false)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, true)]
    public void Only_an_animator_in_real_time_goes_on_while_the_game_is_paused(AnimatorUpdateMode mode, bool advances)
    {
        var c = new AnimatorController("Test");
        c.AddLayer("Base Layer").AddState("Open", AnimatorFixture.Clip("open", 2f));
        var f = new AnimatorFixture(c);
        f.Animator.UpdateMode = mode;
        f.Host.Step();
        float before = f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;

        // Paused only after one normal step, so the first reading comes from a running state.
        Time.TimeScale = 0f;
        f.Seconds(0.5f);

        float after = f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        // Half a second of a 2 s clip is 0.25 in normalised time, which clears the 0.2 margin; a
        // paused animator adds nothing.
        Assert.Equal(advances, after > before + 0.2f);
    }
}
