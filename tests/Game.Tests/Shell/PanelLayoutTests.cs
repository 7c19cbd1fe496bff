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
        var overlaps = new List<string>();
        for (int i = 0; i < Shell.L_MenuPanelsAll.Length; i++)
        {
            Shell.ShowMenu(i);
            Host.StepSeconds(1f);
            overlaps.AddRange(Overlapping(Shell.GetMenuPanelsAll(i)));
            Shell.HideMenu(i);
            Host.StepSeconds(1f);
        }
        foreach (MenuPanel screen in Menu.mainMenuPanels)
        {
            Shell.ShowMenu(screen);
            Host.StepSeconds(1f);
            overlaps.AddRange(Overlapping(screen));
            Shell.HideMenu(screen);
            Host.StepSeconds(1f);
        }
        Assert.True(overlaps.Count == 0, string.Join("; ", overlaps));
    }

    [Fact]
    public void No_two_controls_of_a_level_card_overlap()
    {
        Courses.WithPlayable(0, 0);
        EnterLevel(0, 0);
        WaitForRunner();
        var overlaps = new List<string>();
        MenuPanel pause = Host.Find(Content.Scenes.LevelInterface.PausePanelName)!.GetComponent<MenuPanel>()!;
        foreach (MenuPanel card in Session.MenuPanelsGame.Append(pause))
        {
            Shell.ShowMenu(card);
            Host.StepSeconds(1f);
            overlaps.AddRange(Overlapping(card));
            Shell.HideMenu(card);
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
