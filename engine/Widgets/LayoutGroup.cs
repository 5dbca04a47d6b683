using System.Numerics;

namespace DwenEngine;

/// <summary>
/// Places the active children of its node (those not marked <see cref="LayoutElement.IgnoreLayout"/>).
/// Children are anchored at the node's upper-left corner; layouts run one axis at a time, width first,
/// so heights that depend on widths (wrapped labels) see the final widths.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private readonly List<RectTransform> _children = new();
    private Vector4 _padding;
    private Alignment _childAlignment = Alignment.UpperLeft;

    /// <summary>Left, right, top, bottom.</summary>
    public Vector4 Padding
    {
        get => _padding;
        set => SetUnlessDestroyed(ref _padding, value);
    }

    /// <summary>Where the block of children sits when the node is larger than they need.</summary>
    public Alignment ChildAlignment
    {
        get => _childAlignment;
        set => SetUnlessDestroyed(ref _childAlignment, value);
    }

    public Vector2 MinSize => PreferredSize;

    public Vector2 PreferredSize => new(GetPreferred(0), GetPreferred(1));

    /// <summary>The size the children need on the axis (0 = x, 1 = y), padding included.</summary>
    public abstract float GetPreferred(int axis);

    /// <summary>Sizes and places the children on the axis.</summary>
    public abstract void SetLayout(int axis);

    protected float PaddingStart(int axis) => axis == 0 ? _padding.X : _padding.Z;

    protected float PaddingTotal(int axis) => axis == 0 ? _padding.X + _padding.Y : _padding.Z + _padding.W;

    /// <summary>The node's own size on the axis.</summary>
    protected float OwnSize(int axis) => SceneObject.Transform is RectTransform rect ? Component(rect.Rect.Size, axis) : 0f;

    /// <summary>The children that take part, refreshed at each call.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        _children.Clear();

        // By index: the children view's enumerator would be an allocation per group and frame.
        var transform = Transform;
        for (var index = 0; index < transform.ChildCount; index++)
        {
            if (transform.GetChild(index) is RectTransform rect && !LayoutUtility.IsIgnored(rect))
            {
                _children.Add(rect);
            }
        }

        return _children;
    }

    /// <summary>
    /// Puts the child's edge at <paramref name="position"/> from the node's start edge (left, or top) on the
    /// axis, with the given size, or its current size when <paramref name="size"/> is null.
    /// </summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float position, float? size)
    {
        AnchorAtUpperLeft(child);
        var finalSize = size ?? Component(child.Rect.Size, axis);
        var sizeDelta = child.SizeDelta;
        var anchored = child.AnchoredPosition;
        if (axis == 0)
        {
            sizeDelta.X = finalSize;
            anchored.X = position + (child.Pivot.X * finalSize);
        }
        else
        {
            sizeDelta.Y = finalSize;
            anchored.Y = -(position + ((1f - child.Pivot.Y) * finalSize));
        }

        if (sizeDelta != child.SizeDelta)
        {
            child.SizeDelta = sizeDelta;
        }

        if (anchored != child.AnchoredPosition)
        {
            child.AnchoredPosition = anchored;
        }
    }

    protected static float Component(Vector2 vector, int axis) => axis == 0 ? vector.X : vector.Y;

    /// <summary>0 for the start of the axis (left, top), 1 for its end.</summary>
    protected float AlignmentOn(int axis) => Component(_childAlignment.ToFraction(), axis);

    protected override void OnEnable() => LayoutRebuilder.Track(this);

    protected override void OnDisable() => LayoutRebuilder.Untrack(this);

    /// <summary>Anchors keep the child's size when they move to the upper-left corner.</summary>
    private static void AnchorAtUpperLeft(RectTransform child)
    {
        var corner = new Vector2(0f, 1f);
        if (child.AnchorMin == corner && child.AnchorMax == corner)
        {
            return;
        }

        var size = child.Rect.Size;
        child.AnchorMin = corner;
        child.AnchorMax = corner;
        child.SizeDelta = size;
    }
}
