/*
 * Builds ready-styled interface widgets: most methods create a RectTransform under the given
 * parent, add engine components to its object and set colours, corners, outlines and shadows,
 * while Card and Animated dress an object the caller already has. Larger widgets are layered on
 * smaller ones, so a change low down spreads: Label feeds Caption, which feeds Title, and ToyFace
 * feeds ToyButton, which feeds IconButton and through it CloseButton and CaptionedIcon. Each
 * returns its main component, and callers attach the behaviour, since no handlers are set here.
 * The only shared state is the read-only palette.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Sprites;

namespace SplashCourse.Game.Content.Ui;

/// <summary>The shell's widgets in the game's look: rounded cards, toy buttons with a darker lip, outlined labels.</summary>
public static class UiKit
{
    public static readonly Color Navy = Color.Hex("#173a6b");
    public static readonly Color Green = Color.Hex("#3ddc5a"), Blue = Color.Hex("#4d96ff"), Orange = Color.Hex("#ff9f1c");
    public static readonly Color Pink = Color.Hex("#ff5d8f"), Yellow = Color.Hex("#ffd23f"), Track = Color.Hex("#d7e3f4");
    /// <summary>
    /// Both let the background through: CardFace by a twentieth, Shade by about two thirds. Shade
    /// is the drop shadow under cards and titles.
    /// </summary>
    public static readonly Color CardFace = new(1f, 1f, 1f, 0.95f), Shade = new(0.05f, 0.15f, 0.3f, 0.35f);

    /// <summary>
    /// Sets the text's look but not its place: the caller must fill or place the returned label, as
    /// Caption and ToyFace do.
    /// </summary>
    public static Text Label(Transform parent, string name, string value, float size, Color color)
    {
        var text = RectTransform.Create(name, parent).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Style = FontStyle.Bold;
        return text;
    }

    /// <summary>A label filling its parent, white with a dark outline.</summary>
    public static Text Caption(Transform parent, string name, string value, float size)
    {
        Text text = Label(parent, name, value, size, Color.White);
        text.RectTransform.Fill();
        text.OutlineColor = Navy;
        // A fixed width whatever the font size; Title and CaptionedIcon overwrite it after calling
        // Caption.
        text.OutlineWidth = 5f;
        return text;
    }

    /// <summary>
    /// Adds the background to the caller's own rect without moving or sizing it, so the layout
    /// stays with the caller.
    /// </summary>
    public static Image Card(RectTransform rect, Color face, float radius = 40f)
    {
        var back = rect.GameObject.AddComponent<Image>();
        back.CornerRadius = radius;
        back.Color = face;
        back.ShadowColor = Shade;
        back.ShadowOffset = new Vector2(0f, -10f);
        back.OutlineColor = Blue;
        back.OutlineWidth = 5f;
        return back;
    }

    public static Button ToyButton(Transform parent, string name, Color face, Vector2 anchor, Vector2 position, Vector2 size, string label, float fontSize)
    {
        Image image = ToyFace(parent, name, face, anchor, position, size, label, fontSize);
        var button = image.GameObject.AddComponent<Button>();
        // FocusRing draws its golden outline on the selected control's TargetGraphic, so this must
        // be the visible face.
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A toy button that holds the named input button while a finger is on it (jump, slide).</summary>
    public static OnScreenButton HoldButton(Transform parent, string buttonName, Color face, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        // The one name serves as object name, visible label and input button name, so renaming the
        // input also changes the text on screen.
        Image image = ToyFace(parent, buttonName, face, anchor, position, size, buttonName, fontSize);
        var button = image.GameObject.AddComponent<OnScreenButton>();
        button.ButtonName = buttonName;
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>The look of a toy button: a rounded face with a darker lip below, a white outline and an outlined label.</summary>
    private static Image ToyFace(Transform parent, string name, Color face, Vector2 anchor, Vector2 position, Vector2 size, string label, float fontSize)
    {
        RectTransform rect = RectTransform.Create(name, parent).Place(anchor, position, size, new Vector2(0.5f));
        var image = rect.GameObject.AddComponent<Image>();
        // The radius follows the shorter side: a 300 by 100 button gets 32. At 0.32 it stays under
        // half that side, so the straight edges remain.
        image.CornerRadius = MathF.Min(size.X, size.Y) * 0.32f;
        image.Color = face;
        image.ShadowColor = Darker(face);
        // The darker lip is just the shadow, moved 10 units down in a darker shade of the face.
        image.ShadowOffset = new Vector2(0f, -10f);
        image.OutlineColor = Color.White;
        image.OutlineWidth = 5f;
        Text text = Label(rect.Transform, "Label", label, fontSize, Color.White);
        text.RectTransform.Fill();
        // The outline takes a darker shade of the face, where Caption would have made it navy.
        text.OutlineColor = Darker(face);
        text.OutlineWidth = 4f;
        return image;
    }

    /// <summary>A round toy button with an icon instead of a label.</summary>
    public static Button IconButton(Transform parent, string name, Color face, Sprite icon, Vector2 anchor, Vector2 position)
    {
        // ToyFace creates a label in every case, so an icon button still carries an empty one.
        Button button = ToyButton(parent, name, face, anchor, position, new Vector2(112f, 112f), "", 1f);
        // Half of 112 makes the face a circle, replacing the 35.84 that ToyFace worked out. Change
        // the size and this radius together.
        button.GetComponent<Image>()!.CornerRadius = 56f;
        RectTransform iconRect = RectTransform.Create("Icon", button.Transform).Place(new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(64f, 64f), new Vector2(0.5f));
        var image = iconRect.GameObject.AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        // The icon lies over the face, so it must let presses through to the button.
        image.RaycastTarget = false;
        return button;
    }

    /// <summary>A pop-up's close button at its top-right corner, inset by the given units; the keys' first arrow goes to the pop-up's choices instead.</summary>
    public static Button CloseButton(Transform card, float inset)
    {
        // Position refers to the button's centre: an inset of 60 leaves 4 units between its edge
        // and the card's, and one below 56 makes it overhang.
        Button close = IconButton(card, "Close", Pink, Icons.Close, new Vector2(1f, 1f), new Vector2(-inset, -inset));
        close.FirstFocus = false;
        return close;
    }

    /// <summary>
    /// Nests the parts as root, track, fill area, then fill and handle side by side. Range, value
    /// and listener are left to the caller.
    /// </summary>
    public static Slider VolumeSlider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rect = RectTransform.Create(name, parent).Place(anchor, position, size, new Vector2(0.5f));
        // An invisible image spans the whole rect, giving presses a larger target than the thin
        // track.
        rect.GameObject.AddComponent<Image>().Color = Color.Clear;
        // Offsets of 13 either side of the middle line make the track 26 units high at any slider
        // height, and its radius of 13 rounds the ends fully.
        RectTransform trackRect = RectTransform.Create("Track", rect.Transform).Stretch(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -13f), new Vector2(0f, 13f));
        var track = trackRect.GameObject.AddComponent<Image>();
        track.CornerRadius = 13f;
        track.Color = Track;
        RectTransform fillArea = RectTransform.Create("Fill area", trackRect.Transform).Fill();
        // Starts with no width, both anchors being at the left; the slider drives it as its
        // FillRect.
        RectTransform fillRect = RectTransform.Create("Fill", fillArea.Transform).Stretch(Vector2.Zero, new Vector2(0f, 1f));
        var fill = fillRect.GameObject.AddComponent<Image>();
        fill.CornerRadius = 13f;
        fill.Color = Blue;
        RectTransform handleRect = RectTransform.Create("Handle", fillArea.Transform).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(58f, 58f), new Vector2(0.5f));
        var handle = handleRect.GameObject.AddComponent<Image>();
        handle.CornerRadius = 29f;
        handle.OutlineColor = Blue;
        handle.OutlineWidth = 5f;
        var slider = rect.GameObject.AddComponent<Slider>();
        // The handle carries the focus outline, as the root image is clear.
        slider.TargetGraphic = handle;
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        return slider;
    }

    public static Toggle TickBox(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        RectTransform rect = RectTransform.Create(name, parent).Place(anchor, position, new Vector2(70f, 70f), new Vector2(0.5f));
        var box = rect.GameObject.AddComponent<Image>();
        box.CornerRadius = 18f;
        box.Color = Track;
        box.OutlineColor = Blue;
        box.OutlineWidth = 4f;
        RectTransform tickRect = RectTransform.Create("Tick", rect.Transform).Fill(14f);
        var tick = tickRect.GameObject.AddComponent<Image>();
        tick.CornerRadius = 10f;
        tick.Color = Green;
        // The tick covers the middle of the box, so presses there must pass through to it.
        tick.RaycastTarget = false;
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        // Graphic is the part that shows the on state; the box, as TargetGraphic, stays visible
        // either way.
        toggle.Graphic = tick;
        return toggle;
    }

    /// <summary>A title in the game's look: big, bold, outlined, with a golden gradient from top to bottom.</summary>
    public static Text Title(Transform parent, string name, string value, float size, Color32? top = null, Color32? bottom = null)
    {
        Text text = Caption(parent, name, value, size);
        // Outline and shadow scale with the font: size 100 gives a 6-unit outline and a shadow 6
        // units down.
        text.OutlineWidth = size * 0.06f;
        text.ShadowColor = Shade;
        text.ShadowOffset = new Vector2(0f, -size * 0.06f);
        var gradient = text.GameObject.AddComponent<UIGradient>();
        // Each end falls back separately, so a caller may override only one colour.
        gradient.topColor = top ?? TitleTop;
        gradient.bottomColor = bottom ?? TitleBottom;
        return text;
    }

    public static readonly Color32 TitleTop = new(255, 246, 160), TitleBottom = new(255, 150, 30);

    /// <summary>A round icon button with a caption below it.</summary>
    public static Button CaptionedIcon(Transform parent, string name, Color face, Sprite icon, Vector2 anchor, Vector2 position, string caption)
    {
        Button button = IconButton(parent, name, face, icon, anchor, position);
        Text label = Caption(button.Transform, "Caption", caption, 30f);
        label.OutlineWidth = 4f;
        // Replaces Caption's fill: the 44-unit-high box is centred 28 below the button's bottom
        // edge, leaving a gap of 6. At 220 wide it exceeds the 112-unit button, so neighbours need
        // room.
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -28f), new Vector2(220f, 44f), new Vector2(0.5f));
        return button;
    }

    /// <summary>An image showing a sprite, not taking presses.</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rect = RectTransform.Create(name, parent).Place(anchor, position, size, new Vector2(0.5f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        // Size is therefore a box to fit within, and the sprite is not distorted to fill it.
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Blue is cut a little less than red and green, so white becomes a cool grey (0.68, 0.68,
    /// 0.72). Alpha is kept.
    /// </summary>
    public static Color Darker(Color c) => new(c.R * 0.68f, c.G * 0.68f, c.B * 0.72f, c.A);

    /// <summary>
    /// Gives an interface object an animator playing the controller. It runs in real time, so
    /// panels open and fade while the game is paused.
    /// </summary>
    public static Animator Animated(GameObject go, AnimatorController controller)
    {
        // Adds an animator without looking for an existing one, so call this once per object.
        Animator animator = go.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        return animator;
    }
}
