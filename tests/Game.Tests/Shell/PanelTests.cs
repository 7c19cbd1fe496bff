/*
 * Checks the shell's panels and the canvas state they return to. ShowMenu and HideMenu act through
 * an animator, so tests that look at the finished look of a panel step half a second first. The
 * close handlers pick the next canvas state from the static Loading.loadScene, which lets a test
 * choose the scene by setting that field, without loading it.
 */
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Shell;

[Collection("Engine")]
public sealed class PanelTests : GameTest
{
    private static Loading Shell => Loading.Instance!;

    /// <summary>
    /// Reads the animator parameter and not the state being drawn, so a change can be checked at
    /// once without stepping frames.
    /// </summary>
    private int CanvasState => Shell.TopCanvasAnimator!.GetInteger(CanvasStates.Parameter);

    [Fact]
    public void A_panel_opens_and_closes_through_its_animator_and_stays_open_across_a_scene_change()
    {
        Boot();
        MenuPanel rating = Shell.GetMenuPanelsAll(Loading.RatingPanel);
        var group = rating.GetComponent<CanvasGroup>()!;

        Shell.ShowMenu(Loading.RatingPanel);
        Host.StepSeconds(0.5f);
        Assert.True(rating.IsOpen);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.True(group.BlocksRaycasts);

        // The panel belongs to the shell, which outlives the scene, so an open panel has to stay
        // open.
        ChangeScene(Scenes.Menu);
        Assert.True(Shell.GetMenuPanelsAll(Loading.RatingPanel).IsOpen);

        Shell.HideMenu(rating);
        Host.StepSeconds(0.5f);
        Assert.False(rating.IsOpen);
        Assert.Equal(0f, group.Alpha, 3);
        Assert.False(group.BlocksRaycasts);
    }

    [Fact]
    public void The_video_not_available_notice_is_panel_one()
    {
        Boot();
        Shell.VideoNotAvaialable();
        Assert.True(Shell.GetMenuPanelsAll(Loading.VideoNotAvailablePanel).IsOpen);
    }

    [Theory]
    [InlineData(Scenes.Level, CanvasStates.InLevel)]
    [InlineData(Scenes.Menu, CanvasStates.MainMenu)]
    [InlineData(Scenes.Boot, CanvasStates.MainMenu)]
    public void Closing_the_advert_panel_goes_back_to_the_screen_of_the_scene(int scene, int state)
    {
        Boot();
        // Starts from a state that is not an expected result in any row, so a handler that did
        // nothing would fail.
        Shell.SetCanvasState(CanvasStates.Selection);
        Loading.loadScene = scene;
        Shell.CloseAdPanel();
        Assert.Equal(state, CanvasState);
    }

    /// <summary>
    /// The middle row is the easily missed one: even in the menu, a video that was not asked for on
    /// the main screen leads to InLevel. The flag alone is not enough either, as the last row
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(Scenes.Menu, true, CanvasStates.MainMenu)]
    [InlineData(Scenes.Menu, false, CanvasStates.InLevel)]
    [InlineData(Scenes.Level, true, CanvasStates.InLevel)]
    public void Closing_the_video_notice_returns_to_the_main_screen_only_when_the_video_was_asked_for_there(int scene, bool fromMain, int state)
    {
        Boot();
        Loading.loadScene = scene;
        Shell.VideoAdClickedOnMain(fromMain);
        Shell.CloseVideoUnavaiable();
        Assert.Equal(state, CanvasState);
    }

    [Theory]
    [InlineData(Scenes.Menu, CanvasStates.Settings)]
    [InlineData(Scenes.Level, CanvasStates.InLevel)]
    public void Closing_the_rating_panel_returns_to_settings_in_the_menu(int scene, int state)
    {
        Boot();
        Loading.loadScene = scene;
        Shell.CloseRatePanel();
        Assert.Equal(state, CanvasState);
    }

    [Fact]
    public void Closing_the_settings_does_nothing_outside_the_menu()
    {
        Boot();
        // Outside the menu the state must stay at Settings. The same call is then repeated with
        // the menu as the scene, to show that the scene makes the difference.
        Shell.SetCanvasState(CanvasStates.Settings);
        Loading.loadScene = Scenes.Level;
        Shell.CloseSettingsHandle();
        Assert.Equal(CanvasStates.Settings, CanvasState);

        Loading.loadScene = Scenes.Menu;
        Shell.CloseSettingsHandle();
        Assert.Equal(CanvasStates.MainMenu, CanvasState);
    }

    /// <summary>
    /// The panel has three titles, so -1 and 3 lie just outside both ends. Either one hides all of
    /// them and must not throw.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { false, true, false })]
    [InlineData(-1, new[] { false, false, false })]
    [InlineData(3, new[] { false, false, false })]
    public void The_advert_panel_shows_exactly_the_chosen_title(int index, bool[] shown)
    {
        Boot();
        Shell.SetAdPanelTitle(index);
        Transform titles = Shell.AdPanelPanelsParent!;
        Assert.Equal(shown, Enumerable.Range(0, titles.ChildCount).Select(i => titles.GetChild(i).GameObject.ActiveSelf));
    }

    [Fact]
    public void Toggling_an_object_under_an_inactive_parent_activates_it()
    {
        Boot();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, false);
        parent.SetActive(false);

        // The child's own flag is still true here, although it is not visible under its inactive
        // parent. Flipping that flag would switch it off, so the toggle has to go by whether the
        // child is active in the hierarchy. Once the parent is active, the same call does switch
        // it off.
        Shell.ToggleGameObjectActive(child);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Shell.ToggleGameObjectActive(child);
        Assert.False(child.ActiveSelf);
    }

    [Fact]
    public void Watching_a_video_for_coins_pays_100_stores_them_and_closes_the_offer()
    {
        Boot();
        Shell.ShowMenu(Loading.RewardedOfferPanel);
        // Set after Boot, because start-up loads the balance from the store and would overwrite
        // it. The reward then makes 20 + 100 = 120.
        Loading.pTotalCoins = 20;

        Shell.GiveReward();

        Assert.Equal(120, Store.GetInt("ppTotalCoins"));
        Assert.False(Shell.GetMenuPanelsAll(Loading.RewardedOfferPanel).IsOpen);
        Assert.Equal(CanvasStates.MainMenu, CanvasState);
    }
}
