/*
 * Checks where rectangles end up on the canvas and on the window for several window sizes. A test
 * builds a UiFixture, which makes a headless engine and a canvas, then places objects on it and
 * calls LayOut before it reads Rect, DrawnRect or ScaleFactor. Expected values are worked out in
 * canvas units with y up, and the scale turns them into window pixels. Two theory tables feed the
 * scaling tests: Windows for the fixture's canvas as it comes, Matches for a canvas with Expand
 * turned off.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Interface;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel, so the engines these classes
/// build do not run side by side.
/// </summary>
[Collection("Engine")]
public sealed class LayoutTests
{
    /// <summary>
    /// For 1000 × 900 the ratios to 1920 × 1080 are 0.521 and 0.833, and the smaller one wins. For
    /// 2560 × 1080 they are 1.333 and 1, so the scale stays 1 and the canvas grows wider instead.
    /// </summary>
    public static TheoryData<int, int, float> Windows => new()
    {
        // width, height, expected canvas scale (the reference area fits: the smaller ratio)
        { 1920, 1080, 1f },
        { 1280, 720, 2f / 3f },
        { 2560, 1080, 1f },
        { 1000, 900, 1000f / 1920f },
    };

    public static TheoryData<int, int, float, float> Matches => new()
    {
        // width, height, match, expected scale: the width ratio, the height ratio, their geometric mean
        { 2560, 1080, 0f, 2560f / 1920f },
        { 2560, 1080, 1f, 1f },
        { 2560, 1080, 0.5f, MathF.Sqrt(2560f / 1920f) },
        { 1000, 900, 1f, 900f / 1080f },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void Without_expanding_the_canvas_matches_width_height_or_a_blend(int width, int height, float match, float scale)
    {
        var f = new UiFixture(width, height);
        // Expand has to be off for the match value to decide: with the fixture's default canvas,
        // 2560 × 1080 gives 1, while match 0 here expects 1.333.
        f.Canvas.Expand = false;
        f.Canvas.MatchWidthOrHeight = match;
        f.Ui.LayOut();
        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Canvas_covers_the_window_in_reference_units(int width, int height, float scale)
    {
        var f = new UiFixture(width, height);
        f.Ui.LayOut();
        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
        UIRect r = f.Canvas.RectTransform.Rect;
        // Dividing by the scale gives the canvas size: 1000 × 900 at 0.5208 becomes 1920 × 1728
        // units, so the width keeps the reference size and the height gains.
        Assert.Equal(width / scale, r.Width, 2);
        Assert.Equal(height / scale, r.Height, 2);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchored_rectangles_keep_their_size_and_distance_from_their_corner(int width, int height, float scale)
    {
        var f = new UiFixture(width, height);
        // 200 × 100, pivot at its own upper-right, 30 units in from the canvas's upper-right corner.
        var image = f.Add<Image>("Corner", Vector2.One, new Vector2(-30f, -30f), new Vector2(200f, 100f));
        f.Ui.LayOut();
        UIRect canvas = f.Canvas.RectTransform.Rect;
        UIRect r = image.RectTransform.Rect;
        Assert.Equal(new Vector2(200f, 100f), r.Size);
        Assert.Equal(canvas.Width - 30f, r.X + r.Width, 2);
        Assert.Equal(canvas.Height - 30f, r.Y + r.Height, 2);
        // On the window: the corner sits 30 × scale pixels in from the window's corner.
        Vector2 corner = f.Ui.CanvasToScreen(image.RectTransform, r.Max);
        // At 1000 × 900 the 30 units shrink to 15.6 pixels, which puts the corner at about (984.4,
        // 884.4).
        Assert.Equal(width - 30f * scale, corner.X, 2);
        Assert.Equal(height - 30f * scale, corner.Y, 2);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Stretched_rectangles_follow_the_parent_and_children_lay_out_inside(int width, int height, float scale)
    {
        // The shared table supplies a scale, but these expectations are all in canvas units and do
        // not need it.
        _ = scale;
        var f = new UiFixture(width, height);
        var panel = f.Add<Image>("Panel", default, default, default);
        panel.RectTransform.Stretch(new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.8f), new Vector2(10f, 20f), new Vector2(-10f, -20f));
        var bar = f.Add<Image>("Bar", default, default, default, panel);
        // Both anchors lie on the panel's top edge, so the width follows the panel, and the lower
        // offset of -50 alone sets the height.
        bar.RectTransform.Stretch(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -50f), Vector2.Zero);
        f.Ui.LayOut();
        UIRect c = f.Canvas.RectTransform.Rect;
        UIRect p = panel.RectTransform.Rect;
        // On a 1920 × 1080 canvas the panel starts at (192 + 10, 216 + 20) and measures 1536 - 20
        // by 648 - 40, because the offsets on both sides eat into the anchored span.
        Assert.Equal(c.Width * 0.1f + 10f, p.X, 2);
        Assert.Equal(c.Height * 0.2f + 20f, p.Y, 2);
        Assert.Equal(c.Width * 0.8f - 20f, p.Width, 2);
        Assert.Equal(c.Height * 0.6f - 40f, p.Height, 2);
        UIRect b = bar.RectTransform.Rect;
        Assert.Equal(p.X, b.X, 2);
        Assert.Equal(p.Width, b.Width, 2);
        Assert.Equal(50f, b.Height, 2);
        Assert.Equal(p.Y + p.Height, b.Y + b.Height, 2);
    }

    [Fact]
    public void Offsets_anchored_position_and_size_delta_describe_the_same_placement()
    {
        var f = new UiFixture();
        RectTransform rect = f.Add<Image>("R", new Vector2(0.5f), default, default).RectTransform;
        rect.Pivot = new Vector2(0.25f, 0.5f);
        rect.OffsetMin = new Vector2(-100f, -40f);
        rect.OffsetMax = new Vector2(300f, 60f);
        // The size is OffsetMax minus OffsetMin. The anchored position is where the pivot lands:
        // -100 + 0.25 × 400 = 0 across and -40 + 0.5 × 100 = 10 up.
        Assert.Equal(new Vector2(400f, 100f), rect.SizeDelta);
        Assert.Equal(new Vector2(0f, 10f), rect.AnchoredPosition);
        f.Ui.LayOut();
        Assert.Equal(new UIRect(960f - 100f, 540f - 40f, 400f, 100f), rect.Rect);
    }

    [Fact]
    public void Local_scale_shrinks_a_subtree_about_its_pivot()
    {
        var f = new UiFixture();
        var button = f.Add<Image>("Button", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        var label = f.Add<Image>("Label", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 50f), button);
        button.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        f.Ui.LayOut();
        // The 200 × 100 button is centred on (960, 540), so halving it about its middle leaves 100
        // × 50 from (910, 515). The label inherits the same factor, although its own scale is
        // untouched.
        Assert.Equal(new UIRect(910f, 515f, 100f, 50f), button.RectTransform.DrawnRect);
        Assert.Equal(new UIRect(935f, 527.5f, 50f, 25f), label.RectTransform.DrawnRect);
    }
}
