/*
 * Checks Animator parameters: damping towards a target, declared defaults and undeclared names. No
 * host frames are stepped, as values are set and read directly.
 */
namespace SplashCourse.Engine.Tests.Animation;

[Collection("Engine")]
public sealed class ParameterTests
{
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.1f)]
    public void A_damped_float_follows_like_a_critically_damped_spring(float dampTime)
    {
        var c = new AnimatorController("Test");
        c.AddParameter("InputVertical", AnimatorParameterType.Float);
        c.AddLayer("Base Layer").AddState("Idle");
        var f = new AnimatorFixture(c);
        const float dt = 1f / 60f;
        // A damp time of 0.25 s gives 8 per second.
        float omega = 2f / dampTime;
        float previous = 0f;
        for (int frame = 1; frame <= 120; frame++)
        {
            f.Animator.SetFloat("InputVertical", 1f, dampTime, dt);
            float value = f.Animator.GetFloat("InputVertical");
            float t = frame * dt;
            // Closed form for a critically damped spring starting at rest and pulled towards 1. At
            // ωt = 2 it gives 1 − 3e⁻² ≈ 0.59. SetFloat advances the value by dt on each call, so
            // the loop is the only clock.
            float expected = 1f - (1f + omega * t) * MathF.Exp(-omega * t);
            Assert.InRange(value, expected - 0.02f, expected + 0.02f);
            Assert.True(value >= previous && value <= 1f, "no overshoot, never backwards");
            previous = value;
        }
        Assert.InRange(previous, 0.999f, 1f);
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_unknown_names_read_as_zero()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("IsGrounded", AnimatorParameterType.Bool, 1f);
        c.AddParameter("IdleRandom", AnimatorParameterType.Int, 2f);
        c.AddLayer("Base Layer").AddState("Idle");
        var f = new AnimatorFixture(c);
        Assert.True(f.Animator.GetBool("IsGrounded"));
        Assert.Equal(2, f.Animator.GetInteger("IdleRandom"));
        // Writing to an undeclared name neither throws nor creates the parameter.
        f.Animator.SetFloat("Nothing", 3f);
        Assert.Equal(0f, f.Animator.GetFloat("Nothing"));
    }
}
