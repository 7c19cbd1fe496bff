/*
 * Starts the game in showcase mode for one mood at a time and follows the runner it creates. The
 * engine is stepped once so that the runner exists, then time is run on to compare its position
 * and animator state with those at the start. The order matters: running on the ground is checked
 * first, then the moment it leaves the deck.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Content.Animation;
using SplashCourse.Game.Content.Look.Showcase;

namespace SplashCourse.Game.Tests.Look;

/// <summary>The showcase: a roster character runs the sample course in the runner's animations.</summary>
[Collection("Engine")]
public sealed class ShowcaseTests : GameTest
{
    [Theory]
    [InlineData("jungle")]
    [InlineData("snow")]
    [InlineData("blunderdash")]
    public void A_character_runs_the_showcase_course_in_the_runners_animations(string mood)
    {
        GameSetup.Install(Host.Engine, new LaunchRequest { Showcase = mood });
        Host.Step();
        ShowcaseRunner runner = Host.FindObjectOfType<ShowcaseRunner>()!;
        Animator animator = runner.GetComponentInChildren<Animator>()!;
        Assert.NotNull(animator.Avatar);
        float start = runner.Transform.Position.Z;

        Host.StepSeconds(1f);
        Assert.True(runner.Transform.Position.Z > start + 4f, "the runner did not run along the course");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(RunnerAnimatorController.Locomotion));
        Assert.Equal(1f, animator.GetFloat(RunnerAnimatorController.InputVertical));

        Assert.True(Host.RunUntil(() => !animator.GetBool(RunnerAnimatorController.IsGrounded), 4f), "the runner never left the deck");
        // The grounded flag drops first; the extra 0.3 seconds let the animator move out of the
        // locomotion state before it is checked.
        Host.StepSeconds(0.3f);
        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsName(RunnerAnimatorController.Locomotion));
    }
}
