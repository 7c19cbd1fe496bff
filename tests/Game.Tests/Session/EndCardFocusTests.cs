using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Session;

/// <summary>
/// A level's end cards and the pop-ups over them, for a player on the keys: the card on top
/// opens with its main choice focused, so Enter takes it; closing a pop-up hands the focus to the
/// card under it. A player on the mouse sees no focus.
/// </summary>
[Collection("Engine")]
public sealed class EndCardFocusTests : LevelTest
{
    private static string? Focused => EventSystem.Current.SelectionFromKeys ? EventSystem.Current.CurrentSelectedGameObject?.Name : null;

    /// <summary>A level begun, played with the pace key (the keys) or a tap on the screen (the mouse).</summary>
    private void Play(int mode, int level, bool onKeys)
    {
        Courses.WithPlayable(mode, level);
        EnterLevel(mode, level);
        WaitForRunner();
        Host.StepSeconds(1.2f);
        if (onKeys) Host.TapKey(Key.D);
        else
        {
            Host.TouchBegan(0, new Vector2(200f, 200f));
            Host.Step();
            Host.TouchEnded(0, new Vector2(200f, 200f));
        }
        Host.Step();
    }

    [Theory]
    [InlineData(true, "Next")]
    [InlineData(false, null)]
    public void Level_complete_opens_with_next_focused_for_a_player_on_the_keys(bool onKeys, string? focused)
    {
        Play(0, 0, onKeys);
        Session.LevelComplete();
        Host.StepSeconds(4.5f);
        Assert.True(Session.MenuPanelsGame[0].IsOpen);
        Assert.Equal(focused, Focused);
    }

    [Fact]
    public void The_revive_offer_opens_over_the_failed_card_with_its_video_focused_and_declined_hands_the_focus_to_restart()
    {
        // Jungle 5 counts no lives: the first fall fails it.
        Play(0, 4, onKeys: true);
        Session.currentPlayer!.GetComponent<vThirdPersonController>()!.currentHealth = 0f;
        Host.StepSeconds(1.5f);
        Assert.True(Loading.Instance!.GetMenuPanelsAll(Loading.RewardedOfferPanel).IsOpen);
        Assert.Equal("Watch", Focused);

        Host.TapKey(Key.Escape);
        Host.StepSeconds(0.5f);
        Assert.False(Loading.Instance.GetMenuPanelsAll(Loading.RewardedOfferPanel).IsOpen);
        Assert.True(Session.MenuPanelsGame[1].IsOpen);
        Assert.Equal("Restart", Focused);
    }
}
