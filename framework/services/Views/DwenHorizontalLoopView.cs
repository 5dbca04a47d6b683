/*
 * Gives the base loop view its left-to-right geometry: the base handles drags, movement and
 * recycling, and asks these overrides for counts, places and indices. The content moves towards
 * negative X as the index grows.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>A loop view whose items run from left to right.</summary>
public class DwenHorizontalLoopView : DwenLoopView
{
    private static readonly Vector2 ItemAnchor = new(0f, 0.5f);

    private float Step => ItemSize.X + ItemSpace;

    protected override int InternalCalculateViewItemCount()
    {
        var width = SceneObject.RectTransform!.Rect.Width;
        // One item more than fits covers the item cut at an edge while scrolling: width 450 and
        // step 100 give 5 + 1 = 6. A step of zero or less gives no items instead of a division by
        // zero.
        return Step > 0f ? (int)MathF.Ceiling(width / Step) + 1 : 0;
    }

    protected override Vector2 InternalCalculateContentSize() => new(ItemOffset + (Step * TotalCount), 0f);

    protected override ItemEntity? InternalCreateItem(int Index) => CreateEntity(Index, ItemAnchor);

    protected override Vector2 InternalGetItemPosition(int Index) => new(ItemOffset + (0.5f * ItemSize.X) + (Step * Index), 0f);

    protected override int InternalCalculateIndex(Vector2 Position) => Step > 0f ? (int)MathF.Floor((-Position.X - ItemOffset) / Step) : 0;

    protected override Vector2 InternalCalculatePositionWithIndex(int Index) => new(-Step * Index, 0f);

    protected override Vector2 InternalCalculateOffset(Vector2 Delta) => new(ScrollMath.HorizontalOffset(ViewBounds_, ContentBounds_, Delta), 0f);

    protected override Vector2 InternalSetContentAnchoredPosition(Vector2 Position) => Position with { Y = Content!.AnchoredPosition.Y };
}
