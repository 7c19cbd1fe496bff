/*
 * Covers both answers to the prompt that guards erasing the progress. Each test boots with stored
 * values, opens the prompt through the settings panel and picks a button, then reads the panels
 * and the store again. Keep must leave the settings open and the values alone, while Erase All
 * must empty the store and load the menu afresh.
 */
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Menu;

/// <summary>Erasing the progress from the settings, behind a prompt that asks first.</summary>
[Collection("Engine")]
public sealed class EraseProgressTests : MenuTest
{
    private MenuPanel Panel(int index) => Shell.GetMenuPanelsAll(index);

    private void OpenPrompt()
    {
        Shell.ShowMenu(Loading.SettingsPanel);
        Host.StepSeconds(0.5f);
        Host.Click("Erase");
        Host.StepSeconds(0.5f);
        Assert.True(Panel(Loading.EraseProgressPanel).IsOpen);
    }

    [Fact]
    public void Keep_closes_the_prompt_and_changes_nothing()
    {
        BootMenu((StoredKeys.TotalCoins, 900), (StoredKeys.LevelsUnlocked(2), 4));
        OpenPrompt();
        Host.Click("Keep");
        Host.StepSeconds(0.5f);

        Assert.False(Panel(Loading.EraseProgressPanel).IsOpen);
        Assert.True(Panel(Loading.SettingsPanel).IsOpen);
        Assert.Equal(900, Store.GetInt(StoredKeys.TotalCoins));
        Assert.Equal(4, Store.GetInt(StoredKeys.LevelsUnlocked(2)));
    }

    [Fact]
    public void Erase_forgets_everything_stored_and_opens_a_fresh_menu_with_no_panel_left_over()
    {
        BootMenu((StoredKeys.TotalCoins, 900), (StoredKeys.LevelsUnlocked(2), 4), (StoredKeys.PlayerUnlocked(3), 1));
        OpenPrompt();
        Host.Click("Erase All");
        // The menu is already the active scene, so WaitForScene would return at once. This step
        // lets the reload begin first.
        Host.Step();
        WaitForScene(Scenes.Menu);
        Host.StepSeconds(0.5f);

        Assert.False(Panel(Loading.EraseProgressPanel).IsOpen);
        Assert.False(Panel(Loading.SettingsPanel).IsOpen);
        Assert.Equal(0, Store.GetInt(StoredKeys.TotalCoins));
        Assert.Equal(0, Store.GetInt(StoredKeys.LevelsUnlocked(2)));
        Assert.Equal(0, Store.GetInt(StoredKeys.PlayerUnlocked(3)));
        // The coin total is also held in a static field, which outlives the scene and has to be
        // cleared along with the store.
        Assert.Equal(0, Loading.pTotalCoins);
    }
}
