namespace DwenEngine;

/// <summary>Sizes its own node to what the node's layout elements (a label, a layout group) ask for.</summary>
public class ContentSizeFitter : Behaviour
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => SetUnlessDestroyed(ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => SetUnlessDestroyed(ref _verticalFit, value);
    }

    /// <summary>Applies the fit of one axis (0 = x, 1 = y).</summary>
    public void SetLayout(int axis)
    {
        var mode = axis == 0 ? _horizontalFit : _verticalFit;
        if (mode == FitMode.Unconstrained || SceneObject.Transform is not RectTransform rect)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect) : LayoutUtility.GetPreferredSize(rect);
        LayoutUtility.SetSizeWithCurrentAnchors(rect, axis, axis == 0 ? size.X : size.Y);
    }

    protected override void OnEnable() => LayoutRebuilder.Track(this);

    protected override void OnDisable() => LayoutRebuilder.Untrack(this);
}
