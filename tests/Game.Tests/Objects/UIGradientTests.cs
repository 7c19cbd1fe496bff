/*
 * Checks the vertex colours that a gradient effect writes into a graphic's mesh. Label builds a
 * text on its own canvas, with or without the effect, and the tests read the finished mesh from
 * its Geometry. Heights finds the lowest and highest vertex, the two ends between which the
 * colours are blended. The last test skips the text and hands a mesh to the effect directly.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Objects;

[Collection("Engine")]
public sealed class UIGradientTests : GameTest
{
    private static readonly Color32 Top = new(250, 200, 0), Bottom = new(10, 20, 200);

    private static Text Label(string value, bool gradient = true, bool defaults = false)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Text text = RectTransform.Create("Label", canvas.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 400f)).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 60f;
        // Magenta is none of the gradient colours used here, so a vertex the effect missed would
        // stand out.
        text.Color = Color.Hex("#ff00ff");
        if (!gradient) return text;
        var effect = text.GameObject.AddComponent<UIGradient>();
        if (!defaults) (effect.topColor, effect.bottomColor) = (Top, Bottom);
        return text;
    }

    /// <summary>
    /// Scans the vertices for their smallest and largest y. For an empty mesh it returns the
    /// starting values, with Low above High.
    /// </summary>
    private static (float Low, float High) Heights(VertexHelper v)
    {
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < v.CurrentVertCount; i++)
        {
            low = MathF.Min(low, v.Vertex(i).Position.Y);
            high = MathF.Max(high, v.Vertex(i).Position.Y);
        }
        return (low, high);
    }

    [Theory]
    [InlineData("Splash")]
    [InlineData("Splash\nCourse")]
    public void The_lowest_vertices_take_the_bottom_colour_and_the_highest_the_top_across_all_lines(string value)
    {
        Host.Step();
        VertexHelper v = Label(value).Geometry;
        var (low, high) = Heights(v);
        for (int i = 0; i < v.CurrentVertCount; i++)
        {
            UIVertex vertex = v.Vertex(i);
            // Exact comparison works because low and high are copies of vertex heights, not
            // computed values. In between, the share of the height sets the blend: with low 0 and
            // high 40, a vertex at 10 gets 0.25, which is (70, 65, 150).
            if (vertex.Position.Y == low) Assert.Equal(Bottom, vertex.Color);
            else if (vertex.Position.Y == high) Assert.Equal(Top, vertex.Color);
            else Assert.Equal(Color32.Lerp(Bottom, Top, (vertex.Position.Y - low) / (high - low)), vertex.Color);
        }
        if (value.Contains('\n'))
        {
            // One gradient over both lines: the first line's lowest vertices are not the bottom colour.
            Assert.Contains(Enumerable.Range(0, v.CurrentVertCount), i => v.Vertex(i).Color != Bottom && v.Vertex(i).Color != Top);
        }
    }

    [Fact]
    public void By_default_a_label_fades_from_black_at_the_bottom_to_white_at_the_top()
    {
        VertexHelper v = Label("Splash", defaults: true).Geometry;
        var (low, high) = Heights(v);
        for (int i = 0; i < v.CurrentVertCount; i++)
        {
            if (v.Vertex(i).Position.Y == low) Assert.Equal(Color32.Black, v.Vertex(i).Color);
            if (v.Vertex(i).Position.Y == high) Assert.Equal(Color32.White, v.Vertex(i).Color);
        }
    }

    [Fact]
    public void Only_colours_change_and_a_disabled_effect_leaves_the_graphic_its_own()
    {
        Text plain = Label("Splash", gradient: false);
        Text graded = Label("Splash");
        for (int i = 0; i < plain.Geometry.CurrentVertCount; i++)
        {
            // Both labels have the same text, size and place, so their meshes can be compared
            // vertex by vertex.
            Assert.Equal(plain.Geometry.Vertex(i).Position, graded.Geometry.Vertex(i).Position);
            Assert.Equal(plain.Geometry.Vertex(i).Uv, graded.Geometry.Vertex(i).Uv);
        }
        // Geometry is read again after this, so the mesh must have been rebuilt without the
        // effect.
        graded.GetComponent<UIGradient>()!.Enabled = false;
        Assert.Equal(plain.Geometry.Vertex(0).Color, graded.Geometry.Vertex(0).Color);
    }

    [Fact]
    public void A_flat_graphic_takes_the_top_colour()
    {
        var helper = new VertexHelper();
        // With no height, low equals high and the blend share would be 0 / 0; the expected result
        // for that case is the top colour.
        helper.AddRect(Vector2.Zero, new Vector2(10f, 0f), Color32.White, Vector2.Zero, Vector2.One);
        var effect = new GameObject("Flat").AddComponent<UIGradient>();
        effect.topColor = Top;
        effect.ModifyMesh(helper);
        Assert.Equal(Top, helper.Vertex(0).Color);
    }
}
