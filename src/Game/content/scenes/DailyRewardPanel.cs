/*
 * Lays out the reward calendar inside a menu panel that already exists, and wires it to the
 * components that run it. Build adds the interface, calendar and integration components, then
 * gives the interface its scroll area, buttons and a prefab whose factory is Day. PrizePopUp adds
 * the hidden card for a won prize and fills the interface's remaining fields. Which days are open,
 * claimed or counting down is not decided here; this code only supplies the prizes and the objects
 * that display them.
 */
using System.Numerics;
using Calvoria;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Sprites;
using SplashCourse.Game.Content.Ui;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// The daily reward calendar in the shell's panel 8: seven days of prizes (coins, and two
/// characters), a card per day, the claim button, and the pop-up that says what was won.
/// </summary>
public static class DailyRewardPanel
{
    /// <summary>
    /// Names the prize in the coin rows, which carry their amount beside it; the two character rows
    /// carry the character's name and an amount of 0 instead.
    /// </summary>
    public const string Coins = "Coins";

    /// <summary>The prizes of days 1 to 7.</summary>
    public static List<Reward> Prizes() =>
    [
        new(Coins, 100, Icons.Coin), new(Coins, 200, Icons.Coin), new("Vovez", 0, Icons.Gift), new(Coins, 300, Icons.Coin),
        new(Coins, 500, Icons.Coin), new("Zezu", 0, Icons.Gift), new(Coins, 1000, Icons.Coin),
    ];

    /// <summary>
    /// Shared by the grid's cells and the Day template, so the card's inner positions, worked out
    /// for this size, still fit once the grid lays it out.
    /// </summary>
    public static readonly Vector2 DaySize = new(300f, 240f);

    /// <summary>
    /// The panel must already have a RectTransform and a child called "Close" with a button: both
    /// are looked up here without a fallback.
    /// </summary>
    public static void Build(MenuPanel panel)
    {
        panel.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), new Vector2(0f, -50f), new Vector2(1460f, 900f), new Vector2(0.5f));
        GameObject go = panel.GameObject;
        DailyRewardsInterface screen = go.AddComponent<DailyRewardsInterface>();
        DailyRewards calendar = go.AddComponent<DailyRewards>();
        go.AddComponent<IntegrationDailyRewards>();
        calendar.isSingleton = false; // it lives under the shell, which already survives scene changes
        calendar.rewards = Prizes();

        // Insets leave room for the title above and the claim button below. On the 1460 by 900
        // panel the view is 1380 by 570. Four columns take 4 * 300 + 3 * 30 = 1290 and two rows 2
        // * 240 + 30 = 510, so all seven days fit before padding without scrolling.
        RectTransform view = RectTransform.Create("Days", panel.Transform).Stretch(new Vector2(0f, 0f), Vector2.One, new Vector2(40f, 190f), new Vector2(-40f, -140f));
        view.GameObject.AddComponent<RectMask>();
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        RectTransform content = RectTransform.Create("Content", view.Transform).Stretch(new Vector2(0f, 1f), Vector2.One);
        // The content hangs from the view's top edge, so when the grid fits its height to the rows
        // it grows downwards and the first row stays in place.
        content.Pivot = new Vector2(0.5f, 1f);
        var grid = content.GameObject.AddComponent<GridLayout>();
        grid.CellSize = DaySize;
        grid.Spacing = new Vector2(30f, 30f);
        grid.Columns = 4;
        grid.Padding = 16f;
        grid.FitHeight = true;
        scroll.Content = content;
        scroll.Viewport = view;
        screen.scrollRect = scroll;
        screen.dailyRewardsGroup = content.Transform;
        screen.dailyRewardPrefab = new Prefab("Day", Day);

        screen.buttonClaim = UiKit.ToyButton(panel.Transform, "Claim", UiKit.Green, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(460f, 140f), "CLAIM", 72f);
        screen.buttonClose = panel.Transform.Find("Close")!.GameObject.GetComponent<Button>();
        // Made last so that it lies over the days, the claim button and the close button.
        PrizePopUp(screen, panel.Transform);
    }

    /// <summary>One day's card: "Day N", the prize's picture and amount, a tick once claimed, the countdown while it is next.</summary>
    private static GameObject Day()
    {
        // Built without a parent, since this is the prefab's template; whoever instantiates it
        // places the copy in the grid.
        RectTransform rect = RectTransform.Create("Day", null).Place(new Vector2(0.5f), Vector2.Zero, DaySize, new Vector2(0.5f));
        Image face = UiKit.Card(rect, Color.White, 34f);
        face.OutlineColor = UiKit.Orange;
        DailyRewardUI day = rect.GameObject.AddComponent<DailyRewardUI>();
        day.imageRewardBackground = face;
        // Both colours are only handed over here; the face stays white until something applies one
        // of them.
        day.colorClaim = Color.Hex("#fff3c4");
        day.colorUnclaimed = Color.Hex("#e4ecf7");
        day.textDay = UiKit.Label(rect.Transform, "Day Number", "Day", 42f, UiKit.Navy);
        day.textDay.RectTransform.Stretch(new Vector2(0f, 0.8f), Vector2.One);
        day.imageReward = UiKit.Picture(rect.Transform, "Prize", Icons.Coin, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(90f, 90f));
        day.textReward = UiKit.Label(rect.Transform, "Prize Amount", "", 36f, UiKit.Orange);
        day.textReward.RectTransform.Stretch(new Vector2(0f, 0.26f), new Vector2(1f, 0.42f));

        RectTransform tick = RectTransform.Create("Tick", rect.Transform).Place(new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(80f, 80f), new Vector2(0.5f));
        Image tickFace = tick.GameObject.AddComponent<Image>();
        tickFace.Sprite = Icons.Disc;
        tickFace.Color = UiKit.Green;
        // The tick lies over the card, so it must not catch pointer input meant for what is
        // beneath.
        tickFace.RaycastTarget = false;
        UiKit.Picture(tick.Transform, "Mark", Icons.Tick, new Vector2(0.5f), Vector2.Zero, new Vector2(56f, 56f));
        day.Tick = tick.GameObject;
        tick.GameObject.SetActive(false);

        // Centred 34 above the card's bottom and 54 high, the pill spans 7 to 61, just under the
        // amount's band, which starts at 0.26 * 240 = 62.4. Moving either means checking the
        // other.
        RectTransform timer = RectTransform.Create("Time Running", rect.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(240f, 54f), new Vector2(0.5f));
        Image pill = UiKit.Card(timer, UiKit.Navy, 30f);
        pill.OutlineColor = Color.White;
        pill.RaycastTarget = false;
        UiKit.Caption(timer.Transform, "Countdown", "", 34f);
        // Unlike the tick, the countdown is left active in the template, so a fresh card shows the
        // pill until it is switched off.
        day.TimeRunning = timer.GameObject;
        return rect.GameObject;
    }

    private static void PrizePopUp(DailyRewardsInterface screen, Transform panel)
    {
        // A little larger than the calendar, so its close button does not peek out from behind.
        RectTransform popUp = RectTransform.Create("Prize Won", panel).Fill(-50f);
        UiKit.Card(popUp, Color.Hex("#fffaf0"), 40f);
        // The coin and the empty text below are only starting contents; the interface gets both
        // references so that one pop-up can serve every kind of prize.
        screen.imageReward = UiKit.Picture(popUp.Transform, "Prize", Icons.Coin, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(240f, 240f));
        screen.textReward = UiKit.Title(popUp.Transform, "Prize Text", "", 90f);
        screen.textReward.RectTransform.Place(new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(1300f, 140f), new Vector2(0.5f));
        screen.buttonCloseReward = UiKit.ToyButton(popUp.Transform, "Great", UiKit.Green, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(400f, 130f), "GREAT!", 64f);
        screen.panelReward = popUp.GameObject;
        // Hidden only after the interface holds its references, so it can be shown through
        // panelReward without a search.
        popUp.GameObject.SetActive(false);
    }
}
