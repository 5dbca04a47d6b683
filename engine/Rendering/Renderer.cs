namespace DwenEngine;

/// <summary>A world renderer: drawn by its own sorting order, then by depth (far first), then tree order.</summary>
public abstract class Renderer : Drawable
{
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set => SetUnlessDestroyed(ref _sortingOrder, value);
    }

    protected internal override bool NeedsCanvas => false;

    protected internal override int GetSortingOrder(int canvasOrder) => _sortingOrder;
}
