/*
 * Lays out the character screen and hands MenuManager the texts, dials, buttons and price tag that
 * change with the character on show. Input runs the other way: clicks and arrow moves call the
 * menu's methods, and Select also opens the home screen through MenuNavigation. Whether the menu's
 * Select button is active tells the handlers which of Select and Buy is on offer, so the menu has
 * to keep that state current. Build returns the swipe area as the screen's Selectable.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Sprites;
using SplashCourse.Game.Content.Ui;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// The character screen: the swipe area over the turntable (also a control the arrows reach,
/// where left and right turn it and down or Enter go on to the card), arrow buttons either side,
/// and a card with the number and name, three stat dials, and Select or Buy with the price.
/// </summary>
public static class CharacterScreen
{
    public const string SwipeAreaName = "Carousel";

    public static Selectable Build(MenuManager menu, MenuNavigation nav, Transform screen)
    {
        // Made before the arrow buttons, whose anchors (0.05 and 0.47 across, 0.45 up) fall inside
        // its rectangle: later siblings lie over earlier ones, as the layers of a dial also rely
        // on.
        Button carousel = SwipeArea(menu, screen);
        MenuInterface.BackButton(screen, nav);
        Button previous = UiKit.IconButton(screen, "Previous", UiKit.Yellow, Icons.ArrowLeft, new Vector2(0.05f, 0.45f), Vector2.Zero);
        previous.OnClick.AddListener(() => { menu.PlayClick(); menu.NextCharacter(false); });
        Button next = UiKit.IconButton(screen, "Next", UiKit.Yellow, Icons.ArrowRight, new Vector2(0.47f, 0.45f), Vector2.Zero);
        next.OnClick.AddListener(() => { menu.PlayClick(); menu.NextCharacter(true); });

        RectTransform card = RectTransform.Create("Character Card", screen).Place(new Vector2(0.77f, 0.45f), Vector2.Zero, new Vector2(760f, 720f), new Vector2(0.5f));
        UiKit.Card(card, UiKit.CardFace);
        menu.CharacterNameText = UiKit.Title(card.Transform, "Character Name", "1: Sunny", 84f);
        menu.CharacterNameText.RectTransform.Stretch(new Vector2(0f, 0.8f), new Vector2(1f, 0.98f));

        (string Label, Color Colour)[] stats = [("STRENGTH", UiKit.Pink), ("SPEED", UiKit.Blue), ("STAMINA", UiKit.Green)];
        // Filled in the order of the stats above and handed to the menu by index below, so a
        // reordered stat needs its assignment moved too.
        var dials = new (Text Percent, Image Dial)[stats.Length];
        // Anchors fall at 0.2, 0.5 and 0.8 of the 760-unit card, so centres are 228 apart and
        // dials 200 wide keep a gap of 28.
        for (int i = 0; i < stats.Length; i++) dials[i] = Dial(card.Transform, stats[i].Label, stats[i].Colour, new Vector2(0.2f + 0.3f * i, 0.55f));
        (menu.StrengthPercentage, menu.StrengthDial) = dials[0];
        (menu.SpeedPercentage, menu.SpeedDial) = dials[1];
        (menu.StaminaPercentage, menu.StaminaDial) = dials[2];

        Button select = UiKit.ToyButton(card.Transform, "Select", UiKit.Green, new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(460f, 140f), "SELECT", 70f);
        // The choice is made before the home screen opens, so that screen comes up with the new
        // character already selected.
        select.OnClick.AddListener(() =>
        {
            menu.PlayLoadout();
            menu.SelectCharcter();
            nav.Open(MenuManager.HomeScreen);
        });
        menu.SelectBtn = select.GameObject;
        // Shares Select's anchor, moved 110 left to leave room for the price tag. It overlaps
        // Select's place, so the two are meant to show in turn, not together.
        Button buy = UiKit.ToyButton(card.Transform, "Buy", UiKit.Orange, new Vector2(0.5f, 0.16f), new Vector2(-110f, 0f), new Vector2(260f, 140f), "BUY", 70f);
        buy.OnClick.AddListener(() =>
        {
            menu.PlayClick();
            // Gives no result to test here; the handler looks at Select's active state instead, so
            // the menu must have switched the buttons by the time this call returns. If Select is
            // still off, focus stays where it is.
            menu.UnlockCharacter();
            // Bought: Buy goes and Select comes, and a player on the keys goes on from there.
            if (menu.SelectBtn!.ActiveSelf) EventSystem.Current.FocusIfOnKeys(select.GameObject);
        });
        menu.btnUnlockCharacter = buy.GameObject;
        menu.btnCharacterPrice = PriceTag(menu, card.Transform);

        // The arrows reach the carousel first, where left and right turn it instead of moving on;
        // down, or Enter, goes to the card's Select or Buy, whichever the character on show has.
        Button CardButton() => menu.SelectBtn!.ActiveSelf ? select : buy;
        // True marks the move as dealt with; false leaves it to the usual navigation. Down is
        // tested first, so a diagonal such as (1, -1) goes to the card and does not turn the
        // figures.
        carousel.OnMove = direction =>
        {
            if (direction.Y < 0f)
            {
                // A move comes from the keys or the like, so focus is set outright; the click
                // handler below may be answering a pointer and uses FocusIfOnKeys. CardButton is
                // asked at each event because the answer changes with the character.
                EventSystem.Current.Focus(CardButton().GameObject);
                return true;
            }
            // Straight up, (0, 1), ends here and is left to the usual navigation.
            if (direction.X == 0f) return false;
            // Right passes true, as the Next button does; left passes false, like Previous.
            menu.NextCharacter(direction.X > 0f);
            return true;
        };
        carousel.OnClick.AddListener(() => EventSystem.Current.FocusIfOnKeys(CardButton().GameObject));
        return carousel;
    }

    /// <summary>
    /// The lower left of the screen, where a swipe turns the turntable: an invisible control
    /// whose focus shows on the "swipe" hint below the figures.
    /// </summary>
    private static Button SwipeArea(MenuManager menu, Transform screen)
    {
        RectTransform area = RectTransform.Create(SwipeAreaName, screen).Stretch(Vector2.Zero, new Vector2(0.5f, 0.8f));
        var face = area.GameObject.AddComponent<Image>();
        // Draws nothing, but the image still gives the pointer a surface to hit across the whole
        // area.
        face.Color = Color.Clear;
        var button = area.GameObject.AddComponent<Button>();
        // Both scales stay at 1 so that a press or focus does not resize the area and the hint
        // inside it.
        button.PressedScale = 1f;
        button.SelectedScale = 1f;
        RectTransform hint = RectTransform.Create("Swipe Hint", area.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(420f, 80f), new Vector2(0.5f));
        Image pill = UiKit.Card(hint, UiKit.Navy.WithAlpha(0.55f), 40f);
        pill.OutlineColor = Color.White;
        // Lets presses on the hint through to the area behind it.
        pill.RaycastTarget = false;
        UiKit.Caption(hint.Transform, "Label", "SWIPE", 40f);
        UiKit.Picture(hint.Transform, "Left", Icons.ArrowLeft, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(44f, 44f));
        UiKit.Picture(hint.Transform, "Right", Icons.ArrowRight, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(44f, 44f));
        button.TargetGraphic = pill;
        // Swipes are not read here; the menu gets the area to work with.
        menu.charSwipeRectGO = area.GameObject;
        return button;
    }

    /// <summary>
    /// Makes a ring from stacked discs: the track, the coloured fill, then a white hole inset by
    /// 30, which turns the 200-unit disc into a band 30 thick around a centre 140 wide. The
    /// creation order matters, since each layer covers the one before. The returned text and fill
    /// are what the menu updates.
    /// </summary>
    private static (Text, Image) Dial(Transform card, string label, Color colour, Vector2 anchor)
    {
        RectTransform rect = RectTransform.Create(label, card).Place(anchor, Vector2.Zero, new Vector2(200f, 200f));
        var back = rect.GameObject.AddComponent<Image>();
        back.Sprite = Icons.Disc;
        back.Color = UiKit.Track;
        back.RaycastTarget = false;
        RectTransform fillRect = RectTransform.Create("Dial", rect.Transform).Fill();
        var fill = fillRect.GameObject.AddComponent<Image>();
        fill.Sprite = Icons.Disc;
        fill.Color = colour;
        // Radial fill from the top: a fill amount of 0.25 would show a quarter of the ring,
        // starting at twelve o'clock.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.RaycastTarget = false;
        RectTransform holeRect = RectTransform.Create("Hole", rect.Transform).Fill(30f);
        var hole = holeRect.GameObject.AddComponent<Image>();
        hole.Sprite = Icons.Disc;
        hole.Color = Color.White;
        hole.RaycastTarget = false;
        Text percent = UiKit.Label(rect.Transform, "Percent", "50%", 50f, UiKit.Navy);
        percent.RectTransform.Fill();
        // Hangs below the dial: centred 34 under its bottom edge and 50 high, it starts 9 units
        // clear of the disc.
        UiKit.Label(rect.Transform, "Label", label, 32f, UiKit.Navy).RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -34f), new Vector2(240f, 50f), new Vector2(0.5f));
        return (percent, fill);
    }

    /// <summary>
    /// Returns the whole tag so that the menu can show or hide coin and amount together. Centred
    /// 160 right of the card's middle and 260 wide, it spans 30 to 290, inside the card's half
    /// width of 380.
    /// </summary>
    private static GameObject PriceTag(MenuManager menu, Transform card)
    {
        RectTransform tag = RectTransform.Create("Price", card).Place(new Vector2(0.5f, 0.16f), new Vector2(160f, 0f), new Vector2(260f, 110f), new Vector2(0.5f));
        Image face = UiKit.Card(tag, UiKit.Navy, 55f);
        face.OutlineColor = UiKit.Yellow;
        face.RaycastTarget = false;
        UiKit.Picture(tag.Transform, "Coin", Icons.Coin, new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(70f, 70f));
        menu.CharacterPriceText = UiKit.Label(tag.Transform, "Amount", "0", 52f, Color.White);
        // Starts at 0.35 of the tag's width, 91 units in, which keeps the amount clear of the coin
        // on the left.
        menu.CharacterPriceText.RectTransform.Stretch(new Vector2(0.35f, 0f), Vector2.One);
        return tag.GameObject;
    }
}
