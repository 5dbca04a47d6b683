/*
 * Gives the base loop view its top-to-bottom geometry, asked for while the base fills, moves and
 * recycles. Items lie at falling Y under the content's top, so the content moves to positive Y to
 * show later ones.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>A loop view whose items run from top to bottom.</summary>
public class DwenVerticalLoopView : DwenLoopView
{
    private static readonly Vector2 ItemAnchor = new(0.5f, 1f);

    private float Step => ItemSize.Y + ItemSpace;

    protected override int InternalCalculateViewItemCount()
    {
        var height = SceneObject.RectTransform!.Rect.Height;
        return Step > 0f ? (int)MathF.Ceiling(height / Step) + 1 : 0;
    }

    protected override Vector2 InternalCalculateContentSize() => new(0f, ItemOffset + (Step * TotalCount));

    protected override ItemEntity? InternalCreateItem(int Index) => CreateEntity(Index, ItemAnchor);

    /// <summary>
    /// Half the size is added because the place is for the item's middle: with offset 10, size 80
    /// and step 100, index 2 sits at -200 - 40 - 10 = -250.
    /// </summary>
    protected override Vector2 InternalGetItemPosition(int Index) => new(0f, (-Step * Index) - (0.5f * ItemSize.Y) - ItemOffset);

    protected override int InternalCalculateIndex(Vector2 Position) => Step > 0f ? (int)MathF.Floor((Position.Y + ItemOffset) / Step) : 0;

    protected override Vector2 InternalCalculatePositionWithIndex(int Index) => new(0f, Step * Index);

    protected override Vector2 InternalCalculateOffset(Vector2 Delta) => new(0f, ScrollMath.VerticalOffset(ViewBounds_, ContentBounds_, Delta));

    protected override Vector2 InternalSetContentAnchoredPosition(Vector2 Position) => Position with { X = Content!.AnchoredPosition.X };
}
