/*
 * Arranges the participating children in equal cells, row by row, and reports the size that grid
 * needs. Measuring and placing share the same child list and column count, so both arrive at the
 * same number of rows. An automatic column count is read from the node's current width, so the
 * width must be final before heights are measured or laid out.
 */
using System.Numerics;

namespace DwenEngine;

/// <summary>Children as equal cells in rows from the upper left, row by row.</summary>
public class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _cellSpacing;
    private int _columnCount;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetUnlessDestroyed(ref _cellSize, value, isValid: value.X >= 0f && value.Y >= 0f);
    }

    public Vector2 CellSpacing
    {
        get => _cellSpacing;
        set => SetUnlessDestroyed(ref _cellSpacing, value);
    }

    /// <summary>Cells per row; 0 fits as many as the node's width holds (at least one).</summary>
    public int ColumnCount
    {
        get => _columnCount;
        set => SetUnlessDestroyed(ref _columnCount, Math.Max(0, value));
    }

    public override float GetPreferred(int axis)
    {
        var count = LayoutChildren().Count;
        var columns = Columns(count);
        var cells = axis == 0 ? columns : (count + columns - 1) / columns;
        return Extent(cells, axis) + PaddingTotal(axis);
    }

    public override void SetLayout(int axis)
    {
        var children = LayoutChildren();
        if (children.Count == 0)
        {
            return;
        }

        var columns = Columns(children.Count);
        // A short single row counts only its real cells: three children with ColumnCount 4 are
        // aligned as three, though GetPreferred asks for four.
        var cells = axis == 0 ? Math.Min(columns, children.Count) : (children.Count + columns - 1) / columns;
        var inner = OwnSize(axis) - PaddingTotal(axis);
        var start = PaddingStart(axis) + ((inner - Extent(cells, axis)) * AlignmentOn(axis));
        var step = Component(_cellSize + _cellSpacing, axis);
        for (var index = 0; index < children.Count; index++)
        {
            var cell = axis == 0 ? index % columns : index / columns;
            SetChildAlongAxis(children[index], axis, start + (cell * step), Component(_cellSize, axis));
        }
    }

    private float Extent(int cells, int axis) => cells <= 0 ? 0f : (cells * Component(_cellSize, axis)) + ((cells - 1) * Component(_cellSpacing, axis));

    private int Columns(int count)
    {
        if (_columnCount > 0)
        {
            return _columnCount;
        }

        var width = OwnSize(0) - PaddingTotal(0);
        var step = _cellSize.X + _cellSpacing.X;
        // Adding one spacing makes up for the last cell having none after it: width 320, cells
        // 100, spacing 10 give 330 / 110 = 3.
        var fit = step > 0f ? (int)MathF.Floor((width + _cellSpacing.X) / step) : count;
        // At least one column, because the row counts divide by this.
        return Math.Max(1, fit);
    }
}
