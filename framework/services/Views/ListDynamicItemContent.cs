using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Sits on a list's content node and tells the list when the content's layout is rebuilt, after the item
/// views' size fitters have run, so items that size themselves can be measured and laid out again.
/// </summary>
public sealed class ListDynamicItemContent : LayoutGroup
{
    private Action? m_OnContentRebuild;

    public void SetOnContentRebuildListener(Action? Listener) => m_OnContentRebuild = Listener;

    /// <summary>The node keeps its own size; the list sizes it.</summary>
    public override float GetPreferred(int axis) => OwnSize(axis);

    public override void SetLayout(int axis)
    {
        if (axis == 1)
        {
            m_OnContentRebuild?.Invoke();
        }
    }
}
