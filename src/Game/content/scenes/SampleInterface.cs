/*
 * Builds a fixed main-screen mock-up on one new canvas and hands that canvas to the caller. Build
 * calls the section methods in turn, and these put their parts together from shared widget
 * helpers, which in turn rest on Icon and Label. Parts are created from back to front, a card
 * before its contents, so the order of the calls decides what lies over what. Coin amount, slider
 * value and ring progress are literals and no listener is attached, so the screen shows values
 * without reading or storing them. The only shared state is the read-only palette.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Sprites;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// A main-screen mock-up over the placeholder scene: the title, coins and lives, the play
/// button, round buttons, a settings card with a slider and a toggle. It shows the widgets in
/// the game's look (bright rounded buttons with a darker lip, white outlines, drop shadows).
/// </summary>
public static class SampleInterface
{
    private static readonly Color Navy = Color.Hex("#173a6b");
    private static readonly Color Green = Color.Hex("#3ddc5a"), Blue = Color.Hex("#4d96ff"), Orange = Color.Hex("#ff9f1c");
    private static readonly Color Pink = Color.Hex("#ff5d8f"), Purple = Color.Hex("#9b5de5"), Yellow = Color.Hex("#ffd23f");
    /// <summary>
    /// Shared by the slider's groove and the toggle's box, so that both controls rest on the same
    /// pale ground.
    /// </summary>
    private static readonly Color Track = Color.Hex("#d7e3f4");

    /// <summary>
    /// Each call creates a fresh canvas with its whole tree; calling it twice leaves two complete
    /// screens over each other unless the caller removes the first.
    /// </summary>
    public static Canvas Build()
    {
        var canvas = new GameObject("Sample canvas").AddComponent<Canvas>();
        Transform root = canvas.Transform;

        Title(root);
        CoinCounter(root);
        // Hearts are 64 wide at steps of 70, so their centres fall at x = 120, 190 and 260 with a
        // gap of 6 between neighbours.
        for (int i = 0; i < 3; i++)
            Icon(root, $"Life {i + 1}", Icons.Heart, new Vector2(0f, 1f), new Vector2(120f + i * 70f, -175f), 64f);

        RoundButton(root, "Settings", Blue, Icons.Settings, new Vector2(1f, 1f), new Vector2(-100f, -95f));
        RoundButton(root, "Pause", Orange, Icons.Pause, new Vector2(1f, 1f), new Vector2(-240f, -95f));
        RoundButton(root, "Previous", Purple, Icons.ArrowLeft, new Vector2(0f, 0.5f), new Vector2(110f, 0f));
        RoundButton(root, "Next", Purple, Icons.ArrowRight, new Vector2(1f, 0.5f), new Vector2(-110f, 0f));

        Button play = ToyButton(root, "Play", Green, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(500f, 160f), "PLAY", 86f);
        Icon(play.Transform, "Play icon", Icons.Play, new Vector2(0f, 0.5f), new Vector2(90f, 4f), 84f);
        // ToyButton lets the label fill the whole button; here it is narrowed to make room for the
        // icon. On the 500 wide button the text box now runs from 120 to 470. The lookup relies on
        // "PLAY" having been passed as the label, because a null label creates no Text.
        play.GetComponentInChildren<Text>(includeInactive: true)!.RectTransform.Stretch(Vector2.Zero, Vector2.One, new Vector2(120f, 0f), new Vector2(-30f, 0f));

        GiftButton(root);
        RoundButton(root, "Trophies", Yellow, Icons.Trophy, new Vector2(1f, 0f), new Vector2(-400f, 130f), tintIcon: false);
        RoundButton(root, "Share", Pink, Icons.Share, new Vector2(1f, 0f), new Vector2(-100f, 130f));
        SettingsCard(root);
        return canvas;
    }

    private static void Title(Transform root)
    {
        Text title = Label(root, "Title", "Splash Course", 150f, Color.Hex("#ffe14d"), FontStyle.Bold);
        // Hung from the top edge, the title starts 60 down and is 190 high, so it ends at 250,
        // exactly where the subtitle's box begins. Change one and the other has to move with it.
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(1400f, 190f), new Vector2(0.5f, 1f));
        title.OutlineColor = Navy;
        title.OutlineWidth = 9f;
        title.ShadowColor = new Color(0.03f, 0.1f, 0.25f, 0.55f);
        title.ShadowOffset = new Vector2(0f, -14f);

        Text subtitle = Label(root, "Subtitle", "Run, jump and splash!", 52f, Color.White, FontStyle.Bold);
        subtitle.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(1000f, 70f), new Vector2(0.5f, 1f));
        // Multiplying by a grey of 0.6 scales the channels down, which gives a darker shade of the
        // same blue.
        subtitle.OutlineColor = Blue * new Color(0.6f, 0.6f, 0.6f);
        subtitle.OutlineWidth = 5f;
    }

    private static void CoinCounter(Transform root)
    {
        RectTransform pill = RectTransform.Create("Coins", root).Place(new Vector2(0f, 1f), new Vector2(70f, -45f), new Vector2(270f, 84f), new Vector2(0f, 1f));
        var back = pill.GameObject.AddComponent<Image>();
        // Half of the pill's height of 84, which turns its short ends into half circles.
        back.CornerRadius = 42f;
        back.Color = Color.Hex("#1d4e89").WithAlpha(0.88f);
        back.OutlineColor = Color.White;
        back.OutlineWidth = 4f;
        // The coin is larger than the pill on purpose of its layout: centred at x = 10 and 104
        // wide, it reaches from -42 to 62 and stands out 10 above and below. The amount starts at
        // 70, just clear of it.
        Icon(pill.Transform, "Coin", Icons.Coin, new Vector2(0f, 0.5f), new Vector2(10f, 0f), 104f);
        Text amount = Label(pill.Transform, "Coin amount", "1,250", 54f, Color.White, FontStyle.Bold);
        amount.RectTransform.Stretch(Vector2.Zero, Vector2.One, new Vector2(70f, 0f), new Vector2(-10f, 0f));
        amount.OutlineColor = Navy;
        amount.OutlineWidth = 4f;
    }

    /// <summary>The gift button inside a ring that fills as the next daily reward comes closer.</summary>
    private static void GiftButton(Transform root)
    {
        // Three layers share one centre: a pale disc, the coloured progress disc and the button.
        // With discs of 138 and a button of 108, a ring 15 wide stays visible around the button.
        RectTransform ring = RectTransform.Create("Gift timer", root).Place(new Vector2(1f, 0f), new Vector2(-250f, 130f), new Vector2(138f, 138f), new Vector2(0.5f));
        var back = ring.GameObject.AddComponent<Image>();
        back.Sprite = Icons.Disc;
        back.Color = new Color(1f, 1f, 1f, 0.85f);
        back.RaycastTarget = false;
        var fill = Icon(ring.Transform, "Gift progress", Icons.Disc, new Vector2(0.5f), Vector2.Zero, 138f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        // A fixed sample value: 0.7 of the full circle is 252 degrees, measured from the top.
        fill.FillAmount = 0.7f;
        fill.Color = Yellow * new Color(0.95f, 0.8f, 0.3f);
        Button gift = RoundButton(ring.Transform, "Daily gift", Pink, Icons.Gift, new Vector2(0.5f), Vector2.Zero, tintIcon: false);
        // RoundButton makes its buttons 112 wide; this one is cut to 108 afterwards to leave the
        // ring its width.
        gift.RectTransform.SizeDelta = new Vector2(108f, 108f);
    }

    /// <summary>
    /// Lays out two rows, centred 75 and 190 below the card's top edge. Icon, label and control of
    /// a row repeat the same y, so moving a row means changing all three.
    /// </summary>
    private static void SettingsCard(Transform root)
    {
        RectTransform card = RectTransform.Create("Settings card", root).Place(new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(540f, 270f), Vector2.Zero);
        card.GameObject.AddComponent<CanvasGroup>();
        var back = card.GameObject.AddComponent<Image>();
        back.CornerRadius = 40f;
        back.Color = new Color(1f, 1f, 1f, 0.94f);
        back.ShadowColor = new Color(0.05f, 0.15f, 0.3f, 0.35f);
        back.ShadowOffset = new Vector2(0f, -10f);
        back.OutlineColor = Blue;
        back.OutlineWidth = 5f;

        Icon(card.Transform, "Music icon", Icons.Speaker, new Vector2(0f, 1f), new Vector2(70f, -75f), 64f).Color = Blue;
        Text music = Label(card.Transform, "Music label", "Music", 44f, Navy, FontStyle.Bold);
        music.Alignment = TextAnchor.MiddleLeft;
        music.RectTransform.Place(new Vector2(0f, 1f), new Vector2(120f, -75f), new Vector2(200f, 60f), new Vector2(0f, 0.5f));
        // Anchored to the middle of the 540 wide card and shifted by 120, the slider is centred at
        // 390 and spans 280 to 500.
        Slider slider = VolumeSlider(card.Transform, "Music volume", new Vector2(0.5f, 1f), new Vector2(120f, -75f), new Vector2(220f, 60f));
        slider.Value = 0.7f;

        Icon(card.Transform, "Vibration icon", Icons.Star, new Vector2(0f, 1f), new Vector2(70f, -190f), 64f);
        Text vibration = Label(card.Transform, "Vibration label", "Vibration", 44f, Navy, FontStyle.Bold);
        vibration.Alignment = TextAnchor.MiddleLeft;
        vibration.RectTransform.Place(new Vector2(0f, 1f), new Vector2(120f, -190f), new Vector2(260f, 60f), new Vector2(0f, 0.5f));
        Toggle toggle = TickBox(card.Transform, "Vibration", new Vector2(1f, 1f), new Vector2(-75f, -190f));
        toggle.IsOn = true;
    }

    // ---- widgets in the game's look ----

    /// <summary>A rounded button with a darker lip below, a white outline and a glossy top half.</summary>
    private static Button ToyButton(Transform parent, string name, Color face, Vector2 anchor, Vector2 position, Vector2 size, string? label, float fontSize)
    {
        RectTransform rect = RectTransform.Create(name, parent).Place(anchor, position, size, new Vector2(0.5f));
        // Follows the shorter side, so wide and square buttons look equally rounded: the 500 by
        // 160 play button gets 160 * 0.32 = 51.2.
        float radius = MathF.Min(size.X, size.Y) * 0.32f;
        var image = rect.GameObject.AddComponent<Image>();
        image.CornerRadius = radius;
        image.Color = face;
        // The lip is not a separate object but the image's own shadow, in a darker shade of the
        // face and pushed 12 down.
        image.ShadowColor = Darker(face);
        image.ShadowOffset = new Vector2(0f, -12f);
        image.OutlineColor = Color.White;
        image.OutlineWidth = 5f;

        // Covers the upper half, drawn in by 14 at the sides and 10 at the top so the outline
        // stays free. On the play button that makes a strip of 472 by 70.
        RectTransform glossRect = RectTransform.Create("Gloss", rect.Transform).Stretch(new Vector2(0f, 0.5f), Vector2.One, new Vector2(14f, 0f), new Vector2(-14f, -10f));
        var gloss = glossRect.GameObject.AddComponent<Image>();
        gloss.CornerRadius = radius * 0.7f;
        gloss.Color = new Color(1f, 1f, 1f, 0.22f);
        // The gloss lies over the face, so it must not take pointer hits meant for the button.
        gloss.RaycastTarget = false;

        // With no label there is no Text child at all; RoundButton depends on this and adds an
        // icon instead.
        if (label != null)
        {
            Text text = Label(rect.Transform, "Label", label, fontSize, Color.White, FontStyle.Bold);
            text.RectTransform.Fill();
            text.OutlineColor = Darker(face);
            text.OutlineWidth = 5f;
            text.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
            text.ShadowOffset = new Vector2(0f, -5f);
        }
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>
    /// Takes a ToyButton without a label and reshapes it. The flag tintIcon leaves the icon's
    /// colour alone: it chooses between a plain icon of 64 and one of 76 with a soft shadow.
    /// </summary>
    private static Button RoundButton(Transform parent, string name, Color face, Sprite icon, Vector2 anchor, Vector2 position, bool tintIcon = true)
    {
        Button button = ToyButton(parent, name, face, anchor, position, new Vector2(112f, 112f), null, 0f);
        // Half of 112, which makes the square a circle. It replaces the 35.84 that ToyButton
        // worked out, while the gloss keeps the radius derived from that earlier value.
        button.GetComponent<Image>()!.CornerRadius = 56f;
        Image image = Icon(button.Transform, "Icon", icon, new Vector2(0.5f), new Vector2(0f, 2f), tintIcon ? 64f : 76f);
        if (!tintIcon) image.ShadowColor = new Color(0f, 0f, 0f, 0.2f);
        return button;
    }

    private static Slider VolumeSlider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rect = RectTransform.Create(name, parent).Place(anchor, position, size, new Vector2(0.5f));
        // An invisible image over the full rectangle, so a touch beside the groove, which is only
        // 26 high, still lands on the slider.
        var hitArea = rect.GameObject.AddComponent<Image>();
        hitArea.Color = Color.Clear;
        RectTransform trackRect = RectTransform.Create("Track", rect.Transform).Stretch(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -13f), new Vector2(0f, 13f));
        var track = trackRect.GameObject.AddComponent<Image>();
        track.CornerRadius = 13f;
        track.Color = Track;
        RectTransform fillArea = RectTransform.Create("Fill area", trackRect.Transform).Fill();
        // Starts with no width at the left end. Fill and handle share the parent "Fill area", so
        // both are positioned along the same length.
        RectTransform fillRect = RectTransform.Create("Fill", fillArea.Transform).Stretch(Vector2.Zero, new Vector2(0f, 1f));
        var fill = fillRect.GameObject.AddComponent<Image>();
        fill.CornerRadius = 13f;
        fill.Color = Blue;
        RectTransform handleRect = RectTransform.Create("Handle", fillArea.Transform).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(58f, 58f), new Vector2(0.5f));
        var handle = handleRect.GameObject.AddComponent<Image>();
        handle.Sprite = Icons.Disc;
        handle.OutlineColor = Blue;
        handle.OutlineWidth = 5f;
        handle.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        handle.ShadowOffset = new Vector2(0f, -5f);
        // Added last, once the fill and handle it is given exist; callers set Value only after
        // this method has returned.
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        return slider;
    }

    private static Toggle TickBox(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        RectTransform rect = RectTransform.Create(name, parent).Place(anchor, position, new Vector2(70f, 70f), new Vector2(0.5f));
        var box = rect.GameObject.AddComponent<Image>();
        box.CornerRadius = 18f;
        box.Color = Track;
        box.OutlineColor = Blue;
        box.OutlineWidth = 4f;
        Image tick = Icon(rect.Transform, "Tick", Icons.Tick, new Vector2(0.5f), new Vector2(2f, 4f), 58f);
        tick.Color = Green * new Color(0.8f, 0.8f, 0.8f);
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        // The tick is the part tied to the on state, while the box stays visible as the target
        // graphic.
        toggle.Graphic = tick;
        return toggle;
    }

    /// <summary>
    /// Puts the sprite in a square box centred on the position, keeping its proportions. Pointer
    /// hits are turned off because icons often lie on buttons. The image is returned so that
    /// callers can recolour it or change its fill.
    /// </summary>
    private static Image Icon(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float size)
    {
        RectTransform rect = RectTransform.Create(name, parent).Place(anchor, position, new Vector2(size), new Vector2(0.5f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Creates the text but gives its rectangle no position or size; the caller has to follow up
    /// with Place, Stretch or Fill.
    /// </summary>
    private static Text Label(Transform parent, string name, string value, float size, Color color, FontStyle style)
    {
        var text = RectTransform.Create(name, parent).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Style = style;
        return text;
    }

    /// <summary>
    /// Blue is reduced a little less than red and green, so shadows lean towards blue; alpha is
    /// kept. The palette's Green, about (61, 220, 90), becomes about (41, 150, 65).
    /// </summary>
    private static Color Darker(Color c) => new(c.R * 0.68f, c.G * 0.68f, c.B * 0.72f, c.A);
}
