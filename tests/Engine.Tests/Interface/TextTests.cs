/*
 * Checks how interface text is broken into lines, measured, placed and drawn, using metrics simple
 * enough to work out by hand. Wrapping and measuring are called straight on TextLayout; the tests
 * of placing, shrinking and changed metrics put a Text on a fixture's canvas through Label, then
 * read its lines and vertices. Label's rectangles are centred on the canvas, so expected positions
 * are offsets from its middle. The last test loads a scene and records which faces the interface
 * asks the metrics to prepare.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Interface;

[Collection("Engine")]
public sealed class TextTests
{
    /// <summary>
    /// Shared by the tests and by PreparedMetrics, so widths follow the same rule: at size 20 a
    /// letter takes 12 units and a space 6.
    /// </summary>
    private static readonly SimpleFontMetrics Metrics = new();

    // At size 10 every glyph advances 6 units and a space 3.
    public static TheoryData<string, float, string[]> Wraps => new()
    {
        { "Tap to play", float.PositiveInfinity, ["Tap to play"] },
        { "Tap to play", 40f, ["Tap to", "play"] },
        { "Tap to play", 24f, ["Tap", "to", "play"] },
        { "Tap to play", 20f, ["Tap", "to", "pla", "y"] },
        { "Splash\nCourse", 1000f, ["Splash", "Course"] },
        { "Blunderdash", 30f, ["Blund", "erdas", "h"] }, // a word wider than the line breaks between letters
        { "", 100f, [""] },
    };

    /// <summary>
    /// A line may fill its width exactly: "play" is 4 * 6 = 24 and stays whole at 24, but at 20 it
    /// breaks after "pla" (18). At 40, "Tap to" takes 33 and " play" would bring it to 60. The
    /// space or newline at a break belongs to neither line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wraps))]
    public void Lines_break_at_spaces_that_fit_newlines_and_inside_long_words(string text, float width, string[] lines)
    {
        var result = new List<TextLine>();
        TextLayout.Wrap(Metrics, FontStyle.Regular, 10f, text, width, result);
        Assert.Equal(lines, result.Select(l => text.Substring(l.Start, l.Length)).ToArray());
        foreach (TextLine l in result)
        {
            // A line of one character may be wider than the limit, since it can't be broken
            // further.
            Assert.True(l.Width <= width + 1e-3f || l.Length == 1);
            Assert.Equal(TextLayout.Measure(Metrics, FontStyle.Regular, 10f, text.AsSpan(l.Start, l.Length)), l.Width, 3);
        }
    }

    /// <summary>
    /// Bold widens a letter to 6.5 units at size 10 but leaves the space at 3: 29 in all against
    /// 27.
    /// </summary>
    [Fact]
    public void Measuring_sums_the_advances_of_the_face()
    {
        Assert.Equal(6f * 4 + 3f, TextLayout.Measure(Metrics, FontStyle.Regular, 10f, "ab cd"), 3);
        Assert.Equal(6.5f * 4 + 3f, TextLayout.Measure(Metrics, FontStyle.Bold, 10f, "ab cd"), 3);
    }

    /// <summary>
    /// The rectangle runs from -100 to 100 across and from -50 to 50 up. The lower right case
    /// therefore starts at 100 - 72 = 28 and has its top at -50 + 24 = -26.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, -36f, 12f)]
    [InlineData(TextAnchor.LowerRight, 28f, -26f)]
    public void Text_is_placed_by_its_alignment_inside_its_rectangle(TextAnchor alignment, float left, float top)
    {
        var f = new UiFixture();
        Text text = Label(f, "Title", new Vector2(200f, 100f), "Splash");
        text.Alignment = alignment;
        f.Ui.LayOut();
        // Six glyphs of 12 units: 72 wide; one line of 24 units; glyph boxes 0.05 in and 0.15 + 0.1 (centring the em in the line) down.
        VertexHelper vh = text.Geometry;
        Assert.Equal(6 * 4, vh.CurrentVertCount);
        Assert.Equal(left + 1f, vh.Vertex(1).Position.X, 3);
        Assert.Equal(top - 2f - 3f, vh.Vertex(1).Position.Y, 3);
        Assert.Equal('S', vh.Glyph(0));
    }

    /// <summary>
    /// "Tap to play" takes 9 * 12 + 2 * 6 = 120 of the 130 units, and " now" would make it 162. The
    /// preferred height counts the wrapped lines, while the preferred width is that of the text
    /// unbroken.
    /// </summary>
    [Fact]
    public void A_text_wraps_at_its_width_and_reports_its_preferred_size()
    {
        var f = new UiFixture();
        Text text = Label(f, "Body", new Vector2(130f, 100f), "Tap to play now");
        f.Ui.LayOut();
        Assert.Equal(2, text.Lines.Count);
        Assert.Equal(2 * 24f, text.PreferredHeight, 3);
        Assert.Equal(12 * 12f + 3 * 6f, text.PreferredWidth, 3);
        // Lines is read with no layout call in between, so changing Wrap has to be enough to renew
        // it.
        text.Wrap = false;
        Assert.Single(text.Lines);
    }

    /// <summary>
    /// Four digits take 48 of the 60 units and keep their size, as shrinking never enlarges. Nine
    /// would take 108, so they are scaled by 60 / 108, about 0.56.
    /// </summary>
    [Theory]
    [InlineData("1234", 1f)]
    [InlineData("123456789", 60f / (9 * 12f))]
    public void A_text_that_shrinks_to_fit_stays_on_one_line_inside_its_width(string value, float scale)
    {
        var f = new UiFixture();
        Text text = Label(f, "Coins", new Vector2(60f, 40f), value);
        text.ShrinkToFit = true;
        f.Ui.LayOut();
        Assert.Single(text.Lines);
        VertexHelper vh = text.Geometry;
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < vh.CurrentVertCount; i++)
        {
            left = MathF.Min(left, vh.Vertex(i).Position.X);
            right = MathF.Max(right, vh.Vertex(i).Position.X);
        }
        Assert.InRange(left, -30.001f, 30f);
        Assert.InRange(right, -30f, 30.001f);
        Assert.Equal(value.Length * 12f * scale, text.Lines[0].Width, 2);
    }

    [Fact]
    public void New_font_metrics_lay_every_text_out_again()
    {
        var f = new UiFixture();
        Text text = Label(f, "Label", new Vector2(400f, 100f), "Hi");
        f.Ui.LayOut();
        float before = text.Geometry.Vertex(2).Position.X;
        // Nothing asks for a layout after this; the geometry read next must already follow the new
        // metrics.
        f.Ui.FontMetrics = new WideMetrics();
        Assert.NotEqual(before, text.Geometry.Vertex(2).Position.X);
    }

    [Fact]
    public void A_scene_built_tells_the_metrics_the_faces_of_its_texts_hidden_ones_and_the_kept_shells_too_at_the_windows_scale()
    {
        var host = new HeadlessHost(new EngineOptions { RethrowFaults = true });
        host.Input.ScreenWidth = 960;
        host.Input.ScreenHeight = 540;
        var metrics = new PreparedMetrics();
        host.Engine.Interface.FontMetrics = metrics;
        Text Caption(Transform parent, string name, float size, FontStyle style)
        {
            RectTransform rect = RectTransform.Create(name, parent);
            rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 120f));
            var text = rect.GameObject.AddComponent<Text>();
            text.FontSize = size;
            text.Style = style;
            return text;
        }
        var shell = new GameObject("Shell").AddComponent<Canvas>();
        // The inner call makes the card and the outer one hangs "Coins" below it. Just "Coins" is
        // hidden, as the outer call returns it.
        Caption(Caption(shell.Transform, "Finish card", 80f, FontStyle.Bold).Transform, "Coins", 36f, FontStyle.Regular).GameObject.SetActive(false);
        EngineObject.DontDestroyOnLoad(shell.GameObject);
        host.Engine.Scenes.Register(0, "Level", () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            Caption(canvas.Transform, "Counter", 40f, FontStyle.Bold);
            RectTransform panel = RectTransform.Create("Tutorial", canvas.Transform);
            Caption(panel.Transform, "Hint", 64f, FontStyle.Regular);
            // Hides the hint through its parent; the hint's own object stays active.
            panel.GameObject.SetActive(false);
        });

        host.Engine.Scenes.LoadSceneNow(0);

        // Half the reference size: every size drawn at half.
        Assert.Equal(new HashSet<(FontStyle, int)> { (FontStyle.Bold, 20), (FontStyle.Regular, 32), (FontStyle.Bold, 40), (FontStyle.Regular, 18) }, metrics.Faces);
    }

    /// <summary>A centred text at size 20.</summary>
    private static Text Label(UiFixture f, string name, Vector2 size, string value)
    {
        var text = f.Add<Text>(name, new Vector2(0.5f), Vector2.Zero, size);
        text.FontSize = 20f;
        text.Value = value;
        return text;
    }

    private sealed class PreparedMetrics : IFontMetrics
    {
        public readonly HashSet<(FontStyle, int)> Faces = new();
        public GlyphMetrics Glyph(FontStyle style, int codepoint) => Metrics.Glyph(style, codepoint);
        public float LineHeight(FontStyle style) => Metrics.LineHeight(style);
        /// <summary>
        /// Gathers the faces over however many calls are made, so the test depends on neither their
        /// number nor their order.
        /// </summary>
        public void Prepare(IReadOnlySet<(FontStyle Style, int PixelSize)> faces) => Faces.UnionWith(faces);
    }

    /// <summary>
    /// Gives glyphs and lines sizes unlike those of SimpleFontMetrics, so a text laid out again
    /// must move.
    /// </summary>
    private sealed class WideMetrics : IFontMetrics
    {
        public GlyphMetrics Glyph(FontStyle style, int codepoint) => new(1f, 0f, 0f, 1f, 1f);
        public float LineHeight(FontStyle style) => 1f;
    }
}
