/*
 * Checks the meshes that images and text produce and the draw list built from them. Tests place
 * graphics through a UiFixture, then either call LayOut and read a graphic's Geometry in its own
 * units, with y up, or call BuildDrawList and read quads and commands in window pixels, with y
 * down. One test uses a bare host and a registered scene instead, to measure allocation. Expected
 * numbers follow from the sizes given in each test, so changing a size means working them out
 * again.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Interface;

[Collection("Engine")]
public sealed class GeometryTests
{
    /// <summary>
    /// Sums the area of the quads, four vertices at a time. The absolute value makes the winding
    /// irrelevant, but overlapping quads would be counted twice.
    /// </summary>
    private static float Area(VertexHelper vh)
    {
        float area = 0f;
        for (int q = 0; q < vh.QuadCount; q++)
        {
            Vector2 a = vh.Vertex(q * 4).Position, b = vh.Vertex(q * 4 + 1).Position, c = vh.Vertex(q * 4 + 2).Position, d = vh.Vertex(q * 4 + 3).Position;
            // Shoelace over the four corners; a triangle repeats its first corner.
            area += 0.5f * MathF.Abs(Cross(a, b) + Cross(b, c) + Cross(c, d) + Cross(d, a));
        }
        return area;
    }

    private static float Cross(Vector2 p, Vector2 q) => p.X * q.Y - p.Y * q.X;

    /// <summary>A centred image filled radially from its top.</summary>
    private static Image TopDial(UiFixture f, Vector2 size)
    {
        var dial = f.Add<Image>("Dial", new Vector2(0.5f), Vector2.Zero, size);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;
        return dial;
    }

    /// <summary>
    /// From the centre of a square, each eighth of a turn sweeps a triangle of one eighth of the
    /// area, so share equals fill at those points. Between them it does not: a fill of 0.0625 turns
    /// 22.5° and covers about 0.0518 of the square, or roughly 2071 of 40000 units.
    /// </summary>
    public static TheoryData<float, float> Fills => new()
    {
        // fill amount → share of a square's area (linear at every eighth of a turn)
        { 0f, 0f }, { 0.125f, 0.125f }, { 0.25f, 0.25f }, { 0.375f, 0.375f }, { 0.5f, 0.5f }, { 0.875f, 0.875f }, { 1f, 1f },
        // half way to the first corner: a triangle of height 0.5 and base tan(22.5°) × 0.5
        { 0.0625f, 0.5f * 0.5f * 0.5f * 0.41421356f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Radial_fill_covers_the_swept_part_of_the_rectangle(float fill, float share)
    {
        var f = new UiFixture();
        Image dial = TopDial(f, new Vector2(200f, 200f));
        dial.FillAmount = fill;
        f.Ui.LayOut();
        Assert.Equal(share * 200f * 200f, Area(dial.Geometry), 0);
    }

    [Theory]
    [InlineData(true, 1f)]   // clockwise from the top: the first quarter lies right of the centre
    [InlineData(false, -1f)] // anticlockwise: left of it
    public void Radial_fill_sweeps_in_its_direction_from_its_origin(bool clockwise, float side)
    {
        var f = new UiFixture();
        // The rectangle is wider than it is high, yet a quarter turn from the top still covers
        // exactly one quadrant: 100 × 50 = 5000 units.
        Image dial = TopDial(f, new Vector2(200f, 100f));
        dial.FillClockwise = clockwise;
        dial.FillAmount = 0.25f;
        f.Ui.LayOut();
        VertexHelper vh = dial.Geometry;
        // Without this an empty mesh would pass the loop below unchecked.
        Assert.True(vh.CurrentVertCount > 0);
        for (int i = 0; i < vh.CurrentVertCount; i++)
        {
            UIVertex v = vh.Vertex(i);
            // Multiplying by side mirrors the anticlockwise case, so one comparison serves both
            // directions. The small negative bound leaves room for rounding at the centre line.
            Assert.True(v.Position.X * side >= -1e-3f, $"vertex {i} at {v.Position}");
            Assert.True(v.Position.Y >= -1e-3f);
            Assert.InRange(v.Uv.X, 0f, 1f);
        }
        Assert.Equal(0.25f * 200f * 100f, Area(vh), 0);
    }

    /// <summary>
    /// The numbers are the bottom-left and top-right corners expected of a 200 × 100 bar centred on
    /// zero. Left at 0.6 ends at -100 + 120 = 20, Right at 0.2 starts at 100 - 40 = 60, and Bottom
    /// at 0.2 ends at -50 + 20 = -30.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -100f, -50f, 20f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 60f, -50f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, -100f, -50f, 100f, -30f)]
    public void Linear_fills_cut_the_quad_from_their_origin(FillMethod method, FillOrigin origin, float x0, float y0, float x1, float y1)
    {
        var f = new UiFixture();
        var bar = f.Add<Image>("Bar", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = method == FillMethod.Horizontal ? (origin == FillOrigin.Left ? 0.6f : 0.2f) : 0.2f;
        f.Ui.LayOut();
        VertexHelper vh = bar.Geometry;
        // A linear fill stays a single quad; vertex 0 is its bottom-left corner and vertex 2 its
        // top-right.
        Assert.Equal(4, vh.CurrentVertCount);
        Assert.True(Vector2.Distance(new Vector2(x0, y0), vh.Vertex(0).Position) < 1e-3f, $"{vh.Vertex(0).Position}");
        Assert.True(Vector2.Distance(new Vector2(x1, y1), vh.Vertex(2).Position) < 1e-3f, $"{vh.Vertex(2).Position}");
    }

    /// <summary>Recolours from bottom to top by height, the way a gradient effect does.</summary>
    private sealed class HeightTint : BaseMeshEffect
    {
        public int Calls;

        public override void ModifyMesh(VertexHelper vertices)
        {
            // Counted before the enabled check, so Calls is the number of times the mesh was
            // handed over, not of times it was tinted.
            Calls++;
            if (!IsActiveAndEnabled) return;
            for (int i = 0; i < vertices.CurrentVertCount; i++)
            {
                UIVertex v = vertices.Vertex(i);
                v.Color = v.Position.Y > 0 ? Color32.White : Color32.Black;
                vertices.SetUIVertex(v, i);
            }
        }
    }

    [Fact]
    public void A_panel_built_with_its_scene_and_shown_later_draws_without_allocating()
    {
        var host = new HeadlessHost(new EngineOptions { RethrowFaults = true });
        host.Input.ScreenWidth = 1920;
        host.Input.ScreenHeight = 1080;
        GameObject? panel = null;
        Text? caption = null;
        // The builder runs when the scene is loaded. It leaves the panel inactive, so the panel is
        // first drawn in the measured call.
        host.Engine.Scenes.Register(0, "Level", () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            RectTransform rect = RectTransform.Create("Panel", canvas.Transform);
            rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 400f));
            var card = rect.GameObject.AddComponent<Image>();
            card.CornerRadius = 24f;
            card.OutlineWidth = 4f;
            RectTransform line = RectTransform.Create("Caption", rect.Transform);
            line.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(500f, 80f));
            caption = line.GameObject.AddComponent<Text>();
            panel = rect.GameObject;
            panel.SetActive(false);
        });
        host.Engine.Scenes.LoadSceneNow(0);
        // This build runs with the panel hidden and comes before the counter is read, so its own
        // allocations are not counted.
        host.Engine.Interface.BuildDrawList();

        // A caption given its words after the build, as the level's mode name is.
        caption!.Value = "Blunderdash";
        panel!.SetActive(true);
        // Only BuildDrawList sits between the two readings; setting the caption and activating the
        // panel come earlier and may allocate. The counter covers this thread alone, so work on
        // other threads cannot disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        DrawList list = host.Engine.Interface.BuildDrawList();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(list.Vertices.Length >= 4 * (9 + 9 + 11), "the card, its outline and the caption's glyphs are drawn");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Mesh_effects_see_each_rebuild_and_their_colours_reach_the_draw_list()
    {
        var f = new UiFixture();
        var image = f.Add<Image>("Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        image.Color = new Color(1f, 0f, 0f);
        var effect = image.GameObject.AddComponent<HeightTint>();
        f.Ui.BuildDrawList();
        f.Ui.BuildDrawList();
        Assert.Equal(1, effect.Calls); // nothing changed: no rebuild
        // A new size forces a rebuild, and the rebuilt mesh has to pass through the effect again.
        image.RectTransform.SizeDelta = new Vector2(300f, 100f);
        DrawList list = f.Ui.BuildDrawList();
        Assert.Equal(2, effect.Calls);
        // Draw list vertices are in window pixels with y down: the top corners come out white.
        ReadOnlySpan<UIVertex> v = list.Vertices;
        Assert.Equal(Color32.Black, v[0].Color); // bottom-left
        Assert.Equal(Color32.White, v[1].Color); // top-left
        Assert.True(v[1].Position.Y < v[0].Position.Y);
        // Switching the effect off must bring back the image's own red, so the tint may not linger
        // in a kept mesh.
        effect.Enabled = false;
        Assert.Equal(new Color32(255, 0, 0), f.Ui.BuildDrawList().Vertices[1].Color);
    }

    [Fact]
    public void Group_alpha_and_shadows_apply_when_drawing_without_rebuilding()
    {
        var f = new UiFixture();
        var group = f.Add<CanvasGroup>("Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 400f));
        var image = f.Add<Image>("Card", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f), group);
        image.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        image.ShadowOffset = new Vector2(0f, -10f);
        group.Alpha = 0.5f;
        // The shadow is drawn before its card, so quad 0 (vertices 0 to 3) is the shadow and quad
        // 1 (from vertex 4) the card. Alphas are multiplied and then scaled to bytes: 0.25 × 255
        // rounds to 64 and 0.5 × 255 to 128.
        DrawList list = f.Ui.BuildDrawList();
        Assert.Equal(2, list.QuadCount);
        Assert.Equal(64, list.Vertices[0].Color.A);  // the shadow: 0.5 × 0.5
        Assert.Equal(128, list.Vertices[4].Color.A); // the card: 0.5
        Assert.Equal(list.Vertices[4].Position.Y + 10f, list.Vertices[0].Position.Y, 3); // 10 units lower, at scale 1
        // At zero alpha the quads are left out altogether, not drawn transparent.
        group.Alpha = 0f;
        Assert.Equal(0, f.Ui.BuildDrawList().QuadCount);
    }

    [Theory]
    [InlineData("plain", true)]
    [InlineData("under a caption", true)]
    [InlineData("translucent", false)]
    [InlineData("in a faded group", false)]
    [InlineData("rounded", false)]
    [InlineData("a pixel short", false)]
    public void A_plain_opaque_card_over_the_whole_window_covers_the_screen(string card, bool covers)
    {
        var f = new UiFixture(1280, 720);
        f.Add<Image>("Menu", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 100f));
        var group = f.Add<CanvasGroup>("Overlay", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        group.RectTransform.Fill();
        var image = f.Add<Image>("Card", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, group);
        // The card fills the window unless the case gives Fill a 1, and even that small gap must
        // end the cover.
        image.RectTransform.Fill(card == "a pixel short" ? 1f : 0f);
        if (card == "under a caption") f.Add<Text>("Caption", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 100f), group).Value = "Loading";
        // An alpha of 0.98 looks nearly solid, but whatever lies below still shows through, so it
        // may not count as cover. The faded group tests the same through its parent.
        if (card == "translucent") image.Color = new Color(1f, 1f, 1f, 0.98f);
        if (card == "in a faded group") group.Alpha = 0.98f;
        if (card == "rounded") image.CornerRadius = 20f;
        DrawList list = f.Ui.BuildDrawList();
        Assert.Equal(covers, list.CoversScreen);
        // The menu's quad lies under the card.
        Assert.Equal(covers ? 1 : -1, list.CoverQuad);

        // With the card hidden, the next build must work the cover out afresh instead of keeping
        // the earlier answer.
        image.GameObject.SetActive(false);
        Assert.False(f.Ui.BuildDrawList().CoversScreen);
    }

    [Fact]
    public void A_rounded_rectangle_is_outlined_by_one_grown_copy_and_a_text_by_eight_offset_ones()
    {
        var f = new UiFixture();
        var card = f.Add<Image>("Card", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        card.CornerRadius = 20f;
        card.OutlineWidth = 6f;
        card.OutlineColor = Color.White;
        DrawList list = f.Ui.BuildDrawList();
        Assert.Equal(18, list.QuadCount); // nine slices, grown, then nine on top
        // Measures nine slices from vertex 0 of the first quad to vertex 2 of the ninth, which are
        // opposite corners. The outline copy grows by 6 on both sides, 200 + 2 × 6 = 212, and
        // comes first so that the card covers its middle.
        float Width(int firstQuad) => list.Vertices[(firstQuad + 8) * 4 + 2].Position.X - list.Vertices[firstQuad * 4].Position.X;
        Assert.Equal(212f, Width(0), 2);
        Assert.Equal(200f, Width(9), 2);

        // The card is hidden so that the next count holds only text: two letters, each drawn eight
        // times for the outline and once on top, make 18 quads.
        card.GameObject.SetActive(false);
        var label = f.Add<Text>("Label", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 100f));
        label.Value = "Go";
        label.OutlineWidth = 3f;
        Assert.Equal(2 * 9, f.Ui.BuildDrawList().QuadCount);
    }

    [Fact]
    public void Masked_graphics_carry_the_clip_rectangle_in_window_pixels()
    {
        // At this window size one unit is two thirds of a pixel, so the 300-unit mask becomes 200
        // pixels around the window centre (640, 360). The item is wider than the mask, but the
        // clip keeps the mask's size.
        var f = new UiFixture(1280, 720);
        var view = f.Add<RectMask>("View", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 300f));
        f.Add<Image>("Item", new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 100f), view);
        DrawList list = f.Ui.BuildDrawList();
        DrawCommand c = Assert.Single(list.Commands.ToArray());
        Assert.True(c.Clipped);
        Assert.Equal(new UIRect(640f - 100f, 360f - 100f, 200f, 200f), c.Clip);
    }
}
