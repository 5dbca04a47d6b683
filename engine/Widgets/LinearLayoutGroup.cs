/*
 * Lays children out one after another along MainAxis and aligns or stretches them individually on
 * the other axis. GetPreferred measures and SetLayout places, both through ChildSize, so a child
 * takes the same room in each. The control flags decide whether that size is the child's preferred
 * one or its current one, and expansion works only on a controlled axis.
 */
namespace DwenEngine;

/// <summary>Children in one row or one column, with spacing between them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlChildWidth;
    private bool _controlChildHeight;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;

    public float Spacing
    {
        get => _spacing;
        set => SetUnlessDestroyed(ref _spacing, value, isValid: float.IsFinite(value));
    }

    /// <summary>Children get their preferred width; otherwise they keep their own.</summary>
    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => SetUnlessDestroyed(ref _controlChildWidth, value);
    }

    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set => SetUnlessDestroyed(ref _controlChildHeight, value);
    }

    /// <summary>With <see cref="ControlChildWidth"/>: children share the spare width (across a row) or fill it (in a column).</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => SetUnlessDestroyed(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => SetUnlessDestroyed(ref _childForceExpandHeight, value);
    }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    public override float GetPreferred(int axis)
    {
        var children = LayoutChildren();
        var total = 0f;
        foreach (var child in children)
        {
            var size = ChildSize(child, axis);
            // Sizes add up along the main axis; across it the largest child decides.
            total = axis == MainAxis ? total + size : Math.Max(total, size);
        }

        if (axis == MainAxis && children.Count > 1)
        {
            total += _spacing * (children.Count - 1);
        }

        return total + PaddingTotal(axis);
    }

    public override void SetLayout(int axis)
    {
        var children = LayoutChildren();
        if (children.Count == 0)
        {
            return;
        }

        var inner = OwnSize(axis) - PaddingTotal(axis);
        var controls = Controls(axis);
        // Without control the children keep their sizes, so expansion is dropped too.
        var expands = controls && Expands(axis);
        if (axis != MainAxis)
        {
            foreach (var child in children)
            {
                var size = expands ? inner : ChildSize(child, axis);
                // A stretched child leaves no spare room, so alignment then shifts it by zero.
                SetChildAlongAxis(child, axis, PaddingStart(axis) + ((inner - size) * AlignmentOn(axis)), controls ? size : null);
            }

            return;
        }

        // GetPreferred refills the very list that children refers to, so it has to run before the
        // loop below, not inside it.
        var needed = GetPreferred(axis) - PaddingTotal(axis);
        // Spare room is split evenly: inner 300, needed 240 and three children give 20 each. When
        // the children need more than there is, nobody shrinks.
        var extra = expands && inner > needed ? (inner - needed) / children.Count : 0f;
        // Shared-out room fills the axis, so the block starts at the padding. Otherwise alignment
        // places it, and a block that is too long gives a negative shift unless aligned to the
        // start.
        var position = PaddingStart(axis) + (extra > 0f ? 0f : (inner - needed) * AlignmentOn(axis));
        foreach (var child in children)
        {
            var size = ChildSize(child, axis) + extra;
            // Null keeps the child's current size, which equals size here because extra is zero
            // without control.
            SetChildAlongAxis(child, axis, position, controls ? size : null);
            position += size + _spacing;
        }
    }

    private bool Controls(int axis) => axis == 0 ? _controlChildWidth : _controlChildHeight;

    private bool Expands(int axis) => axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;

    private float ChildSize(RectTransform child, int axis) =>
        Component(Controls(axis) ? LayoutUtility.GetPreferredSize(child) : child.Rect.Size, axis);
}
