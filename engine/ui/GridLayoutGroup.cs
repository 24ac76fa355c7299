using System.Numerics;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>Children in cells of one size, row by row from the top left; a fixed column count, or as many as fit the width.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private (Vector2, Vector2, int, Padding, int, int)? arranged;

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 CellSpacing { get; set; }

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    public override float PreferredWidth
    {
        get
        {
            var columns = Math.Min(Columns(), Math.Max(1, LaidOutChildren().Count));
            return Padding.Horizontal + columns * CellSize.X + (columns - 1) * CellSpacing.X;
        }
    }

    public override float PreferredHeight
    {
        get
        {
            var rows = Rows();
            return Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * CellSpacing.Y;
        }
    }

    /// <summary>
    /// Cells depend only on the children present, this group's settings and its size: when none of them changed since
    /// the last pass (no tree or transform change in the engine, same settings) the cells stand as they are.
    /// </summary>
    internal override void Arrange()
    {
        var settings = (CellSize, CellSpacing, ColumnCount, Padding, Runtime.TreeVersion, Runtime.TransformVersion);
        if (arranged == settings)
            return;
        ArrangeCells();
        arranged = (CellSize, CellSpacing, ColumnCount, Padding, Runtime.TreeVersion, Runtime.TransformVersion);
    }

    private void ArrangeCells()
    {
        var children = LaidOutChildren();
        var columns = Columns();
        for (var i = 0; i < children.Count; i++)
        {
            var topLeft = new Vector2(
                Padding.Left + i % columns * (CellSize.X + CellSpacing.X),
                Padding.Top + i / columns * (CellSize.Y + CellSpacing.Y));
            SetChildRect(children[i], topLeft, CellSize);
        }
    }

    private int Columns()
    {
        if (ColumnCount > 0)
            return ColumnCount;
        var width = Rect.Size.X - Padding.Horizontal;
        return Math.Max(1, (int)((width + CellSpacing.X) / (CellSize.X + CellSpacing.X)));
    }

    private int Rows()
    {
        var count = LaidOutChildren().Count;
        return count == 0 ? 0 : (count + Columns() - 1) / Columns();
    }
}
