using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Animation;
using SplashCourse.Game.Content.Sprites;
using SplashCourse.Game.Content.Ui;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// The shell's canvas: the top bar with the coin display, the numbered panels every scene
/// shares, the achievements, the flying coins, the start panel and the loading overlay on top.
/// </summary>
public static class ShellInterface
{
    /// <summary>Above every scene's own canvas.</summary>
    public const int SortOrder = 100;
    /// <summary>
    /// Has to agree with PanelNames, which Panel reads at every index below this count, and to lie
    /// above each panel index that Build takes from Loading.
    /// </summary>
    public const int PanelCount = 9;

    /// <summary>Names of the shell panels by index; 0, 1, 3, 6 and 8 are opened by the game's code.</summary>
    public static readonly string[] PanelNames =
    [
        "Rewarded Offer", "Video Not Available", "Settings", "Erase Progress", "Panel 4", "Panel 5", "Rating", "Panel 7", "Daily Reward",
    ];

    /// <summary>The offers the rewarded-advert panel can be titled with, and what each pays for the video.</summary>
    public static readonly string[] AdTitles = ["Revive?", "Free Coins", "Double Coins"];

    private static readonly string[] AdOffers =
    [
        "Watch a video to carry on from your checkpoint with one life.",
        $"Watch a video for {Loading.RewardedVideoBonus} coins.",
        "Watch a video to get this level's coins twice.",
    ];

    public static void Build(Loading shell, Transform parent)
    {
        var canvas = RectTransform.Create("Shell Canvas", parent).GameObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        Transform root = canvas.Transform;

        shell.L_TopCanvasAnimator = TopBar(shell, root);
        shell.L_MenuPanelsAll = [.. Enumerable.Range(0, PanelCount).Select(i => Panel(root, i, CloseAction(shell, i)))];
        FillRewardedOffer(shell, shell.L_MenuPanelsAll[Loading.RewardedOfferPanel]);
        FillVideoNotAvailable(shell.L_MenuPanelsAll[Loading.VideoNotAvailablePanel]);
        FillSettings(shell, shell.L_MenuPanelsAll[Loading.SettingsPanel]);
        FillEraseProgress(shell, shell.L_MenuPanelsAll[Loading.EraseProgressPanel]);
        FillRating(shell, shell.L_MenuPanelsAll[Loading.RatingPanel]);
        DailyRewardPanel.Build(shell.L_MenuPanelsAll[Loading.DailyRewardPanel]);
        shell.L_AchievementsContainer = Achievements(root);
        CrossPromotionPanel.Build(shell, root);
        root.GameObject.AddComponent<FocusRing>();
        shell.flyingCoins = FlyingCoins.Build(shell, root);
        shell.L_StartAdPanel = StartPanel.Build(shell, root);
        // Over every panel (a page the start panel could not open is said on top of it).
        shell.L_ShareNotice = ShareNotice(root);
        shell.L_LoadingPanel = LoadingOverlay.Build(root);
    }

    private static Animator TopBar(Loading shell, Transform root)
    {
        RectTransform top = RectTransform.Create("Top Canvas", root).Fill();
        RectTransform bar = RectTransform.Create("Bar", top.Transform).Stretch(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -140f), Vector2.Zero);
        bar.GameObject.AddComponent<CanvasGroup>();
        RectTransform pill = RectTransform.Create("Coins", bar.Transform).Place(new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(280f, 84f), new Vector2(0f, 0.5f));
        Image back = UiKit.Card(pill, new Color(0.07f, 0.16f, 0.33f, 0.6f), 42f);
        back.OutlineColor = Color.White;
        UiKit.Picture(pill.Transform, "Coin", Icons.Coin, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(100f, 100f));
        shell.L_TotalCoins = UiKit.Caption(pill.Transform, "Coin amount", "0", 54f);
        shell.L_TotalCoins.RectTransform.Stretch(new Vector2(0.25f, 0f), Vector2.One);
        shell.L_TotalCoins.ShrinkToFit = true;
        return UiKit.Animated(top.GameObject, ShellAnimations.TopCanvas("Bar"));
    }

    /// <summary>What a panel's close button does besides closing it: the top canvas returns to the screen below.</summary>
    private static Action CloseAction(Loading shell, int index) => index switch
    {
        Loading.RewardedOfferPanel => () =>
        {
            // Runs whenever the offer is closed by its button, in a level or not. The scene is
            // checked at that moment, and outside a level, or with no game controller present,
            // nothing more happens.
            shell.CloseAdPanel();
            // In a failed level the offer is the revive: closing it declines.
            if (Loading.loadScene == Game.Scenes.Level) vGameController.vInstance?.DontWatchAd();
        },
        Loading.VideoNotAvailablePanel => shell.CloseVideoUnavaiable,
        Loading.SettingsPanel => shell.CloseSettingsHandle,
        Loading.RatingPanel => shell.CloseRatePanel,
        _ => () => { },
    };

    private static MenuPanel Panel(Transform root, int index, Action onClose)
    {
        // The rewarded-advert offer carries its own titles, one per offer.
        string? title = index == Loading.RewardedOfferPanel ? null : PanelNames[index];
        MenuPanel panel = PanelCards.Closed(root, PanelNames[index], new Vector2(900f, 560f), title, 120f);
        panel.rank = MenuPanel.ShellRank;
        Button close = UiKit.CloseButton(panel.Transform, 20f);
        close.OnClick.AddListener(() =>
        {
            panel.IsOpen = false;
            onClose();
        });
        return panel;
    }

    private static void FillRewardedOffer(Loading shell, MenuPanel panel)
    {
        // As large as the failed card it opens over, so no part of that card shows round its edges.
        SizeAsTheEndCards(panel);
        RectTransform titles = RectTransform.Create("Titles", panel.Transform).Stretch(new Vector2(0f, 0.5f), new Vector2(1f, 0.85f));
        for (int i = 0; i < AdTitles.Length; i++)
        {
            Text label = UiKit.Label(titles.Transform, AdTitles[i], AdTitles[i], 72f, UiKit.Orange);
            label.RectTransform.Stretch(new Vector2(0f, 0.4f), Vector2.One);
            UiKit.Label(label.Transform, "Offer", AdOffers[i], 44f, UiKit.Navy).RectTransform.Stretch(new Vector2(0.05f, -1f), new Vector2(0.95f, 0f));
            label.GameObject.SetActive(i == 0);
        }
        shell.L_AdPanelPanelsParent = titles.Transform;
        // In a level the offer revives (any value but 0); elsewhere it pays coins.
        Button watch = UiKit.ToyButton(panel.Transform, "Watch", UiKit.Green, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(460f, 130f), "Watch video", 56f);
        watch.OnClick.AddListener(() => Loading.Instance?.showRewardedAdsKestrin(Loading.loadScene == Game.Scenes.Level ? 1 : 0));
        panel.firstChoice = watch;
    }

    /// <summary>A pop-up as large as a level's complete and failed cards, in the screen's middle.</summary>
    private static void SizeAsTheEndCards(MenuPanel panel) =>
        panel.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), Vector2.Zero, LevelInterface.EndPanelSize);

    /// <summary>The notice opens over the rewarded-video offer: as large as it, so no part of the offer (its close button) shows round it.</summary>
    private static void FillVideoNotAvailable(MenuPanel panel)
    {
        SizeAsTheEndCards(panel);
        // Its long title sits lower than a small card's, clear of the close button in the corner.
        panel.Transform.Find("Title")!.GameObject.GetComponent<RectTransform>()!.Stretch(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -170f), new Vector2(0f, -40f));
        Text line = UiKit.Label(panel.Transform, "Line", "No video is ready just now.\nPlease try again in a moment.", 48f, UiKit.Navy);
        line.RectTransform.Stretch(new Vector2(0f, 0.4f), new Vector2(1f, 0.75f));
        // OK does what the close button does.
        Button close = panel.Transform.Find("Close")!.GameObject.GetComponent<Button>()!;
        Button ok = UiKit.ToyButton(panel.Transform, "OK", UiKit.Green, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(360f, 120f), "OK", 60f);
        ok.OnClick.AddListener(close.OnClick.Invoke);
        panel.firstChoice = ok;
    }

    /// <summary>The settings' rows, as fractions of the panel's height: one setting a row, and "Erase progress" on its own at the foot.</summary>
    private const float MusicRow = 0.76f, SoundRow = 0.6f, ButtonsRow = 0.44f, QualityRow = 0.28f, EraseRow = 0.09f;

    /// <summary>A setting's name at the left of its row.</summary>
    private static void RowLabel(Transform panel, string name, float row) =>
        UiKit.Label(panel, name + " label", name, 44f, UiKit.Navy).RectTransform.Place(new Vector2(0f, row), new Vector2(80f, 0f), new Vector2(260f, 60f), new Vector2(0f, 0.5f));

    private static void FillSettings(Loading shell, MenuPanel panel)
    {
        Transform t = panel.Transform;
        RowLabel(t, "Music", MusicRow);
        shell.L_musicSlider = UiKit.VolumeSlider(t, "Music volume", new Vector2(0.6f, MusicRow), Vector2.Zero, new Vector2(420f, 60f));
        panel.firstChoice = shell.L_musicSlider;
        RowLabel(t, "Sound", SoundRow);
        shell.L_sfxSlider = UiKit.VolumeSlider(t, "Sound volume", new Vector2(0.6f, SoundRow), Vector2.Zero, new Vector2(420f, 60f));
        RowLabel(t, "Buttons", ButtonsRow);
        shell.ButtonsToggle = UiKit.TickBox(t, "Use buttons", new Vector2(0.6f, ButtonsRow), Vector2.Zero);
        RowLabel(t, "Quality", QualityRow);
        shell.L_QualityButton = UiKit.ToyButton(t, "Quality", UiKit.Blue, new Vector2(0.6f, QualityRow), Vector2.Zero, new Vector2(260f, 80f), RenderQualities.Names[0], 40f);
        shell.L_QualityButton.OnClick.AddListener(shell.StepQuality);
        shell.ShowQuality();
        shell.L_sfxSlider.Value = shell.L_musicSlider.Value = 1f;
        shell.L_sfxSlider.OnValueChanged.AddListener(_ => shell.SFXController(true));
        shell.L_musicSlider.OnValueChanged.AddListener(_ => shell.MusicController(true));
        shell.ButtonsToggle.OnValueChanged.AddListener(_ => shell.OnControlSwitch());
        Button erase = UiKit.ToyButton(t, "Erase", UiKit.Pink, new Vector2(0.5f, EraseRow), Vector2.Zero, new Vector2(290f, 70f), "Erase progress", 32f);
        erase.OnClick.AddListener(() => { shell.PlayClick(); shell.ShowMenu(Loading.EraseProgressPanel); });
    }

    /// <summary>Asks before everything stored goes: "Keep" (or the close button) changes nothing.</summary>
    private static void FillEraseProgress(Loading shell, MenuPanel panel)
    {
        Transform t = panel.Transform;
        UiKit.Label(t, "Line", "Coins, levels, characters and settings\nwill all be lost.", 44f, UiKit.Navy)
            .RectTransform.Stretch(new Vector2(0f, 0.4f), new Vector2(1f, 0.75f));
        Button keep = UiKit.ToyButton(t, "Keep", UiKit.Green, new Vector2(0.5f, 0.2f), new Vector2(-180f, 0f), new Vector2(300f, 110f), "Keep", 52f);
        keep.OnClick.AddListener(() => { shell.PlayClick(); shell.HideMenu(Loading.EraseProgressPanel); });
        // The safe choice first.
        panel.firstChoice = keep;
        Button erase = UiKit.ToyButton(t, "Erase All", UiKit.Pink, new Vector2(0.5f, 0.2f), new Vector2(180f, 0f), new Vector2(300f, 110f), "Erase", 52f);
        erase.OnClick.AddListener(() => { shell.PlayClick(); shell.DeletePrefs(); });
    }

    /// <summary>The rating's question and stars, as fractions of the panel's height, with room under the stars for the thank-you card.</summary>
    private const float QuestionRow = 0.74f, StarsRow = 0.55f;

    /// <summary>The rating panel: five stars that light up to the slider's value (the arrows set it once reached), the word for it, and Rate.</summary>
    private static void FillRating(Loading shell, MenuPanel panel)
    {
        Transform t = panel.Transform;
        UiKit.Label(t, "Question", "Enjoying Splash Course?", 48f, UiKit.Navy).RectTransform.Place(new Vector2(0.5f, QuestionRow), Vector2.Zero, new Vector2(820f, 70f), new Vector2(0.5f));
        var lit = new Image[5];
        for (int i = 0; i < lit.Length; i++)
        {
            lit[i] = UiKit.Picture(t, $"Star {i + 1}", Icons.Star, new Vector2(0.5f, StarsRow), new Vector2((i - 2) * 120f, 0f), new Vector2(110f, 110f));
            lit[i].RaycastTarget = true;
        }
        Slider stars = UiKit.VolumeSlider(t, "Stars", new Vector2(0.5f, StarsRow), Vector2.Zero, new Vector2(600f, 120f));
        stars.FillRect!.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        stars.Transform.Find("Track")!.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        stars.HandleRect!.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        stars.HandleRect.GameObject.GetComponent<Image>()!.OutlineWidth = 0f;
        stars.MinValue = 1f;
        stars.MaxValue = 5f;
        stars.WholeNumbers = true;
        stars.Value = 5f;
        stars.OnValueChanged.AddListener(value =>
        {
            for (int i = 0; i < lit.Length; i++) lit[i].Color = i < value ? Color.White : new Color(0.55f, 0.6f, 0.7f, 0.45f);
            shell.L_ThanksRating?.SetActive(false);
            shell.RateTransition();
        });
        shell.L_RatingSlider = stars;
        shell.L_RateLevelText = UiKit.Label(t, "Rating word", "Best", 56f, UiKit.Orange);
        shell.L_RateLevelText.RectTransform.Place(new Vector2(0.5f, 0.34f), Vector2.Zero, new Vector2(500f, 80f), new Vector2(0.5f));
        Button rate = UiKit.ToyButton(t, "Rate Us", UiKit.Green, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, 120f), "RATE", 60f);
        rate.OnClick.AddListener(() => { shell.PlayClick(); shell.RateUs(); });
        // Rate first: the stars show no ring of their own (Up reaches them).
        panel.firstChoice = rate;
        // Three stars or fewer: a thank-you card over the word, between the stars and the Rate button; a new rating takes it away.
        RectTransform thanks = RectTransform.Create("Thanks", t).Place(new Vector2(0.5f, 0f), new Vector2(0f, 166f), new Vector2(800f, 62f), new Vector2(0.5f, 0f));
        UiKit.Card(thanks, UiKit.CardFace.WithAlpha(1f), 30f).OutlineColor = UiKit.Green;
        UiKit.Label(thanks.Transform, "Line", "Thank you! We'll keep making it better.", 36f, UiKit.Navy).RectTransform.Stretch(Vector2.Zero, Vector2.One);
        shell.L_ThanksRating = thanks.GameObject;
        shell.L_ThanksRating.SetActive(false);
    }

    /// <summary>A short message ("Link copied", a page that could not be opened) shown for a moment at the top of the screen, clear of the home screen's buttons and title.</summary>
    private static GameObject ShareNotice(Transform root)
    {
        RectTransform rect = RectTransform.Create("Share Notice", root).Place(new Vector2(0.5f, 1f), new Vector2(-220f, -95f), new Vector2(760f, 110f), new Vector2(0.5f));
        Image pill = UiKit.Card(rect, UiKit.Navy.WithAlpha(0.85f), 55f);
        pill.OutlineColor = Color.White;
        pill.RaycastTarget = false;
        Text message = UiKit.Caption(rect.Transform, "Message", Loading.LinkCopiedMessage, 52f);
        message.RectTransform.Stretch(new Vector2(0.05f, 0f), new Vector2(0.95f, 1f));
        message.ShrinkToFit = true;
        rect.GameObject.AddComponent<Notice>();
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>What each achievement button "A1" … "A12" says when it slides in: what was achieved.</summary>
    private static readonly string[] AchievementTitles =
    [
        "Jungle\n10 levels", "Jungle\n15 levels", "Snow\n13 levels", "First\nsplash!",
        "New\nfriend!", "New\nfriend!", "New\nfriend!", "New\nfriend!",
        "Saver\n500 coins", "Big saver\n1500 coins", "Coin king\n3000 coins", "Snow\nchampion",
    ];

    private static readonly ColorBlock AnnouncementLook = ColorBlock.Default with { Disabled = ColorBlock.Default.Normal };

    /// <summary>
    /// Where an announced achievement comes to rest: at the window's left edge (the panel is
    /// stretched over the screen to announce), below the top corner's captions, clear of the
    /// pop-ups in the middle. The panel never shows as a whole: its buttons slide in one at a time.
    /// </summary>
    private static readonly Vector2 AnnouncementAnchor = new(0f, 0.8f), AnnouncementOffset = new(250f, 0f);

    /// <summary>The achievements panel; its container holds the buttons "A1" … "A12".</summary>
    private static GameObject Achievements(Transform root)
    {
        MenuPanel panel = PanelCards.Undimmed(root, "Achievements", new Vector2(1200f, 700f));
        RectTransform container = RectTransform.Create("Container", panel.Transform).Fill(40f);
        for (int i = 1; i <= Loading.AchievementCount; i++)
        {
            Button button = UiKit.ToyButton(container.Transform, Loading.AchievementKey(i), UiKit.Yellow,
                AnnouncementAnchor, AnnouncementOffset, new Vector2(220f, 150f), AchievementTitles[i - 1], 40f);
            button.Interactable = false;
            // An announcement over a panel that takes no touches: it wears the face of a live button, not the greyed one.
            button.Colors = AnnouncementLook;
            UiKit.Animated(button.GameObject, ShellAnimations.AchievementButton(Canvas.DefaultReferenceResolution.X));
        }
        return container.GameObject;
    }
}
