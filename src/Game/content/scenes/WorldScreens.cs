/*
 * Builds the two screens on which a player picks a world and then a level, and hands the parts
 * that change later to the MenuManager and MenuNavigation. Both screens are driven by tables
 * indexed by mode, while ModeOrder only decides which mode stands in which slot. BuildModes makes
 * one card per slot and returns the leftmost, and BuildLevels makes one board of buttons per mode.
 * Locks and stars are all created here, but nothing here chooses which of them show.
 */
using System.Globalization;
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Sprites;
using SplashCourse.Game.Content.Ui;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// The mode screen (a card per world in its colours and picture, locked worlds behind a lock
/// that says how to open them) and the level screen (one set of level buttons per mode, each
/// with a lock, or stars once completed).
/// </summary>
public static class WorldScreens
{
    /// <summary>How many courses each mode has, by mode index.</summary>
    public static readonly int[] LevelCounts = [20, 20, 10];

    /// <summary>The cards from left to right: the world open from the start first, then in the order they open.</summary>
    public static readonly int[] ModeOrder = [2, 0, 1];

    /// <summary>Each world's card colour and how its lock says it opens.</summary>
    private static readonly (Color Face, string Opens)[] Worlds =
    [
        (Color.Hex("#34b556"), "Finish Blunderdash\nlevel 9"),
        (Color.Hex("#4a9fe8"), "Finish Jungle\nlevel 19"),
        (Color.Hex("#ff5fa8"), ""),
    ];

    public const int LevelColumns = 5;
    /// <summary>
    /// Cell size and gap in the same units as the board; LevelSet computes the board size from
    /// them, so changing either resizes each board.
    /// </summary>
    private static readonly Vector2 LevelCell = new(150f, 140f), LevelSpacing = new(26f, 22f);

    public static Selectable BuildModes(MenuManager menu, MenuNavigation nav, Transform screen)
    {
        UiKit.Title(screen, "Title", "CHOOSE A WORLD", 110f).RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(1400f, 150f), new Vector2(0.5f));
        MenuInterface.BackButton(screen, nav);
        Selectable? first = null;
        for (int slot = 0; slot < ModeOrder.Length; slot++)
        {
            // Declared inside the loop so that each click handler captures its own mode; a
            // variable shared by the loop would send each card to the same world.
            int mode = ModeOrder[slot];
            // Slots 0, 1 and 2 land at 0.2, 0.5 and 0.8 of the screen width.
            Button card = ModeCard(menu, screen, mode, new Vector2(0.2f + 0.3f * slot, 0.42f));
            card.OnClick.AddListener(() => { menu.PlayClick(); nav.OpenMode(mode); });
            first ??= card;
        }
        // Not null as long as ModeOrder has an entry; with the present order it is the card of
        // mode 2, the one without a lock.
        return first!;
    }

    private static Button ModeCard(MenuManager menu, Transform screen, int mode, Vector2 anchor)
    {
        var (face, opens) = Worlds[mode];
        Button card = UiKit.ToyButton(screen, menu.gameModes[mode], face, anchor, Vector2.Zero, new Vector2(500f, 600f), "", 1f);
        Image cardFace = card.GetComponent<Image>()!;
        cardFace.CornerRadius = 50f;
        Image picture = UiKit.Picture(card.Transform, "Picture", Pictures.World(mode), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(440f, 275f));
        // Lets the picture fill its 440 by 275 frame even if its own proportions differ.
        picture.PreserveAspect = false;
        UiKit.Title(card.Transform, "Name", menu.gameModes[mode].ToUpperInvariant(), 64f).RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(480f, 90f), new Vector2(0.5f));
        Text progress = UiKit.Caption(card.Transform, "Progress", "", 44f);
        progress.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(400f, 60f), new Vector2(0.5f));
        // The text stays empty until the menu's start event, when the stored counter is read.
        menu.OnStart.AddListener(() => progress.Value = ProgressText(mode));

        // Mode 2 gets no lock, so its empty unlock text in Worlds is not shown and no menu field
        // is set for it.
        if (mode == 2) return card;
        RectTransform locker = RectTransform.Create("Locked", card.Transform).Fill(8f);
        Image shade = locker.GameObject.AddComponent<Image>();
        shade.CornerRadius = 44f;
        shade.Color = new Color(0.05f, 0.1f, 0.25f, 0.45f);
        // Neither the shade nor the pill below takes raycasts, so they do not catch a pointer
        // meant for the card under them.
        shade.RaycastTarget = false;
        UiKit.Picture(locker.Transform, "Lock", Icons.Lock, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(170f, 170f));
        RectTransform note = RectTransform.Create("Opens", locker.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(440f, 130f), new Vector2(0.5f));
        Image pill = UiKit.Card(note, UiKit.Navy, 40f);
        pill.OutlineColor = Color.White;
        pill.RaycastTarget = false;
        UiKit.Caption(note.Transform, "Text", opens, 40f);
        // The menu has a separate pair of fields for each lockable world, so a further locked mode
        // would need its own branch here; the else takes it for snow.
        if (mode == 0)
        {
            menu.btnJungleMode = card;
            menu.LockerJungleMode = locker.GameObject;
        }
        else
        {
            menu.btnSnowMode = card;
            menu.LockerSnowMode = locker.GameObject;
        }
        return card;
    }

    /// <summary>"completed / levels" of a mode, from the stored counter.</summary>
    public static string ProgressText(int mode)
    {
        // Capped at the mode's level count: a stored 25 in a mode of 20 reads "20 / 20".
        int done = Math.Min(Prefs.GetInt(StoredKeys.LevelsUnlocked(mode)), LevelCounts[mode]);
        return done.ToString(CultureInfo.InvariantCulture) + " / " + LevelCounts[mode].ToString(CultureInfo.InvariantCulture);
    }

    public static void BuildLevels(MenuManager menu, MenuNavigation nav, Transform screen)
    {
        nav.levelTitle = UiKit.Title(screen, "Title", "", 110f);
        nav.levelTitle.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(1400f, 150f), new Vector2(0.5f));
        MenuInterface.BackButton(screen, nav);
        var panels = new GameObject[LevelCounts.Length];
        // Indexed first by mode, then by level, both from zero.
        var lockers = new Transform[LevelCounts.Length][];
        for (int mode = 0; mode < LevelCounts.Length; mode++)
            (panels[mode], lockers[mode]) = LevelSet(menu, screen, mode);
        // Panels are handed over as one array in mode order, but the locks go into three separate
        // fields, so LevelCounts must keep at least three entries and a fourth mode would need
        // another field.
        menu.levelPanels = panels;
        (menu.Lockers0, menu.Lockers1, menu.Lockers2) = (lockers[0], lockers[1], lockers[2]);
    }

    private static (GameObject, Transform[]) LevelSet(MenuManager menu, Transform screen, int mode)
    {
        int count = LevelCounts[mode];
        // Division rounded up, so a part-filled last row still counts: 20 levels give 24 / 5 = 4
        // rows, and 11 would give 15 / 5 = 3.
        int rows = (count + LevelColumns - 1) / LevelColumns;
        // Gaps lie only between cells, hence one fewer than the cells. Four rows of five give 5 ×
        // 150 + 4 × 26 = 854 wide and 4 × 140 + 3 × 22 = 626 high.
        Vector2 grid = new(LevelColumns * LevelCell.X + (LevelColumns - 1) * LevelSpacing.X, rows * LevelCell.Y + (rows - 1) * LevelSpacing.Y);
        // The extra 70 is the 35 margin of the button area on both sides; change the two together
        // or the grid no longer fits its board.
        RectTransform board = RectTransform.Create($"Levels {mode}", screen).Place(new Vector2(0.5f, 0.42f), Vector2.Zero, grid + new Vector2(70f), new Vector2(0.5f));
        UiKit.Card(board, new Color(1f, 1f, 1f, 0.6f), 50f).RaycastTarget = false;
        RectTransform set = RectTransform.Create("Buttons", board.Transform).Fill(35f);
        var layout = set.GameObject.AddComponent<GridLayout>();
        layout.CellSize = LevelCell;
        layout.Spacing = LevelSpacing;
        layout.Columns = LevelColumns;
        var names = set.GameObject.AddComponent<LevelNames>();
        names.startIndex = 0;
        Color face = Worlds[mode].Face;
        var locks = new Transform[count];
        for (int level = 0; level < count; level++)
        {
            // The object name counts from zero and the label from one, so "Level0" shows "1".
            Button button = UiKit.ToyButton(set.Transform, "Level" + level.ToString(CultureInfo.InvariantCulture), face, new Vector2(0.5f), Vector2.Zero,
                LevelCell, (level + 1).ToString(CultureInfo.InvariantCulture), 64f);
            // Keeps the number in the upper three quarters, leaving room below for the stars and
            // the lock. It relies on ToyButton creating a child called "Label".
            button.Transform.Find("Label")!.GameObject.GetComponent<RectTransform>()!.Stretch(new Vector2(0f, 0.25f), Vector2.One);
            // The level is passed on as the button's own object, not as a number; button is local
            // to each pass, so each handler keeps its own.
            button.OnClick.AddListener(() => { menu.PlayClick(); menu.SelectLevel(button.GameObject); });
            Stars(button.Transform);
            // Shares the bottom of the button with the stars and is added after them.
            locks[level] = UiKit.Picture(button.Transform, "Lock", Icons.Lock, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(62f, 62f)).Transform;
        }
        return (board.GameObject, locks);
    }

    private static void Stars(Transform button)
    {
        // Named by the menu's own constant, so the name stays the same on both sides.
        RectTransform stars = RectTransform.Create(MenuManager.LevelStarsName, button).Stretch(Vector2.Zero, new Vector2(1f, 0.35f));
        // Offsets are -44, 0 and 44 with the middle star raised by 10; at 48 wide, neighbours
        // overlap by 4.
        for (int i = 0; i < 3; i++)
            UiKit.Picture(stars.Transform, $"Star {i + 1}", Icons.Star, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 44f, i == 1 ? 10f : 0f), new Vector2(48f, 48f));
    }
}
