using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The merge rules of one board: like elements joined through their four side neighbours form a group;
/// dropping one so that it joins two or more others slides them all onto the drop tile, pops them and
/// pushes what their row's merge list draws there. A first result that joins a group of its own merges at
/// once, one step deeper in the chain.
/// </summary>
public sealed class ElementMergeController : IDisposable
{
    public const float SlideTime = 0.25f;
    public const int BonusCount = 5;
    public const string ComboFormat = "Combo x{0}";

    /// <summary>Combo rows are keyed by depth plus this times the merged element's quality.</summary>
    public const int ComboQualityStep = 10000;

    /// <summary>Left, right, up, down.</summary>
    public static readonly Vector2Int[] AroundOffset = [new(-1, 0), new(1, 0), new(0, 1), new(0, -1)];

    private readonly Queue<Vector2Int> OpenList_ = new();
    private readonly List<Vector2Int> CloseList_ = new();

    // Every tile in the open or the closed list, for constant-time membership tests.
    private readonly HashSet<Vector2Int> Visited_ = new();
    private readonly List<Vector2Int> ResultList_ = new();
    private readonly List<ElementMainEntity> MergeList_ = new();
    private readonly List<MergeOperation> Running_ = new();
    private bool IsListening_;

    public ElementMergeController(ElementLayer Layer)
    {
        this.Layer = Layer;
    }

    /// <summary>Kept for callers; merges do not consult it.</summary>
    public bool Enabled { get; set; } = true;

    public ElementLayer Layer { get; }

    /// <summary>Merges started and not yet finished.</summary>
    public int RunningCount => Running_.Count;

    /// <summary>The members of the merges started and not yet finished, on the board or not.</summary>
    internal IEnumerable<ElementMainEntity> RunningMembers => Running_.SelectMany(static operation => operation.CacheList);

    /// <summary>The group counts of a merge of <paramref name="X"/> elements: results drawn, and spares of the merged kind.</summary>
    public static (int Groups, int Spares) CalculateMergeGroupCount(int X) => (X % 5) switch
    {
        0 => ((int)(X / 2.5f), 0),
        1 => ((int)((X - 1) / 2.5f), 0),
        2 => ((int)((X - 2) / 2.5f), 1),
        3 => ((int)((X - 3) / 2.5f) + 1, 0),
        _ => ((int)((X - 4) / 2.5f) + 1, 1),
    };

    /// <summary>The ids a merge of <paramref name="MergeCount"/> elements of the id pushes; empty when the row has no merge list.</summary>
    public static List<int> CalculateMergeResultList(int ElementID, int MergeCount)
    {
        var result = new List<int>();
        var (groups, spares) = CalculateMergeGroupCount(MergeCount);
        var merge = ConfigManager.Element?[ElementID]?.Merge;
        if (merge == null || merge.Items.Count == 0)
        {
            DLogger.DWarning("{0} merge info null", ElementID);
            return result;
        }

        for (var group = 0; group < groups; group++)
        {
            var drawn = merge.Calculate();
            for (var count = 0; count < drawn.Count; count++)
            {
                result.Add(drawn.ID);
            }
        }

        for (var spare = 0; spare < spares; spare++)
        {
            result.Add(ElementID);
        }

        return result;
    }

    /// <summary>True while the element slides into a merge or waits for its result: it is still on the board but belongs to that merge.</summary>
    public bool IsMerging(ElementMainEntity Element)
    {
        foreach (var operation in Running_)
        {
            if (operation.Holds(Element))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The other elements that would merge if <paramref name="BaseEntity"/> stood at <paramref name="BasePosition"/>,
    /// in the order the search found them. The same list object is returned by every call.
    /// </summary>
    public List<ElementMainEntity> GetMergeList(ElementMainEntity BaseEntity, Vector2Int BasePosition)
    {
        MergeList_.Clear();
        if (!BaseEntity.IsState(ElementState.Merge))
        {
            return MergeList_;
        }

        OpenList_.Clear();
        CloseList_.Clear();
        Visited_.Clear();
        ResultList_.Clear();
        var typeID = BaseEntity.TypeID;
        EnqueueFootprint(BasePosition, BaseEntity.Location.Size);

        var standing = Layer.GetMainElement(BasePosition);
        if (standing != null && standing != BaseEntity && IsPartner(standing, typeID))
        {
            EnqueueFootprint(standing.Location.Position, standing.Location.Size);
            ResultList_.Add(standing.Location.Position);
        }

        while (OpenList_.Count > 0)
        {
            var tile = OpenList_.Dequeue();
            CloseList_.Add(tile);
            foreach (var offset in AroundOffset)
            {
                var neighbour = tile + offset;
                if (Visited_.Contains(neighbour))
                {
                    continue;
                }

                var element = Layer.GetMainElement(neighbour);
                if (element == null || !IsPartner(element, typeID))
                {
                    continue;
                }

                EnqueueFootprint(element.Location.Position, element.Location.Size);
                if (!ResultList_.Contains(element.Location.Position))
                {
                    ResultList_.Add(element.Location.Position);
                }
            }
        }

        ResultList_.Remove(BaseEntity.Location.Position);
        foreach (var anchor in ResultList_)
        {
            if (Layer.GetMainElement(anchor) is { } element)
            {
                MergeList_.Add(element);
            }
        }

        return MergeList_;
    }

    /// <summary>Merges the element with its group at the tile when it has two partners or more; true when it tried.</summary>
    public bool CheckMerge(ElementMainEntity Element, Vector2Int Tile, int DepthIndex)
    {
        var list = GetMergeList(Element, Tile);
        if (list.Count < 2)
        {
            return false;
        }

        var members = new List<ElementMainEntity>(list.Count + 1) { Element };
        members.AddRange(list);
        MergeEntity(members, Tile, DepthIndex);
        return true;
    }

    /// <summary>
    /// Starts the merge of the list (its first element decides the result) onto the tile. Members already
    /// gone from the board or sliding into another merge are left out; false, with nothing changed, when
    /// fewer than three remain, the tile is not healed land, or the row draws no result.
    /// </summary>
    public bool MergeEntity(List<ElementMainEntity> MergeList, Vector2Int Tile, int DepthIndex)
    {
        if (MergeList.Count < 3 || !Layer.IsUnlockPosition(Tile))
        {
            return false;
        }

        var cacheList = new List<ElementMainEntity>(MergeList.Count);
        foreach (var member in MergeList)
        {
            if (member.IsAlive && !IsMerging(member) && !cacheList.Contains(member))
            {
                cacheList.Add(member);
            }
        }

        if (cacheList.Count < 3 || cacheList[0] != MergeList[0])
        {
            return false;
        }

        var first = cacheList[0];
        var results = CalculateMergeResultList(first.ElementID, cacheList.Count);
        if (results.Count == 0)
        {
            return false;
        }

        var size = ConfigManager.Element?[results[0]]?.Size ?? new Vector2Int(1, 1);
        var operation = new MergeOperation(Tile, cacheList, DepthIndex, results, new WorldLocation(Tile, size));
        Layer.AllocLocation(operation.NewLoc);
        Running_.Add(operation);
        Listen(true);

        // Other kinds make room for the first result; members of other merges keep sliding where they go.
        foreach (var standing in Layer.Matcher.WithLocation(operation.NewLoc, first.TypeID))
        {
            if (!IsMerging(standing))
            {
                Layer.MoveElementToRandomPosition(standing, standing.Location.Position);
            }
        }

        var group = GroupManager.CreateParallelGroup(() => Finish(operation));
        operation.Group = group;
        foreach (var member in cacheList)
        {
            if (!member.IsUnlocked)
            {
                member.SetUnlockState(true, true);
            }

            // A sliding member can no longer be picked up, pushed aside or found by another group.
            member.DetachState(ElementState.Merge | ElementState.Moved);
            group.CreateItem(item => Slide(operation, member, item));
        }

        group.Execute();
        var position = Layer.GetWorldPosition(Tile);
        WorldHelper.PlayMergeAnimation(position, null);
        AudioManager.PlaySound(cacheList.Count < BonusCount ? Configure.Audio.World.Merge3Uri : Configure.Audio.World.Merge5Uri, false, 1f);
        return true;
    }

    /// <summary>Drops the running merges without finishing them, when the board goes away (archived before, with their members).</summary>
    public void Dispose()
    {
        foreach (var operation in Running_)
        {
            operation.Group?.Dispose();
        }

        Running_.Clear();
        Listen(false);
    }

    private static bool IsPartner(ElementMainEntity Element, int TypeID) => Element.TypeID == TypeID && Element.IsState(ElementState.Merge);

    private void EnqueueFootprint(Vector2Int Anchor, Vector2Int Size)
    {
        for (var x = 0; x < Size.X; x++)
        {
            for (var y = 0; y < Size.Y; y++)
            {
                var tile = Anchor + new Vector2Int(x, y);
                if (Visited_.Add(tile))
                {
                    OpenList_.Enqueue(tile);
                }
            }
        }
    }

    private void Slide(MergeOperation Operation, ElementMainEntity Member, GroupItem Item)
    {
        Operation.Track(Member, Item);
        if (!Member.IsAlive || !Member.Actor.IsAlive)
        {
            Arrive(Operation, Member);
            return;
        }

        Member.Actor.MoveToTilePos(Operation.Position, SlideTime, () =>
        {
            if (Operation.TakeArrived(Member, out var item))
            {
                // It stays on its tiles until the result replaces it: a save in between writes it, never neither.
                Member.Actor.StopLoopSfx();
                Member.SetActive(false);
                Operation.Wait(Member);
                item?.Done();
            }
        });
    }

    private static void Arrive(MergeOperation Operation, ElementMainEntity Member)
    {
        if (Operation.TakeArrived(Member, out var item))
        {
            item?.Done();
        }
    }

    /// <summary>A member taken off the board by other rules while it slides has arrived as far as its merge is concerned.</summary>
    private void OnPopElement(PopElementEvent Event)
    {
        if (Event.Master == null)
        {
            return;
        }

        for (var index = Running_.Count - 1; index >= 0; index--)
        {
            if (index < Running_.Count)
            {
                Arrive(Running_[index], Event.Master);
            }
        }
    }

    private void Listen(bool Enabled)
    {
        if (Enabled == IsListening_)
        {
            return;
        }

        IsListening_ = Enabled;
        if (Enabled)
        {
            EventManager.Register<PopElementEvent>(OnPopElement);
        }
        else
        {
            EventManager.UnRegister<PopElementEvent>(OnPopElement);
        }
    }

    private void Finish(MergeOperation Operation)
    {
        Running_.Remove(Operation);
        if (Running_.Count == 0)
        {
            Listen(false);
        }

        foreach (var member in Operation.CacheList)
        {
            if (member.IsAlive)
            {
                Layer.PopElement(member);
            }
        }

        Layer.ReleaseLocation(Operation.NewLoc);
        HandleMergeLogic(Operation.Position, Operation.MergeElementID, Operation.CacheList.Count, Operation.DepthIndex);
        EventManager.Send(new MergeElementEvent(Operation.CacheList, Operation.MergeElementID, Operation.Position, Operation.DepthIndex));
        CreateMergeGroup(Operation.MergeResultList, Operation.Position, Operation.DepthIndex);
    }

    private void HandleMergeLogic(Vector2Int Tile, int MergeElementID, int Count, int DepthIndex)
    {
        DLogger.DInfo("Merge Combo : {0}", DepthIndex);
        var world = Layer.GetWorld();
        var row = ConfigManager.Element?[MergeElementID];
        var position = Layer.GetWorldPosition(Tile);
        var front = Layer.GetMapLayer(WorldLayerType.ElementFront);
        if (row != null)
        {
            world.AddPoint(row.Point);
            if (row.BlessingValue > 0)
            {
                WorldHelper.PlayGenerateBlessingAnimation(position, null);
                world.UnlockSys.DeliverBlessing(Tile, row.BlessingValue);
            }
        }

        if (DepthIndex > 1)
        {
            LabelHelper.ShowWorldFloatLabel(front, position, string.Format(ComboFormat, DepthIndex));
            AudioManager.PlaySound(Configure.Audio.World.GetMergeComboUri(DepthIndex), false, 1f);
            var quality = (int)(row?.Quality ?? WorldQuality.None);
            if (ConfigManager.Combo?[DepthIndex + (ComboQualityStep * quality)] is { } combo)
            {
                world.GetLootOrbLayer().PushOrb(position, combo.OrbID);
            }
        }

        if (Count >= BonusCount)
        {
            LabelHelper.ShowWorldBonusLabel(front, position);
        }

        Analyzer.CoreElement.Merge(MergeElementID, Count, DepthIndex);
    }

    private void CreateMergeGroup(List<int> Results, Vector2Int Tile, int DepthIndex)
    {
        for (var index = 0; index < Results.Count; index++)
        {
            var id = Results[index];
            if (WorldHelper.IsNpc(id))
            {
                var at = Layer.GetWorldPosition(Tile) + MathHelper.RandVec2(1f);
                Layer.GetWorld().GetNpcLayer().PushNpc(new BaseNpcInfo(id, at), true);
                continue;
            }

            var element = Layer.PushElement(id, Tile, true, true, null, 0);
            if (element == null)
            {
                continue;
            }

            element.Actor.Popup(null);
            if (index == 0)
            {
                CheckMerge(element, element.Location.Position, DepthIndex + 1);
            }
        }

        Analyzer.CoreElement.MergeGain(Results);
    }
}
