using DwenFramework;

namespace DwenGame;

/// <summary>
/// One merge from its start to its finish: what it merges where, what it will push, the footprint it
/// holds for the first result, and the members still sliding. A member that leaves the board before its
/// slide ends counts as arrived, so the merge always finishes.
/// </summary>
internal sealed class MergeOperation
{
    private readonly Dictionary<ElementMainEntity, GroupItem?> Sliding_ = new();

    // Arrived members wait hidden on their own tiles until the result is pushed, so a save made between the two holds them.
    private readonly List<ElementMainEntity> Waiting_ = new();

    public MergeOperation(Vector2Int Position, List<ElementMainEntity> CacheList, int DepthIndex, List<int> MergeResultList, WorldLocation NewLoc)
    {
        this.Position = Position;
        this.CacheList = CacheList;
        this.DepthIndex = DepthIndex;
        this.MergeResultList = MergeResultList;
        this.NewLoc = NewLoc;
        MergeElementID = CacheList[0].ElementID;
        foreach (var member in CacheList)
        {
            Sliding_[member] = null;
        }
    }

    /// <summary>The drop tile.</summary>
    public Vector2Int Position { get; }

    public int MergeElementID { get; }

    public List<ElementMainEntity> CacheList { get; }

    public int DepthIndex { get; }

    public List<int> MergeResultList { get; }

    /// <summary>The footprint reserved for the first result until the slide ends.</summary>
    public WorldLocation NewLoc { get; }

    public GroupEntity? Group { get; set; }

    /// <summary>The member belongs to this merge: it slides, or it arrived and waits for the result.</summary>
    public bool Holds(ElementMainEntity Member) => Sliding_.ContainsKey(Member) || Waiting_.Contains(Member);

    /// <summary>The arrived member waits on the board, out of sight, until the merge finishes.</summary>
    public void Wait(ElementMainEntity Member) => Waiting_.Add(Member);

    /// <summary>The group item that reports this member's arrival.</summary>
    public void Track(ElementMainEntity Member, GroupItem Item) => Sliding_[Member] = Item;

    /// <summary>Takes the member off the sliding list; true when it was on it.</summary>
    public bool TakeArrived(ElementMainEntity Member, out GroupItem? Item) => Sliding_.Remove(Member, out Item);
}
