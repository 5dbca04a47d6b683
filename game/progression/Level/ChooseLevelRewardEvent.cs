using DwenFramework;

namespace DwenGame;

/// <summary>A reward item of the level reward screen was selected or deselected.</summary>
public sealed class ChooseLevelRewardEvent : BaseEvent
{
    public ChooseLevelRewardEvent(int Index, bool IsSelected)
    {
        this.Index = Index;
        this.IsSelected = IsSelected;
    }

    /// <summary>The item's position from 1; the first item is the node "LevelRewardItem0".</summary>
    public int Index { get; }

    public bool IsSelected { get; }
}
