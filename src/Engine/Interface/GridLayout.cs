using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// Places the active children in a grid of equal cells, left to right and then downwards from
/// the top-left corner (level buttons, calendar days, list rows with one column). With
/// <see cref="FitHeight"/> the rectangle grows or shrinks to hold every row, as a scroll view's
/// content should. Children keep their order; inactive ones take no cell.
/// </summary>
public sealed class GridLayout : UIBehaviour
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }

    /// <summary>Space left free inside the edges.</summary>
    public float Padding { get; set; }

    /// <summary>Cells per row; 0 or less fits as many as the width allows.</summary>
    public int Columns { get; set; }

    /// <summary>Centres the rows in the width.</summary>
    public bool Centre { get; set; } = true;

    public bool FitHeight { get; set; }

    internal override void Register(RectTransform rect)
    {
        if (Free(rect.Grid)) rect.Grid = this;
    }

    /// <summary>Sizes the rectangle (when fitting) and places the children; runs in the layout pass before the children are laid out.</summary>
    internal void Arrange(RectTransform rect, RectTransform? parent)
    {
        Transform t = rect.Transform;
        int count = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) count++;
        float inner = rect.Rect.Width - 2f * Padding;
        int columns = Columns > 0 ? Columns : Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X)));
        int rows = (count + columns - 1) / columns;
        if (FitHeight)
        {
            float height = 2f * Padding + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
            if (MathF.Abs(rect.Rect.Height - height) > 1e-3f)
            {
                rect.Size = new Vector2(rect.Rect.Width, height);
                if (parent != null) rect.LayOut(parent.Rect);
            }
        }
        int used = Math.Min(columns, count);
        float rowWidth = used * CellSize.X + Math.Max(0, used - 1) * Spacing.X;
        float left = Padding + (Centre ? MathF.Max(0f, (inner - rowWidth) * 0.5f) : 0f);
        int index = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            RectTransform? cell = child.GetComponent<RectTransform>();
            if (cell == null) continue;
            int column = index % columns, row = index / columns;
            index++;
            var position = new Vector2(left + column * (CellSize.X + Spacing.X), -Padding - row * (CellSize.Y + Spacing.Y));
            cell.Place(new Vector2(0f, 1f), position, CellSize, new Vector2(0f, 1f));
        }
    }
}
