/*
 * Checks how missions fill four slots, count game events, get claimed or skipped, and survive a
 * save. A test usually loads a world with WorldStage, puts missions picked by type from the config
 * table into slots, sends an event through a helper, then reads progress and the recorded slot
 * changes. The stage has to be loaded before a row is looked up or a slot is filled, since both go
 * through loaded tables and the current world. The recorder is created after the slots are set, so
 * it holds just the changes under test.
 */
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class MissionTests
{
    private const int Acorn = ElementBoard.Acorn;
    /// <summary>
    /// Placed once by Board, on (4, 1), so that a merge can be led by something other than an
    /// acorn.
    /// </summary>
    private const int Sapling = 1001201;
    private const int BlessingOrb = 1200501;

    /// <summary>A map's mission list and the slots a new world makes of it (0 = empty).</summary>
    public static TheoryData<int[], int[]> MapLists => new()
    {
        { [0, 20001, 0, 0], [0, 20001, 0, 0] },
        { [10001, 20001, 30001], [10001, 20001, 30001, 0] },
        { [20001], [20001, 0, 0, 0] },
        { [], [0, 0, 0, 0] },
        { [10001, 20001, 30001, 0, 30002], [10001, 20001, 30001, 0] },
    };

    /// <summary>What an event adds to a mission: the row's type and test, the event sent in a world with acorns at (1, 1) to (3, 3), and the progress after.</summary>
    public static TheoryData<string, MissionType, Func<MissionCfgLine, bool>?, Action<MissionCfgLine>, int> Handled => new()
    {
        { "merge of acorns", MissionType.MergeElement, row => row.ParamID == Acorn, _ => Merge(Acorn, 3), 1 },
        { "merge led by a sapling", MissionType.MergeElement, row => row.ParamID == Acorn, _ => Merge(Sapling, 3), 0 },
        { "chain merge mission", MissionType.MergeElement, row => row.IsChainID && row.ParamID == 1, _ => Merge(Acorn, 3), 1 },
        { "five of a kind", MissionType.MergeFiveElement, row => row.IsChainID && row.ParamID == 1, _ => Merge(Acorn, 5), 1 },
        { "six of a kind", MissionType.MergeFiveElement, row => row.IsChainID && row.ParamID == 1, _ => Merge(Acorn, 6), 0 },
        { "new element", MissionType.GetElement, row => !row.IsChainID, row => Push(row, true), 1 },
        { "element from the fog", MissionType.GetElement, row => !row.IsChainID, row => Push(row, false), 0 },
        { "coins gained", MissionType.GetRes, row => row.ParamID == (int)CurrencyType.Coin, _ => Currency(CurrencyType.Coin, 40), 40 },
        { "coins spent", MissionType.GetRes, row => row.ParamID == (int)CurrencyType.Coin, _ => Currency(CurrencyType.Coin, -20), 0 },
        { "wood for a coin mission", MissionType.GetRes, row => row.ParamID == (int)CurrencyType.Coin, _ => Currency(CurrencyType.Wood, 40), 0 },
        { "healed tile", MissionType.UnlockStone, null, _ => EventManager.Send(new UnlockStoneEvent(new Vector2Int(1, 1))), 1 },
        { "points of a merge", MissionType.ReachScore, null, _ => ElementBoard.World.AddPoint(12), 12 },
        { "blessing orb tapped", MissionType.OpenBlessingOrb, row => row.ParamID == BlessingOrb, _ => Use(BlessingOrb), 1 },
        { "an orb is no box", MissionType.OpenAnyBox, null, _ => Use(BlessingOrb), 0 },
    };

    [Theory]
    [MemberData(nameof(MapLists))]
    public void ANewWorldFillsItsSlotsFromTheFirstFourMissionsOfTheMapAndSavesEverySlotsFlag(int[] Missions, int[] Slots)
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        // The loaded world only supplies the map data; the slots under test belong to a separate
        // MissionSystemInfo, so the world's own missions stay out of the result.
        var map = ElementBoard.World.GetMapData();
        map.MissionList = Missions;
        var info = new MissionSystemInfo();

        info.SetMapData(map);

        // An empty slot reads as null and is mapped to 0. For [20001] this gives [20001, 0, 0, 0],
        // and a fifth entry such as 30002 has no slot to go to.
        Assert.Equal(Slots, Enumerable.Range(0, 4).Select(i => info.GetMission(i)?.ID ?? 0));
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(i, info.GetMission(i)?.Index ?? i));
        var saved = Saved(info);
        // The fallback given to Read is the opposite of the expected flag, so a flag missing from
        // the save fails the check. An empty slot expects false and would get true if nothing had
        // been written for it.
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(Slots[i] != 0, saved.Read(string.Format("HasMission_{0}", i), !(Slots[i] != 0))));
    }

    [Fact]
    public void AHaveMissionCountsWhatTheNewWorldHoldsAndIsDoneAtOnce()
    {
        MissionCfgLine row;
        // The row is needed to build the camp, before the world under test exists, so a first
        // stage loads the tables and is disposed before the second one starts.
        using (GameStage.Loaded())
        {
            // A size of one tile lets the elements stand side by side along y = 3 without
            // overlapping.
            row = RowOf(MissionType.HaveElement, row => !row.IsChainID && ConfigManager.Element?[row.ParamID]?.Size == new Vector2Int(1, 1));
        }

        var camp = WorldStage.Camp();
        // Two more than the target are placed, which shows that progress stops at the target: with
        // a target of 3, five elements still give 3 of 3.
        for (var x = 0; x < row.ParamValue + 2; x++)
        {
            camp.Elements[x, 3] = row.ParamID;
        }

        // The list position decides the slot, so the mission is read back from slot 1. No event is
        // sent afterwards; the count comes from loading alone.
        camp.Missions = [0, row.ID, 0, 0];
        using var stage = WorldStage.Loaded(camp);

        var mission = Slot(1);
        Assert.True(mission.IsDone());
        Assert.Equal((row.ParamValue, row.ParamValue), (mission.CollectCurCount, mission.CollectMaxCount));
    }

    [Theory]
    [MemberData(nameof(Handled))]
    public void EachRuleCountsOnlyWhatItsMissionAsksFor(string Case, MissionType Type, Func<MissionCfgLine, bool>? Test, Action<MissionCfgLine> Send, int Progress)
    {
        using var stage = WorldStage.Loaded(Board());
        var row = RowOf(Type, Test);
        var mission = MissionBoard.Put(2, row);
        // A control mission of a type that none of the cases is about; it must stay at 0 whichever
        // event is sent.
        var other = MissionBoard.Put(3, RowOf(MissionType.GetNpcWithLevel));

        // The row is passed along because some cases push the very element the mission asks for.
        Send(row);

        // Assert.True is used instead of Assert.Equal so that a failure shows the name of the
        // case.
        Assert.True(Progress == mission.CollectCurCount, Case);
        Assert.Equal(0, other.CollectCurCount);
    }

    [Fact]
    public void AMergeOfFiveAdvancesTheMergeAndTheFiveMissionsInSlotOrderWhileTheEventIsDelivered()
    {
        using var stage = WorldStage.Loaded(Board());
        var merge = MissionBoard.Put(1, RowOf(MissionType.MergeElement, row => row.ParamID == Acorn));
        var five = MissionBoard.Put(2, RowOf(MissionType.MergeFiveElement, row => row.IsChainID && row.ParamID == 1));
        // Registered after both Put calls, so filling the slots does not appear in the list.
        using var changes = new MissionBoard.Changes();

        Merge(Acorn, 5);

        // The list is compared right after Merge, with no frame stepped between, so the changes
        // must arrive during the send. Slot 1 comes before slot 2.
        Assert.Equal([(1, merge.ID), (2, five.ID)], changes.List);
        // One merge counts as 1 for both missions, not as the five elements in it.
        Assert.Equal((1, 1), (merge.CollectCurCount, five.CollectCurCount));
    }

    [Fact]
    public void AScoreMissionStopsAtItsTargetAndIgnoresEverythingAfter()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var mission = MissionBoard.Put(1, RowOf(MissionType.ReachScore, row => row.ParamValue > 30));
        // Starts 20 points short, so the first 50 points overshoot. With a target of 100, progress
        // goes from 80 to 100 rather than 130, and the second 50 changes nothing.
        mission.AddCollectCount(mission.CollectMaxCount - 20);
        using var changes = new MissionBoard.Changes();

        ElementBoard.World.AddPoint(50);
        ElementBoard.World.AddPoint(50);

        Assert.Equal((mission.CollectMaxCount, true), (mission.CollectCurCount, mission.IsDone()));
        // A single entry proves that the second gain did not announce a change either.
        Assert.Single(changes.List);
        Assert.False(mission.AddCollectCount(1));
    }

    [Fact]
    public void AMissionWithoutItsRowNeverFinishesAndNoEventAdvancesIt()
    {
        using var stage = WorldStage.Loaded(Board());
        // SetMission accepts an id without a row, so the slot is occupied and the events below do
        // have a mission to reach.
        Assert.True(MissionBoard.System.SetMission(1, MissionBoard.Unknown));
        var mission = Slot(1);

        Merge(Acorn, 5);
        Currency(CurrencyType.Coin, 40);
        ElementBoard.World.AddPoint(12);
        EventManager.Send(new UnlockStoneEvent(new Vector2Int(1, 1)));

        // The target is UnreachableTarget rather than 0, since a target of 0 would already be met
        // by a progress of 0.
        Assert.Equal((0, MissionInfo.UnreachableTarget, false), (mission.CollectCurCount, mission.CollectMaxCount, mission.IsDone()));
    }

    [Fact]
    public void AClaimRefusesAMissionInProgressAndMovesADoneOneOnOrEmptiesItsSlotAtTheChainsEnd()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        // One mission has a successor and the other ends its chain, which covers both outcomes of
        // a claim.
        var chained = MissionBoard.Put(1, RowOf(MissionType.MergeElement, row => row.NextID != 0));
        var last = MissionBoard.Put(2, RowOf(MissionType.MergeFiveElement, row => row.NextID == 0));
        using var changes = new MissionBoard.Changes();

        Assert.False(MissionBoard.System.MissionCompleted(1));
        // The refused claim must leave the same object in the slot, not an equal copy or a
        // restarted mission.
        Assert.Same(chained, Slot(1));
        Assert.Empty(changes.List);

        // Filling the mission object directly records no slot change, which is why the list at the
        // end holds the two claims alone.
        chained.FillCollectCount();
        last.FillCollectCount();
        Assert.Equal(2, MissionBoard.System.AnyStateIsReady());
        Assert.True(MissionBoard.System.MissionCompleted(1));
        Assert.True(MissionBoard.System.MissionCompleted(2));

        var next = Slot(1);
        // The successor takes over the slot of the mission it follows, starts from 0 and is
        // unread.
        Assert.Equal((chained.NextID, 1, 0, false), (next.ID, next.Index, next.CollectCurCount, next.IsRead));
        Assert.Null(MissionBoard.System.GetMission(2));
        // An emptied slot is announced with mission id 0, the same value that stands for an empty
        // slot in a map's list.
        Assert.Equal([(1, chained.NextID), (2, 0)], changes.List);
        Assert.Equal(0, MissionBoard.System.AnyStateIsReady());
    }

    /// <summary>
    /// Slots 0 and 2 exist but are empty, while -1 and 4 lie just outside the range 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(4)]
    public void ASkipOnAnEmptySlotOrOneOutsideTheFourChangesNothing(int Index)
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        MissionBoard.Put(1, RowOf(MissionType.MergeElement));
        using var changes = new MissionBoard.Changes();

        MissionBoard.System.FillCollectCount(Index);

        Assert.Empty(changes.List);
        // The neighbour in slot 1 shows that a bad index does not spill over to another mission.
        Assert.Equal(0, Slot(1).CollectCurCount);
        Assert.Null(MissionBoard.System.GetMission(Index));
        // A slot without a mission reports itself as read, so it has nothing new to point the
        // player to.
        Assert.True(MissionBoard.System.IsRead(Index));
    }

    [Fact]
    public void ASkipFillsAMissionInProgressOnceAndSendsNoAnalytics()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        // A target above 1 tells a fill from a single step of progress.
        var mission = MissionBoard.Put(1, RowOf(MissionType.MergeElement, row => row.ParamValue > 1));
        using var changes = new MissionBoard.Changes();
        // Clears what loading logged, so the search for analytics below covers the two skips only.
        stage.Log.Clear();

        MissionBoard.System.FillCollectCount(1);
        MissionBoard.System.FillCollectCount(1);

        // The second skip meets a finished mission and must not announce it again.
        Assert.Equal([(1, mission.ID)], changes.List);
        Assert.Equal(mission.CollectMaxCount, mission.CollectCurCount);
        Assert.DoesNotContain(stage.Log.Lines, line => line.Contains("progress_mission", StringComparison.Ordinal));
    }

    [Fact]
    public void ASavedMissionWhoseRowIsGoneIsKeptWithAWarningAndSavedProgressIsReadBackAsRead()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var info = new MissionSystemInfo();
        info.SetMission(1, MissionBoard.Unknown);
        // The target must be above 2 so that the progress of 2 added next leaves the mission
        // unfinished.
        info.SetMission(2, RowOf(MissionType.MergeElement, row => row.ParamValue > 2).ID);
        (info.GetMission(2) ?? throw new InvalidOperationException("slot 2 is empty")).AddCollectCount(2);
        var saved = Saved(info);
        var back = new MissionSystemInfo();

        // Decoding into a fresh object means that whatever is found afterwards came from the save.
        back.Decode(saved);

        Assert.Contains(stage.Log.Warnings, line => line.Contains(MissionBoard.Unknown.ToString(), StringComparison.Ordinal));
        // Without its row the mission keeps its id and slot but does not count as done.
        Assert.Equal((MissionBoard.Unknown, 1, false), (back.GetMission(1)?.ID, back.GetMission(1)?.Index, back.IsDone(1)));
        Assert.Equal((2, true), (back.GetMission(2)?.CollectCurCount, back.GetMission(2)?.IsRead));
        Assert.Null(back.GetMission(0));
    }

    [Fact]
    public void EventsAfterTheWorldIsUnloadedCountForNoMission()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        // The mission object is held in a local because its world, and with it the slot, is gone
        // when progress is checked.
        var mission = MissionBoard.Put(1, RowOf(MissionType.GetRes, row => row.ParamID == (int)CurrencyType.Coin));

        // The player's currency lives outside the world, so the gain below still happens and would
        // count if the mission rules were still listening.
        WorldManager.UnloadWorld();
        Currency(CurrencyType.Coin, 40);

        Assert.Equal(0, mission.CollectCurCount);
    }

    private static MissionCfgLine RowOf(MissionType Type, Func<MissionCfgLine, bool>? Test = null) => MissionBoard.Row(Type, Test);

    /// <summary>
    /// Throws on an empty slot, so callers can use the result without null checks; tests that
    /// expect an empty slot ask GetMission themselves.
    /// </summary>
    private static MissionInfo Slot(int Index) => MissionBoard.System.GetMission(Index) ?? throw new InvalidOperationException($"slot {Index} is empty");

    /// <summary>A camp with acorns on (1, 1) to (3, 3) and a sapling on (4, 1).</summary>
    private static TestMap Board()
    {
        var camp = WorldStage.Camp();
        // Nine acorns are enough for the largest merge here, six of a kind.
        for (var x = 1; x <= 3; x++)
        {
            for (var y = 1; y <= 3; y++)
            {
                camp.Elements[x, y] = Acorn;
            }
        }

        camp.Elements[4, 1] = Sapling;
        return camp;
    }

    /// <summary>A finished merge of that many board elements led by one of that id.</summary>
    private static void Merge(int LeaderID, int Count)
    {
        var elements = ElementBoard.Layer.GetElementList().Cast<ElementBaseEntity?>().OfType<ElementMainEntity>().ToList();
        // The leader comes first and acorns fill the rest. For (Sapling, 3) that is the sapling
        // and two acorns; for (Acorn, 3) Distinct drops the leader's second appearance, leaving
        // three different acorns.
        var list = elements.Where(element => element.ElementID == LeaderID).Take(1)
            .Concat(elements.Where(element => element.ElementID == Acorn)).Distinct().Take(Count).ToList();
        Assert.Equal(Count, list.Count);
        // Only the event is sent; the helper does not carry out a merge on the board.
        EventManager.Send(new MergeElementEvent(list, LeaderID, list[0].Location.Position, 1));
    }

    /// <summary>
    /// The element lands on (6, 4), clear of Board's acorns and sapling. IsNew tells a newly made
    /// element from one uncovered in the fog.
    /// </summary>
    private static void Push(MissionCfgLine Row, bool IsNew) =>
        Assert.NotNull(ElementBoard.Layer.PushElement(Row.ParamID, new Vector2Int(6, 4), IsNew, false));

    /// <summary>A change of the player's currency, with room in the store for a gain.</summary>
    private static void Currency(CurrencyType Type, int Value)
    {
        // The limit is raised by the gain first, so a full store cannot cut it. For a spend of
        // -20, Math.Max gives 0 and the limit stays as it is.
        PlayerManager.AddCurrencyLimit(Type, Math.Max(Value, 0));
        PlayerManager.AddCurrency(CurrencySourceType.Element, Type, Value);
    }

    private static void Use(int ElementID) => EventManager.Send(new UseElementEvent(ElementBoard.Push(ElementID, 6, 4)));

    private static ArchiveDecoder Saved(MissionSystemInfo Info)
    {
        // Round trip through memory: the encoder is flushed before its buffer is taken, so that
        // pending output is included, and the decoder is flushed before it is handed out for
        // reading.
        var stream = new ArchiveWriteStream();
        var encoder = new ArchiveEncoder(stream);
        Info.Encode(encoder);
        encoder.Flush();
        var decoder = new ArchiveDecoder(new ArchiveReadStream(stream.GetRawBuffer()));
        decoder.Flush();
        return decoder;
    }
}
