using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Sprites;
using SplashCourse.Game.Content.Ui;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// The level's own canvas: level and mode captions, the progress bar, life images, the pause
/// button and panel, the start card, the on-screen controls, the level-complete and
/// level-failed panels, and the message shown when a course cannot be built.
/// </summary>
public static class LevelInterface
{
    public const string StartCardName = "Start Card", PausePanelName = "Pause";

    public static void Build(vGameController controller, Transform parent)
    {
        var canvas = RectTransform.Create("Level Canvas", parent).GameObject.AddComponent<Canvas>();
        Transform root = canvas.Transform;

        controller.Level_Counter = UiKit.Caption(root, "Level Counter", "Level", 60f);
        controller.Level_Counter.Alignment = TextAnchor.MiddleLeft;
        controller.Level_Counter.RectTransform.Place(new Vector2(0f, 1f), new Vector2(60f, -40f), new Vector2(420f, 80f), new Vector2(0f, 1f));
        controller.ModeText = UiKit.Caption(root, "Mode", "", 40f);
        controller.ModeText.Alignment = TextAnchor.MiddleLeft;
        controller.ModeText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(60f, -115f), new Vector2(420f, 60f), new Vector2(0f, 1f));

        controller.ProgressBar = UiKit.VolumeSlider(root, "Progress", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(700f, 50f));
        controller.ProgressBar.Interactable = false;
        controller.ProgressBar.Value = 0f;

        controller.HealthImages = [.. Enumerable.Range(1, 3).Select(i => Life(root, i))];

        // The pause panel has a canvas of its own over the level's: it covers everything in the level.
        var pauseCanvas = RectTransform.Create("Pause Canvas", parent).GameObject.AddComponent<Canvas>();
        pauseCanvas.SortOrder = canvas.SortOrder + 1;
        MenuPanel pause = Panel(pauseCanvas.Transform, PausePanelName, "Paused");
        Button resume = UiKit.ToyButton(pause.Transform, "Resume", UiKit.Green, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(420f, 100f), "Resume", 52f);
        resume.OnClick.AddListener(() => { pause.IsOpen = false; controller.Pause(false); });
        Button restart = UiKit.ToyButton(pause.Transform, "Restart", UiKit.Orange, new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(420f, 100f), "Restart", 52f);
        restart.OnClick.AddListener(() => { Time.TimeScale = 1f; controller.LoadSceneAt(Game.Scenes.Level); });
        Button menu = UiKit.ToyButton(pause.Transform, "Menu", UiKit.Blue, new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(420f, 100f), "Menu", 52f);
        menu.OnClick.AddListener(() => { Time.TimeScale = 1f; controller.LoadSceneAt(Game.Scenes.Menu); });
        Button pauseButton = UiKit.IconButton(root, "BtnPause", UiKit.Orange, Icons.Pause, new Vector2(1f, 1f), new Vector2(-100f, -95f));
        // Over gameplay: in play the arrows steer and A jumps, P and Escape pause.
        pauseButton.Navigable = false;
        pauseButton.OnClick.AddListener(() =>
        {
            controller.Pause(true);
            pause.IsOpen = true;
            EventSystem.Current.Focus(resume.GameObject);
        });
        controller.BtnPause = pauseButton.GameObject;
        PauseKeys keys = root.GameObject.AddComponent<PauseKeys>();
        keys.PauseButton = pauseButton;
        keys.ResumeButton = resume;

        // Under the end cards: an arrow still showing when a card opens lies beneath it.
        controller.TutorialArrow = UiKit.Caption(root, "TutorialArrow", "→", 160f).GameObject;
        controller.TutorialArrow.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(300f, 200f));
        controller.TutorialArrow.SetActive(false);
        controller.MenuPanelsGame = [CompletePanel(controller, root), FailedPanel(controller, root)];

        controller.ControlUI = Controls(controller, root);
        controller.OnStart.AddListener(() => controller.SetCanvasState(CanvasStates.InLevel));
        StartCardPanel(controller, root);

        controller.CourseProblemText = UiKit.Label(root, "Course Problem", "", 40f, Color.White);
        controller.CourseProblemText.Wrap = true;
        controller.CourseProblemText.OutlineColor = UiKit.Navy;
        controller.CourseProblemText.OutlineWidth = 4f;
        controller.CourseProblemText.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(1500f, 500f));
        Button back = UiKit.ToyButton(controller.CourseProblemText.Transform, "Back", UiKit.Blue, new Vector2(0.5f, 0f), new Vector2(0f, -40f),
            new Vector2(420f, 120f), "Menu", 56f);
        back.OnClick.AddListener(() => controller.LoadSceneAt(Game.Scenes.Menu));
        controller.CourseProblemText.GameObject.SetActive(false);
        // A course that could not be built has nothing to start or pause: only the message and the way back show.
        controller.OnAwake.AddListener(() =>
        {
            bool playable = controller.CourseProblem == null;
            root.Find(StartCardName)?.GameObject.SetActive(playable);
            pauseButton.GameObject.SetActive(playable);
        });
    }

    private static GameObject Life(Transform root, int number)
    {
        RectTransform rect = RectTransform.Create($"Life {number}", root).Place(new Vector2(1f, 1f), new Vector2(-260f - number * 80f, -95f), new Vector2(64f, 64f));
        var heart = rect.GameObject.AddComponent<Image>();
        heart.Sprite = Icons.Heart;
        heart.PreserveAspect = true;
        return rect.GameObject;
    }

    private static MenuPanel Panel(Transform root, string name, string title) =>
        PanelCards.Closed(root, name, new Vector2(800f, 560f), title, 130f);

    /// <summary>The completion and failed cards (the revive offer, which opens over the failed card, has the same size).</summary>
    internal static readonly Vector2 EndPanelSize = new(1000f, 720f);

    /// <summary>The reward counted up (level coins, life bonus, total), the double-coins offer, and the ways on.</summary>
    private static MenuPanel CompletePanel(vGameController controller, Transform root)
    {
        MenuPanel panel = PanelCards.Closed(root, "Level Complete", EndPanelSize, "Level Complete!", 140f);
        Transform t = panel.Transform;
        controller.CoinsBasicText = RewardRow(t, "Level coins", 0.7f);
        controller.CoinsBonusText = RewardRow(t, "Life bonus", 0.58f);
        controller.CoinsTotalText = RewardRow(t, "Total", 0.46f);
        Button twice = UiKit.ToyButton(t, "Btn2X", UiKit.Pink, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(520f, 110f), "Double coins (video)", 44f);
        twice.OnClick.AddListener(() =>
        {
            controller.ShowRewardedVideo(true);
            controller.showRewardedAdsKestrin(0);
        });
        controller.Btn2X = twice.GameObject;
        // In the double button's place once it has paid: the amounts above are already the doubled ones.
        Text doubled = UiKit.Label(t, "icon2X", "Coins doubled!", 60f, UiKit.Pink);
        doubled.RectTransform.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(600f, 110f));
        controller.icon2X = doubled.GameObject;
        panel.firstChoice = WaysOn(t, ("Next", UiKit.Green, controller.NextLevel), ("Restart", UiKit.Orange, () => controller.Restart(true)),
            ("Levels", UiKit.Blue, () => controller.Level_Selection(true)), ("Menu", UiKit.Blue, () => controller.MainMenu(true)));
        return panel;
    }

    private static MenuPanel FailedPanel(vGameController controller, Transform root)
    {
        MenuPanel panel = PanelCards.Closed(root, "Level Failed", EndPanelSize, "Level Failed", 140f);
        UiKit.Label(panel.Transform, "Line", FailedLine(Loading.gameMode, Loading.level_Id), 60f, UiKit.Navy).RectTransform.Stretch(new Vector2(0f, 0.45f), new Vector2(1f, 0.7f));
        controller.FailedDistanceText = RewardRow(panel.Transform, "Distance", 0.34f);
        panel.firstChoice = WaysOn(panel.Transform, ("Restart", UiKit.Orange, () => controller.Restart(false)),
            ("Levels", UiKit.Blue, () => controller.Level_Selection(false)), ("Menu", UiKit.Blue, () => controller.MainMenu(false)));
        return panel;
    }

    /// <summary>What the failed panel says: lives run out where the level counts them; elsewhere the first fall ends it.</summary>
    public static string FailedLine(int mode, int level) =>
        vGameController.LevelCountsLives(mode, level) ? "Out of lives!" : "Splash! One fall ends this level.";

    /// <summary>A caption on the left of the card and its number on the right.</summary>
    private static Text RewardRow(Transform panel, string caption, float y)
    {
        UiKit.Label(panel, caption, caption, 48f, UiKit.Navy).RectTransform.Place(new Vector2(0.3f, y), Vector2.Zero, new Vector2(420f, 80f));
        Text amount = UiKit.Label(panel, caption + " amount", "0", 56f, UiKit.Orange);
        amount.RectTransform.Place(new Vector2(0.66f, y), Vector2.Zero, new Vector2(260f, 80f));
        return amount;
    }

    /// <summary>The share of the card's width kept clear at each side of the row of ways on.</summary>
    private const float WaysOnMargin = 0.05f;

    /// <summary>A row of buttons along the bottom of an end-of-level card; returns the first, the main way on.</summary>
    private static Button WaysOn(Transform panel, params (string Label, Color Face, Action Press)[] buttons)
    {
        Button? first = null;
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = WaysOnMargin + (i + 0.5f) * (1f - 2f * WaysOnMargin) / buttons.Length;
            Button button = UiKit.ToyButton(panel, buttons[i].Label, buttons[i].Face, new Vector2(x, 0.1f), Vector2.Zero, new Vector2(200f, 100f), buttons[i].Label, 44f);
            button.OnClick.AddListener(buttons[i].Press);
            first ??= button;
        }
        return first!;
    }

    /// <summary>The on-screen jump and slide buttons, shown with the button scheme only; faded out until play starts.</summary>
    private static CanvasGroup Controls(vGameController controller, Transform root)
    {
        RectTransform rect = RectTransform.Create("Controls", root).Fill();
        CanvasGroup group = PanelCards.Hidden(rect.GameObject);
        GameObject buttons = RectTransform.Create("Buttons", rect.Transform).Fill().GameObject;
        UiKit.HoldButton(buttons.Transform, RunnerBody.JumpButton, UiKit.Green, new Vector2(1f, 0f), new Vector2(-180f, 330f), new Vector2(220f, 220f), 52f);
        UiKit.HoldButton(buttons.Transform, RunnerBody.SlideButton, UiKit.Blue, new Vector2(1f, 0f), new Vector2(-180f, 120f), new Vector2(220f, 140f), 52f);
        controller.UsingButtons.AddListener(() => buttons.SetActive(true));
        controller.UsingSwipe.AddListener(() => buttons.SetActive(false));
        return group;
    }

    /// <summary>
    /// The card shown before play: level caption, the promised reward and the button that starts
    /// play; low on the right, clear of the runner waiting at the start in the middle.
    /// </summary>
    private static void StartCardPanel(vGameController controller, Transform root)
    {
        RectTransform card = RectTransform.Create(StartCardName, root).Place(new Vector2(0.75f, 0f), new Vector2(0f, 40f), new Vector2(760f, 420f), new Vector2(0.5f, 0f));
        UiKit.Card(card, UiKit.CardFace);
        controller.Level_CounterStart = UiKit.Label(card.Transform, "Level Counter Start", "Level", 80f, UiKit.Navy);
        controller.Level_CounterStart.RectTransform.Stretch(new Vector2(0f, 0.65f), Vector2.One);
        UiKit.Label(card.Transform, "Reward label", "Reward", 40f, UiKit.Navy).RectTransform.Stretch(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.65f));
        controller.CoinsExpectedText = UiKit.Label(card.Transform, "Coins Expected", "0", 48f, UiKit.Orange);
        controller.CoinsExpectedText.RectTransform.Stretch(new Vector2(0.5f, 0.5f), new Vector2(1f, 0.65f));
        Button go = UiKit.ToyButton(card.Transform, "Go", UiKit.Green, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(360f, 130f), "GO!", 64f);
        go.OnClick.AddListener(card.GameObject.AddComponent<StartCard>().Begin);
    }
}
