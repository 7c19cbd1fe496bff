/*
 * Checks the panel that promotes other titles, from the row shown to the link opened.
 * ShowPromotion fills the panel from Promotions.Rows, the install button sends the row's link to
 * the platform, and RecordingPlatform keeps it in a list instead of opening it. Closing has two
 * outcomes: the panel just hides, or, when a level selection had opened it, the chosen level
 * starts.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Platform;
using SplashCourse.Game.Tests.Menu;

namespace SplashCourse.Game.Tests.Shell;

[Collection("Engine")]
public sealed class CrossPromotionTests : MenuTest
{
    /// <summary>
    /// The cast throws if another platform service is installed, so a test cannot quietly run
    /// against one that does not record.
    /// </summary>
    private static RecordingPlatform Platform => (RecordingPlatform)PlatformServices.Current;

    [Fact]
    public void Row_7_is_shown_and_its_install_button_opens_the_page_it_shares_with_row_6()
    {
        BootMenu();
        Shell.ShowPromotion(7);
        Host.Step();
        Assert.Equal(Promotions.Rows[7].Title, Shell.GameName!.Value);
        Assert.Equal(Promotions.Rows[7].CallToAction, Shell.TextBox!.Value);
        Assert.Equal("4.3", Shell.RateText!.Value);
        // The star shows only the part after the whole number: a rating of 4.3 fills it to 0.3.
        Assert.Equal(0.3f, Shell.StarImage!.FillAmount, 3);
        Assert.Same(Shell.InHouseAdImage[7], Shell.GameAdImage!.Sprite);

        Host.Click("Install");
        Assert.Equal(new Uri(StoreLinks.Default.PromotedTitles[3]), Assert.Single(Platform.Opened));
        Assert.Equal(Promotions.Rows[6].Link, Promotions.Rows[7].Link);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    public void A_row_outside_the_table_leaves_the_panel_as_it_is_and_opens_nothing(int row)
    {
        BootMenu();
        Shell.ShowPromotion(0);
        // Set directly after row 0 was shown, so the panel has known content that the two calls
        // must leave alone.
        Shell.AdNumber = row;
        Shell.GameAd();
        Shell.GameAdUrl();
        Assert.Equal(Promotions.Rows[0].Title, Shell.GameName!.Value);
        Assert.Empty(Platform.Opened);
    }

    [Fact]
    public void A_whole_five_fills_the_star()
    {
        // The fraction of a whole 5 is 0, which would draw an empty star, so this case has to give
        // a full one.
        Assert.Equal("5", Promotions.Rows[8].RatingText);
        Assert.Equal(1f, Promotions.Rows[8].StarFill);
    }

    [Fact]
    public void Closing_it_outside_a_level_selection_only_hides_it_and_restores_normal_speed()
    {
        BootMenu();
        Shell.ShowPromotion(1);
        Time.TimeScale = 0f;
        Shell.MainAdImagePanel!.Transform.Find("Card")!.Find("Close")!.GameObject.GetComponent<Button>()!.Press();
        Assert.False(Shell.MainAdImagePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Host.Step();
        Assert.Equal(Scenes.Menu, ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_back_key_closes_it_and_when_a_level_selection_opened_it_the_level_starts_once()
    {
        Courses.WithPlayable(2, 0);
        BootMenu();
        Content.Courses.CourseLibrary.Current = Courses.Load();
        var seen = new List<int>();
        // Subscribed after the menu is up, so the list holds only what closing the panel causes. A
        // level started twice would add further entries.
        Host.Engine.Scenes.SceneLoaded += s => seen.Add(s.BuildIndex);
        Shell.ShowPromotion(0);
        // Marks the panel as opened by a level selection. Closing it must clear the mark and go on
        // to the mode and level set below, the course made playable above.
        Loading.LevelSelectAd = true;
        (Loading.gameMode, Loading.level_Id) = (2, 0);

        Host.TapKey(Key.Escape);
        Assert.False(Shell.MainAdImagePanel!.ActiveSelf);
        Assert.False(Loading.LevelSelectAd);
        WaitForScene(Scenes.Level);
        Assert.Equal([Scenes.Boot, Scenes.Level], seen);
        // The menu reference may be null or may still point to an object the engine has destroyed,
        // so both are accepted.
        Assert.True(Menu == null || !EngineObject.Exists(Menu));
    }

    [Fact]
    public void The_promoted_titles_are_our_own()
    {
        Assert.Equal(Promotions.Count, Promotions.Rows.Length);
        Assert.All(StoreLinks.Default.PromotedTitles, link => Assert.StartsWith("https://store.example/", link));
    }
}
