/*
 * Checks that the quality button, its label and the stored number stay in step. Each press moves
 * to the next setting, saves it and relabels the button, while a boot reads the number back.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Tests.Session;

namespace SplashCourse.Game.Tests.Shell;

[Collection("Engine")]
public sealed class QualitySettingTests : LevelTest
{
    private static string ButtonLabel() => Loading.Instance!.L_QualityButton!.GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void The_quality_button_steps_through_the_settings_stores_each_and_wraps_to_auto()
    {
        Boot();
        Assert.Equal("Auto", ButtonLabel());
        Button button = Loading.Instance!.L_QualityButton!;

        var seen = new List<(int, string)>();
        // Four presses from Auto (0) go through 1, 2 and 3 and return to 0, so the wrap is covered
        // too.
        for (int i = 0; i < 4; i++)
        {
            button.OnClick.Invoke();
            seen.Add((Store.GetInt("Quality"), ButtonLabel()));
        }

        Assert.Equal([(1, "Low"), (2, "Medium"), (3, "High"), (0, "Auto")], seen);
        Assert.False(Store.Dirty);
    }

    /// <summary>
    /// 7 and -1 lie beyond the known settings 0 to 3, and both fall back to Auto.
    /// </summary>
    [Theory]
    [InlineData(3, "High")]
    [InlineData(7, "Auto")]
    [InlineData(-1, "Auto")]
    public void The_button_shows_the_stored_setting_and_an_unknown_number_reads_as_auto(int stored, string shown)
    {
        Store.SetInt("Quality", stored);
        Boot();
        Assert.Equal(shown, ButtonLabel());
        Assert.Equal(RenderQualities.FromStored(stored), Loading.StoredQuality);
    }
}
