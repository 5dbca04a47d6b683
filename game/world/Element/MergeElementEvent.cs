using DwenFramework;

namespace DwenGame;

/// <summary>A merge has finished its slide: its elements are off the board, their locations still tell where they stood.</summary>
public sealed class MergeElementEvent : BaseEvent
{
    public MergeElementEvent(List<ElementMainEntity> MergeList, int ElementID, Vector2Int BasePosition, int DepthIndex)
    {
        this.MergeList = MergeList;
        this.ElementID = ElementID;
        this.BasePosition = BasePosition;
        this.DepthIndex = DepthIndex;
    }

    public List<ElementMainEntity> MergeList { get; }

    /// <summary>The id of the element that decided the result.</summary>
    public int ElementID { get; }

    /// <summary>The drop tile.</summary>
    public Vector2Int BasePosition { get; }

    /// <summary>1 for a merge the player caused, one more for each step of a chain.</summary>
    public int DepthIndex { get; }
}
