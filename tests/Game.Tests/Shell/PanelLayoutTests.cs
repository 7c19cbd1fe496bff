using SplashCourse.Engine;
using SplashCourse.Game.Tests.Menu;

namespace SplashCourse.Game.Tests.Shell;

/// <summary>
/// Every panel of the shell, every screen of the menu and every card of a level, once open and settled, keeps its
/// buttons, sliders and tick boxes apart: none lies over another, where one would hide the other
/// or take its taps. A see-through surface (the carousel's swipe area) lies under the buttons drawn
/// over it by design.
/// </summary>
[Collection("Engine")]
public sealed class PanelLayoutTests : MenuTest
{
    [Fact]
    public void No_two_controls_of_an_open_panel_overlap()
    {
        BootMenu();
        AssertApart(Shell.L_MenuPanelsAll.Concat(Menu.mainMenuPanels));
    }

    [Fact]
    public void No_two_controls_of_a_level_card_overlap()
    {
        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);
        WaitForRunner();
        MenuPanel pause = Host.Find(Content.Scenes.LevelInterface.PausePanelName)!.GetComponent<MenuPanel>()!;
        AssertApart(Session.MenuPanelsGame.Append(pause));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_announced_achievement_rests_clear_of_the_levels_cards(int card)
    {
        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);
        WaitForRunner();
        MenuPanel panel = Session.MenuPanelsGame[card];
        Shell.ShowMenu(panel);
        Store.SetInt("LevelsUnlocked0", 15);
        Shell.AddCoins(0);
        Host.StepSeconds(1f);

        Assert.Equal(["A2", "A1"], Loading.achievementNames);
        UIRect badge = Shell.AchievementsContainer!.Transform.Find("A2")!.GetComponent<RectTransform>()!.DrawnRect;
        UIRect shared = badge.Intersect(panel.GetComponent<RectTransform>()!.DrawnRect);
        Assert.False(shared.Width > 1f && shared.Height > 1f, $"the achievement lies over {panel.Name}");
    }

    [Fact]
    public void The_ratings_thank_you_card_lies_clear_of_the_rate_button_and_the_stars()
    {
        BootMenu();
        MenuPanel rating = Shell.GetMenuPanelsAll(Loading.RatingPanel);
        Shell.ShowMenu(rating);
        Host.StepSeconds(1f);
        Shell.RatingSlider!.Value = 3f;
        Shell.RateUs();
        Host.Step();

        UIRect thanks = Shell.ThanksRating!.GetComponent<RectTransform>()!.DrawnRect;
        foreach (Selectable control in rating.GetComponentsInChildren<Selectable>().Where(c => c.GameObject.ActiveInHierarchy))
        {
            UIRect shared = thanks.Intersect(control.RectTransform.DrawnRect);
            Assert.False(shared.Width > 1f && shared.Height > 1f, $"the thank-you card lies over {control.Name}");
        }
    }

    /// <summary>Opens each panel in turn, lets it settle, looks, and closes it again.</summary>
    private void AssertApart(IEnumerable<MenuPanel> panels)
    {
        var overlaps = new List<string>();
        foreach (MenuPanel panel in panels)
        {
            Shell.ShowMenu(panel);
            Host.StepSeconds(1f);
            overlaps.AddRange(Overlapping(panel));
            Shell.HideMenu(panel);
            Host.StepSeconds(1f);
        }
        Assert.True(overlaps.Count == 0, string.Join("; ", overlaps));
    }

    /// <summary>The pairs of the panel's shown controls, see-through ones left out, whose drawn rectangles share more than a canvas unit each way.</summary>
    private static IEnumerable<string> Overlapping(MenuPanel panel)
    {
        List<Selectable> controls = panel.GetComponentsInChildren<Selectable>()
            .Where(c => c.GameObject.ActiveInHierarchy && c.GetComponent<Graphic>() is not { Color.A: 0f })
            .ToList();
        for (int a = 0; a < controls.Count; a++)
            for (int b = a + 1; b < controls.Count; b++)
            {
                UIRect shared = controls[a].RectTransform.DrawnRect.Intersect(controls[b].RectTransform.DrawnRect);
                if (shared.Width > 1f && shared.Height > 1f) yield return $"{panel.Name}: {controls[a].Name} over {controls[b].Name}";
            }
    }
}
