/*
 * Checks how long the loading overlay stays and how its bar fills. The wait comes from
 * Loading.loadingWait, which depends on the static loadScene and isGameStarted, so those are set
 * before the overlay is activated. Time is then stepped to just before and just after the expected
 * end.
 */
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Shell;

[Collection("Engine")]
public sealed class LoadingOverlayTests : GameTest
{
    /// <summary>
    /// Only the boot scene depends on the started flag: 3 seconds for the first start, none
    /// afterwards. The menu takes 2 seconds either way.
    /// </summary>
    [Theory]
    [InlineData(Scenes.Boot, false, 3f)]
    [InlineData(Scenes.Boot, true, 0f)]
    [InlineData(Scenes.Menu, false, 2f)]
    [InlineData(Scenes.Menu, true, 2f)]
    [InlineData(Scenes.Level, true, 3f)]
    public void The_overlay_stays_for_the_wait_of_the_scene_it_leads_to(int scene, bool started, float seconds)
    {
        Loading.loadScene = scene;
        Loading.isGameStarted = started;
        var overlay = new GameObject("overlay");
        overlay.AddComponent<AutoHide>();

        Assert.Equal(seconds, Loading.loadingWait);
        if (seconds > 0f)
        {
            Host.StepSeconds(seconds - 0.1f);
            Assert.True(overlay.ActiveSelf);
        }
        // Ends 0.1 seconds past the wait, or 0.2 seconds in when the wait is zero and the block
        // above was skipped.
        Host.StepSeconds(0.2f);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void Showing_the_overlay_again_starts_a_new_wait()
    {
        Loading.loadScene = Scenes.Menu;
        var overlay = new GameObject("overlay");
        overlay.AddComponent<AutoHide>();
        Host.StepSeconds(2.1f);
        Assert.False(overlay.ActiveSelf);

        // The target changes from the menu (2 seconds) to a level (3 seconds). Being visible at
        // 2.9 proves that the wait is worked out again on each activation.
        Loading.loadScene = Scenes.Level;
        overlay.SetActive(true);
        Host.StepSeconds(2.9f);
        Assert.True(overlay.ActiveSelf);
        Host.StepSeconds(0.2f);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void The_overlay_bar_fills_over_the_time_the_overlay_stays()
    {
        Boot();
        // Lets the boot overlay's 3 seconds pass, so the next load shows it afresh with the menu's
        // 2 seconds. One second then gives about 0.5, and 1.9 seconds about 0.95.
        Host.StepSeconds(3f);
        Loading.Instance!.LoadSceneAt(Scenes.Menu);
        Image fill = Loading.Instance.LoadingPanel!.GetComponent<LoadingProgress>()!.Fill!;
        Assert.Equal(0f, fill.FillAmount);

        Host.StepSeconds(1f);
        Assert.InRange(fill.FillAmount, 0.4f, 0.6f);
        Host.StepSeconds(0.9f);
        Assert.InRange(fill.FillAmount, 0.9f, 1f);
    }

    [Fact]
    public void The_enable_event_list_of_the_shell_is_raised_on_every_enable()
    {
        Boot();
        int raised = 0;
        // Added after the shell's first enable, so only the two activations below count, and the
        // deactivations must add nothing.
        Loading.Instance!.onEnable.AddListener(() => raised++);

        Loading.Instance.GameObject.SetActive(false);
        Loading.Instance.GameObject.SetActive(true);
        Loading.Instance.GameObject.SetActive(false);
        Loading.Instance.GameObject.SetActive(true);

        Assert.Equal(2, raised);
    }
}
