/*
 * Builds a synthetic menu once, then measures repeated host steps over it, first for time and then
 * for allocation. BuildScreen assembles the header, side panel and level grid from the Panel,
 * Label and Icon helpers and counts the graphics it made. Run reports those counts beside the size
 * of the draw list, so a change in the timings can be told apart from a change in the screen
 * itself.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Bench.Interface;

/// <summary>
/// A full menu screen: 200 interface objects with graphics, 60 of them texts (a level grid of
/// 40 buttons with a label, a gloss and a lock each, a header, a side panel, a slider and
/// toggles). One frame is the engine's frame (layout, presses and hover hit testing, the
/// controls' looks) plus building the draw list, with the pointer hovering the grid.
/// </summary>
public sealed class InterfaceBenchmark : IBenchmark
{
    public string Name => "interface";

    public IEnumerable<(string, double)> Run()
    {
        var host = new HeadlessHost();
        host.Input.ScreenWidth = 1920;
        host.Input.ScreenHeight = 1080;
        (int graphics, int texts) = BuildScreen();
        // Set before the first step, so the settling and warm-up frames do the same work as the
        // measured ones.
        host.Draw = () => host.Engine.Interface.BuildDrawList();
        // The grid panel spans 30% to 98% of the width, 576 to 1882 of 1920, so x = 700 falls
        // inside it.
        host.Input.QueuePointer(new Vector2(700f, 500f));
        host.Step(10);
        void Frame() => host.Step();
        double median = Measure.MedianMs(Frame, samples: 2000);
        double bytes = Measure.AllocatedBytesPerCall(Frame, calls: 1000);
        // Built once more after the measurements, only to read its quad and command counts.
        DrawList list = host.Engine.Interface.BuildDrawList();
        yield return ("ui_graphics", graphics);
        yield return ("ui_texts", texts);
        yield return ("ui_quads", list.QuadCount);
        yield return ("ui_draw_commands", list.CommandCount);
        yield return ("ui_frame_median_ms", median);
        yield return ("ui_alloc_bytes_per_frame", bytes);
    }

    /// <summary>
    /// The totals come from the finished tree, not from constants: header 12, side panel 27 and
    /// grid 161 make 200 graphics, of which 10 + 10 + 40 = 60 are texts. Adding or removing an
    /// element changes the load and makes figures from earlier runs incomparable.
    /// </summary>
    private static (int Graphics, int Texts) BuildScreen()
    {
        var canvas = new GameObject("Menu canvas").AddComponent<Canvas>();
        Transform root = canvas.Transform;
        var sprite = new SpritePainter(64, 64);
        sprite.Circle(32, 32, 30, Color.White);
        Sprite disc = sprite.ToSprite("disc");

        // Both anchors sit at y = 1, so the height comes from the offsets alone: a strip 160 units
        // tall across the full width.
        RectTransform header = Panel(root, "Header", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -160f), Vector2.Zero);
        for (int i = 0; i < 10; i++) Label(header.Transform, $"Header text {i}", $"Header {i}", new Vector2(0.05f + i * 0.09f, 0.5f));
        Icon(header.Transform, "Logo", disc, new Vector2(0.97f, 0.5f));
        // Anchored to the left edge over the full height: 500 - 40 = 460 units wide, ending 200
        // below the top and so 40 clear of the header.
        RectTransform side = Panel(root, "Side panel", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(40f, 40f), new Vector2(500f, -200f));
        side.GameObject.AddComponent<CanvasGroup>();
        for (int i = 0; i < 10; i++)
        {
            // Ten rows run from 0.95 down to 0.14, which leaves the bottom of the panel to the
            // slider at 0.05.
            Label(side.Transform, $"Setting {i}", $"Setting number {i}", new Vector2(0.5f, 0.95f - i * 0.09f));
            Icon(side.Transform, $"Setting icon {i}", disc, new Vector2(0.1f, 0.95f - i * 0.09f));
        }
        RectTransform sliderRect = RectTransform.Create("Volume", side.Transform).Place(new Vector2(0.5f, 0.05f), Vector2.Zero, new Vector2(360f, 40f));
        sliderRect.GameObject.AddComponent<Image>();
        // Both anchors have x = 0, so the fill starts with no width; the slider receives it as
        // FillRect before its value is set.
        RectTransform fill = RectTransform.Create("Fill", sliderRect.Transform).Stretch(Vector2.Zero, new Vector2(0f, 1f));
        fill.GameObject.AddComponent<Image>().CornerRadius = 20f;
        var slider = sliderRect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Value = 0.5f;
        for (int i = 0; i < 2; i++)
        {
            Image box = Icon(side.Transform, $"Toggle {i}", disc, new Vector2(0.85f, 0.3f + i * 0.1f));
            var toggle = box.GameObject.AddComponent<Toggle>();
            // The tick is a child of the box, so each toggle adds two graphics.
            toggle.Graphic = Icon(box.Transform, "Tick", disc, new Vector2(0.5f));
        }

        RectTransform grid = Panel(root, "Level grid", new Vector2(0.3f, 0.1f), new Vector2(0.98f, 0.8f), Vector2.Zero, Vector2.Zero);
        grid.GameObject.AddComponent<RectMask>();
        for (int i = 0; i < 40; i++)
        {
            // Eight columns by five rows, filled from the top: i = 19 is column 3, row 2, at
            // (0.436, 0.5). The last column reaches 0.924 and the last row 0.1.
            var anchor = new Vector2(0.07f + (i % 8) * 0.122f, 0.9f - (i / 8) * 0.2f);
            RectTransform b = RectTransform.Create($"Level {i + 1}", grid.Transform).Place(anchor, Vector2.Zero, new Vector2(150f, 150f), new Vector2(0.5f));
            var image = b.GameObject.AddComponent<Image>();
            image.CornerRadius = 40f;
            image.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
            image.OutlineWidth = 4f;
            image.OutlineColor = Color.White;
            b.GameObject.AddComponent<Button>();
            // Covers the button's upper half, inset 10 at the sides and 8 at the top.
            RectTransform gloss = RectTransform.Create("Gloss", b.Transform).Stretch(new Vector2(0f, 0.5f), Vector2.One, new Vector2(10f, 0f), new Vector2(-10f, -8f));
            gloss.GameObject.AddComponent<Image>().CornerRadius = 30f;
            Label(b.Transform, "Number", (i + 1).ToString(), new Vector2(0.5f));
            Icon(b.Transform, "Lock", disc, new Vector2(0.8f, 0.2f));
        }

        // Collected last, once every child is attached under the canvas.
        var graphics = new List<Graphic>();
        canvas.GameObject.GetComponentsInChildren(graphics);
        return (graphics.Count, graphics.OfType<Text>().Count());
    }

    /// <summary>
    /// The offsets are measured from the matching anchors, so equal anchors on an axis give a fixed
    /// size there and different ones stretch with the parent. The background image counts as one
    /// graphic per panel.
    /// </summary>
    private static RectTransform Panel(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        RectTransform rect = RectTransform.Create(name, parent).Stretch(anchorMin, anchorMax, offsetMin, offsetMax);
        var image = rect.GameObject.AddComponent<Image>();
        image.CornerRadius = 30f;
        image.Color = new Color(1f, 1f, 1f, 0.9f);
        return rect;
    }

    /// <summary>
    /// The box is 300 by 60 whatever the text, so on a 150-wide level button it reaches 75 past
    /// each side. Outline and shadow are set on every label, which makes them part of the measured
    /// text cost.
    /// </summary>
    private static void Label(Transform parent, string name, string value, Vector2 anchor)
    {
        RectTransform rect = RectTransform.Create(name, parent).Place(anchor, Vector2.Zero, new Vector2(300f, 60f), new Vector2(0.5f));
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 40f;
        text.Style = FontStyle.Bold;
        text.OutlineWidth = 4f;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
    }

    /// <summary>
    /// Returns the image so that a caller can build on it, as the toggles do with their box and
    /// tick.
    /// </summary>
    private static Image Icon(Transform parent, string name, Sprite sprite, Vector2 anchor)
    {
        RectTransform rect = RectTransform.Create(name, parent).Place(anchor, Vector2.Zero, new Vector2(60f, 60f), new Vector2(0.5f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }
}
