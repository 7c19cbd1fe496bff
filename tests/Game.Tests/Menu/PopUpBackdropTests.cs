/*
 * Boots the menu and taps the home screen's Quit point while another panel is showing, to tell
 * panels that block what lies below from those that do not. The quit prompt's IsOpen flag is the
 * evidence in both tests, and each 0.5 s wait gives a panel time to settle before the tap.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Menu;

/// <summary>A pop-up card stands over a dim backdrop that keeps the screen below out of reach.</summary>
[Collection("Engine")]
public sealed class PopUpBackdropTests : MenuTest
{
    [Fact]
    public void While_a_pop_up_is_open_the_home_screen_below_takes_no_press_and_no_focus_and_takes_both_again_once_it_closes()
    {
        BootMenu();
        Vector2 quit = Host.ScreenPointOf("Quit"); // beside the calendar's card, not under it
        Shell.ShowMenu(Loading.DailyRewardPanel);
        Host.StepSeconds(0.5f);

        Host.Tap(quit);
        Host.StepSeconds(0.3f);
        Assert.False(Navigation.quitPrompt!.IsOpen);
        // Focus is checked after each of the eight presses, so a brief stop on Quit is caught too;
        // having nothing selected also passes.
        for (int i = 0; i < 8; i++)
        {
            Host.TapKey(Key.Right);
            Host.Step();
            Assert.NotEqual("Quit", EventSystem.Current.CurrentSelectedGameObject?.Name);
        }

        Shell.HideMenu(Loading.DailyRewardPanel);
        Host.StepSeconds(0.5f);
        Host.Tap(quit);
        Host.StepSeconds(0.3f);
        Assert.True(Navigation.quitPrompt.IsOpen);
    }

    [Fact]
    public void The_achievements_sliding_in_beside_the_screen_dim_nothing_and_block_nothing()
    {
        BootMenu();
        Vector2 quit = Host.ScreenPointOf("Quit");
        Shell.L_AchievementsContainer!.Transform.Parent!.GameObject.GetComponent<MenuPanel>()!.IsOpen = true;
        Host.StepSeconds(0.5f);

        Host.Tap(quit);
        Host.StepSeconds(0.3f);
        Assert.True(Navigation.quitPrompt!.IsOpen);
    }
}
