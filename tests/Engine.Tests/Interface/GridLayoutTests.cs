using System.Numerics;

namespace SplashCourse.Engine.Tests.Interface;

[Collection("Engine")]
public sealed class GridLayoutTests
{
    [Fact]
    public void Cells_fill_rows_from_the_top_left_skipping_inactive_children_and_the_height_fits_the_rows()
    {
        var f = new UiFixture();
        var grid = f.Add<GridLayout>("Levels", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(500f, 10f));
        grid.RectTransform.Pivot = new Vector2(0.5f, 1f);
        grid.CellSize = new Vector2(100f, 80f);
        grid.Spacing = new Vector2(20f, 10f);
        grid.Padding = 10f;
        grid.FitHeight = true;
        var cells = new List<Image>();
        for (int i = 0; i < 8; i++) cells.Add(f.Add<Image>($"Level {i + 1}", default, default, default, grid));
        cells[2].GameObject.SetActive(false);
        f.Ui.LayOut();
        UIRect g = grid.RectTransform.Rect;
        // 480 inside: four columns of 100 with 20 between (460), centred; seven cells make two rows.
        Assert.Equal(10f + 2 * 80f + 10f + 10f, g.Height, 2);
        Assert.Equal(1080f, g.Y + g.Height, 2); // grew downwards from its top
        UIRect first = cells[0].RectTransform.Rect, third = cells[3].RectTransform.Rect, fifth = cells[5].RectTransform.Rect;
        Assert.Equal(g.X + 10f + 10f, first.X, 2);
        Assert.Equal(1080f - 10f - 80f, first.Y, 2);
        Assert.Equal(first.X + 2 * 120f, third.X, 2); // the inactive one takes no cell
        Assert.Equal(first.X, fifth.X, 2);              // the fifth active one starts the second row
        Assert.Equal(first.Y - 90f, fifth.Y, 2);
    }
}
