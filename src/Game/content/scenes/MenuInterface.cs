using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Animation;
using SplashCourse.Game.Content.Sprites;
using SplashCourse.Game.Content.Ui;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// The menu's canvas: the home screen (title, Play, Characters and the round buttons for the
/// daily reward, rating, sharing, more games, settings and quitting), the character screen,
/// the mode and level screens, and the quit prompt. The turntable stands on the left; the
/// screens keep to the right.
/// </summary>
public static class MenuInterface
{
    /// <summary>Where the screens' controls stand: the right part of the screen, clear of the turntable.</summary>
    public const float RightColumn = 0.73f;

    /// <summary>Pixels between the round buttons along the home screen's foot, so the widest captions ("More games", "Settings") keep apart.</summary>
    private const float HomeRowSpacing = 176f;

    /// <summary>The rewarded-offer panel's title for coins (its titles: revive, free coins, double coins).</summary>
    public const int FreeCoinsTitle = 1;

    public static void Build(MenuManager menu, Transform parent)
    {
        var canvas = RectTransform.Create("Menu Canvas", parent).GameObject.AddComponent<Canvas>();
        Transform root = canvas.Transform;
        MenuNavigation nav = parent.GameObject.AddComponent<MenuNavigation>();
        nav.menu = menu;

        MenuPanel home = Screen(root, "Home Screen");
        MenuPanel characters = Screen(root, "Character Screen");
        MenuPanel modes = Screen(root, "Mode Screen");
        MenuPanel levels = Screen(root, "Level Screen");
        menu.mainMenuPanels = [home, characters, modes, levels];

        nav.firstControls[MenuManager.HomeScreen] = Home(menu, nav, home.Transform);
        nav.firstControls[MenuManager.CharacterScreen] = CharacterScreen.Build(menu, nav, characters.Transform);
        nav.firstControls[MenuManager.ModeScreen] = WorldScreens.BuildModes(menu, nav, modes.Transform);
        WorldScreens.BuildLevels(menu, nav, levels.Transform);
        QuitPrompt(menu, nav, root);
    }

    /// <summary>A whole-screen panel, closed until the menu opens it.</summary>
    public static MenuPanel Screen(Transform root, string name)
    {
        RectTransform rect = RectTransform.Create(name, root).Fill();
        PanelCards.Hidden(rect.GameObject);
        UiKit.Animated(rect.GameObject, ShellAnimations.Panel());
        return rect.GameObject.AddComponent<MenuPanel>();
    }

    /// <summary>The round back button at the top left, under the coin balance.</summary>
    public static Button BackButton(Transform screen, MenuNavigation nav)
    {
        Button back = UiKit.IconButton(screen, "Back", UiKit.Blue, Icons.ArrowLeft, new Vector2(0f, 1f), new Vector2(130f, -230f));
        back.OnClick.AddListener(() =>
        {
            Loading.Instance?.PlayClick();
            nav.Back();
        });
        return back;
    }

    private static Button Home(MenuManager menu, MenuNavigation nav, Transform screen)
    {
        Text title = UiKit.Title(screen, "Title", "SPLASH\nCOURSE", 140f);
        title.LineSpacing = 0.85f;
        title.RectTransform.Place(new Vector2(RightColumn, 0.76f), Vector2.Zero, new Vector2(900f, 300f), new Vector2(0.5f));

        // A rewarded video for coins, beside Characters (below Play, so the keys still start on Play).
        Button free = UiKit.CaptionedIcon(screen, "Free Coins", UiKit.Green, Icons.Coin, new Vector2(RightColumn, 0.31f), new Vector2(-380f, 12f), "Free coins");
        free.OnClick.AddListener(() =>
        {
            menu.PlayClick();
            Loading shell = Loading.Instance!;
            shell.VideoAdClickedOnMain(true);
            shell.SetAdPanelTitle(FreeCoinsTitle);
            shell.ShowMenu(Loading.RewardedOfferPanel);
        });

        Button play = UiKit.ToyButton(screen, "Play", UiKit.Green, new Vector2(RightColumn, 0.47f), Vector2.Zero, new Vector2(560f, 170f), "PLAY", 96f);
        play.OnClick.AddListener(() => { menu.PlayClick(); nav.Open(MenuManager.ModeScreen); });
        Button characters = UiKit.ToyButton(screen, "Characters", UiKit.Blue, new Vector2(RightColumn, 0.31f), Vector2.Zero, new Vector2(560f, 120f), "CHARACTERS", 58f);
        characters.OnClick.AddListener(() => { menu.PlayClick(); nav.Open(MenuManager.CharacterScreen); });

        (string Name, Color Face, Sprite Icon, string Caption, Action Press)[] row =
        [
            ("Daily Reward", UiKit.Pink, Icons.Gift, "Daily", () => { menu.SetCanvasState(CanvasStates.Selection); Loading.Instance!.ShowMenu(Loading.DailyRewardPanel); }),
            ("Rate", UiKit.Yellow, Icons.Star, "Rate", () => { menu.SetCanvasState(CanvasStates.Settings); Loading.Instance!.ShowMenu(Loading.RatingPanel); }),
            ("Share", UiKit.Blue, Icons.Share, "Share", () => Loading.Instance!.ShareText()),
            ("More Games", UiKit.Green, Icons.Heart, "More games", () => Loading.Instance!.ShowPromotion(CrossPromotionPanel.NextRow())),
            ("Settings", UiKit.Orange, Icons.Settings, "Settings", () => { menu.SetCanvasState(CanvasStates.Settings); Loading.Instance!.ShowMenu(Loading.SettingsPanel); }),
            ("Quit", UiKit.Navy, Icons.Close, "Quit", nav.AskToQuit),
        ];
        for (int i = 0; i < row.Length; i++)
        {
            var (name, face, icon, caption, press) = row[i];
            Button button = UiKit.CaptionedIcon(screen, name, face, icon, new Vector2(RightColumn, 0.14f), new Vector2((i - 2.5f) * HomeRowSpacing, 10f), caption);
            button.OnClick.AddListener(() => { menu.PlayClick(); press(); });
        }
        return play;
    }

    private static void QuitPrompt(MenuManager menu, MenuNavigation nav, Transform root)
    {
        MenuPanel prompt = PanelCards.Closed(root, "Quit Prompt", new Vector2(820f, 440f), "Leave the game?", 150f);
        Button stay = UiKit.ToyButton(prompt.Transform, "Stay", UiKit.Green, new Vector2(0.5f, 0f), new Vector2(-180f, 130f), new Vector2(300f, 120f), "Stay", 56f);
        stay.OnClick.AddListener(() => { menu.PlayClick(); nav.CloseQuitPrompt(); });
        Button quit = UiKit.ToyButton(prompt.Transform, "Quit Game", UiKit.Pink, new Vector2(0.5f, 0f), new Vector2(180f, 130f), new Vector2(300f, 120f), "Quit", 56f);
        quit.OnClick.AddListener(() => Loading.Instance!.Quit());
        nav.quitPrompt = prompt;
        // The safe choice first.
        prompt.firstChoice = stay;
    }
}
