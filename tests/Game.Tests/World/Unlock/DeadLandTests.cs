/*
 * Runs the unlock system on the small board that DeadLand builds and checks how dead tiles are
 * listed, filled with blessing, healed, uncovered from fog and archived. A stage has to be loaded
 * before DeadLand.Unlock or DeadLand.World is used, because both read the world that is loaded at
 * that moment. Tests that check events create their recorder after the stage and after pushing
 * elements, so its list holds only what the tested calls send. The using declarations unwind in
 * reverse order, so the recorder unregisters before its stage is disposed.
 */
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because the world,
/// event and UI managers are reached through static members, so two tests running side by side
/// would see each other's state.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class DeadLandTests
{
    /// <summary>A tile, its state at load, its need and whether flights may target it.</summary>
    public static TheoryData<Vector2Int, UnlockState, int, bool> Tiles => new()
    {
        { DeadLand.NoNeed, UnlockState.Normal, 0, false },
        { DeadLand.Hundred, UnlockState.Dead, 100, true },
        { DeadLand.SuperDead[0], UnlockState.SuperDead, int.MaxValue, true },
        { DeadLand.FoggedDead, UnlockState.Dead, 40, false },
        { DeadLand.FoggedNormal, UnlockState.Normal, 0, false },
        { new(-1, 3), UnlockState.Normal, 0, false },
    };

    /// <summary>Tiles healed one after another by <c>UnlockPosition</c>, and the events that follow.</summary>
    public static TheoryData<Vector2Int[], string[], int> Heals => new()
    {
        { [DeadLand.Hundred], ["heal (2,2)"], 1 },
        { [DeadLand.Hundred, DeadLand.Hundred], ["heal (2,2)"], 1 },
        { [DeadLand.SuperDead[1]], ["heal (5,2)"], 1 },

        // Blessing stuff beside fog: the normal tile under fog changes nothing and counts for nothing.
        { [DeadLand.FoggedNormal, DeadLand.FoggedDead], ["heal (7,1)"], 1 },
        { [new(4, 4), new(8, 0)], [], 0 },
    };

    /// <summary>
    /// A tile under fog keeps its own state and need, but is no target: (7, 1) reads as dead with
    /// 40 and is still missing from the target list. A position off the map, such as (-1, 3), reads
    /// as normal land with no need.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tiles))]
    public void TheMapGivesNodesOnlyWhereLandIsDeadAndTargetsOnlyRevealedOnes(Vector2Int Tile, UnlockState State, int Need, bool Target)
    {
        using var stage = DeadLand.Stage();
        var unlock = DeadLand.Unlock;

        Assert.Equal((State, Need), (unlock.GetUnlockState(Tile), unlock.GetNeedBlessing(Tile)));
        Assert.Equal(Target, unlock.GetAllDeadList().Contains(Tile));
        // The seven nodes are (2, 2), (1, 5), (7, 1), the two tiles of 50 and the two super-dead
        // ones. The fogged tile counts here although flights can't target it, so the list checked
        // next has only six entries. The dead tile with map value 0 makes no node.
        Assert.Equal(DeadLand.NodeCount, DeadLand.World.GetUnlockSystemInfo().GetTotalCount());

        // Dead tiles in scan order (x outer), then the super-dead ones.
        Assert.Equal([DeadLand.UnderSite, DeadLand.Hundred, DeadLand.Fifties[1], DeadLand.Fifties[0], .. DeadLand.SuperDead], unlock.GetAllDeadList());
    }

    /// <summary>
    /// Events and count follow the removal of a node, not the call: healing (2, 2) twice gives one
    /// event and a count of 1, and normal or off-map tiles give none.
    /// </summary>
    [Theory]
    [MemberData(nameof(Heals))]
    public void OnlyARemovedNodeSendsTheHealEventAndCounts(Vector2Int[] Tiles, string[] Expected, int Count)
    {
        using var stage = DeadLand.Stage();
        using var events = new DeadLand.Events();

        foreach (var tile in Tiles)
        {
            DeadLand.Unlock.UnlockPosition(tile);
        }

        Assert.Equal(Expected, events.List);
        Assert.Equal(Count, DeadLand.Unlock.GetUnlockCount());
        // The board is 8 wide, so x ends at 7 and (8, 0) is filtered out; of that row only (4, 4)
        // has its state checked.
        Assert.All(Tiles.Where(DeadLand.World.IsValidPosition), tile => Assert.Equal(UnlockState.Normal, DeadLand.Unlock.GetUnlockState(tile)));
        Assert.DoesNotContain(Tiles[0], DeadLand.Unlock.GetAllDeadList());
    }

    /// <summary>
    /// Follows one node of 100 from partly filled to healed. GetNeedBlessing returns what is still
    /// missing, not the need the map gave.
    /// </summary>
    [Fact]
    public void BlessingFillsANodeWithinItsNeedAndHealsItWhenFull()
    {
        using var stage = DeadLand.Stage();
        using var events = new DeadLand.Events();
        var unlock = DeadLand.Unlock;
        var stone = DeadLand.World.GetStoneLayer()!.GetStone(DeadLand.Hundred)!;

        unlock.AppendBlessingInPosition(DeadLand.Hundred, 90);
        Assert.Equal((90, 10, false), (unlock.GetCurrentBlessing(DeadLand.Hundred), unlock.GetNeedBlessing(DeadLand.Hundred), stone.IsUnlocked));
        // Only 10 is missing, so 8 of these 18 are surplus. The stored value stops at the need,
        // which is why the event below reads 100/100 and not 108/100, and the heal event comes
        // after that blessing event.
        unlock.AppendBlessingInPosition(DeadLand.Hundred, 18);

        Assert.Equal(["bless (2,2) 90/100", "bless (2,2) 100/100", "heal (2,2)"], events.List);
        Assert.True(stone.IsUnlocked);
        Assert.True(unlock.IsUnlockPosition(DeadLand.Hundred));

        // Healed land and super-dead land keep nothing; the super-dead tile shows its tip.
        unlock.AppendBlessingInPosition(DeadLand.Hundred, 5);
        unlock.AppendBlessingInPosition(DeadLand.SuperDead[0], 5);
        // Still the three events from above: neither of the last two appends sent a blessing or
        // heal event.
        Assert.Equal(3, events.List.Count);
        Assert.Equal(UnlockState.SuperDead, unlock.GetUnlockState(DeadLand.SuperDead[0]));
        Assert.NotNull(UIManager.FindUI<WorldSuperDeadTipsUI>());
    }

    /// <summary>
    /// A merge heals super-dead land as well, which blessing can't do. The event is sent by hand,
    /// so the test covers the reaction to a merge and not the merging itself.
    /// </summary>
    [Fact]
    public void AMergeHealsEveryTileUnderItsElementsOnceEach()
    {
        using var stage = DeadLand.Stage();
        var merged = new List<ElementMainEntity>
        {
            ElementBoard.Push(ElementBoard.Acorn, DeadLand.Hundred.X, DeadLand.Hundred.Y),
            ElementBoard.Push(ElementBoard.Acorn, DeadLand.SuperDead[0].X, DeadLand.SuperDead[0].Y),
            ElementBoard.Push(ElementBoard.Acorn, 4, 4),
        };
        // Elements pushed onto dead or super-dead land start locked, while the one on normal land
        // at (4, 4) is awake from the start. That third element is the control: it must add
        // neither an event nor a count below.
        Assert.Equal([false, false, true], merged.Select(element => element.IsUnlocked));
        using var events = new DeadLand.Events();

        EventManager.Send(new MergeElementEvent(merged, ElementBoard.Acorn, new Vector2Int(4, 4), 1));

        Assert.Equal(["heal (2,2)", "heal (5,1)"], events.List);
        Assert.Equal(2, DeadLand.Unlock.GetUnlockCount());
        Assert.All(merged, element => Assert.True(element.IsUnlocked));
        Assert.DoesNotContain(DeadLand.SuperDead[0], DeadLand.Unlock.GetSuperDeadList());
    }

    /// <summary>
    /// The 2 x 2 site at (0, 4) covers x 0 to 1 and y 4 to 5, and only (1, 5) of these is dead. One
    /// dead tile is enough to keep the whole element locked.
    /// </summary>
    [Fact]
    public void AnElementOnTwoKindsOfLandWakesOnlyWithItsLastDeadTile()
    {
        using var stage = DeadLand.Stage();
        var site = ElementBoard.Push(ElementBoard.Site, 0, 4);
        Assert.False(site.IsUnlocked);

        // (0, 5) is normal land already, so unlocking it removes no node and must not wake the
        // site.
        DeadLand.Unlock.UnlockPosition(new Vector2Int(0, 5));
        Assert.False(site.IsUnlocked);
        // 20 is the whole need of (1, 5), so this single append heals the last dead tile under the
        // site.
        DeadLand.Unlock.AppendBlessingInPosition(DeadLand.UnderSite, 20);

        Assert.True(site.IsUnlocked);
    }

    [Fact]
    public void FogLiftingFromDeadLandMakesItATargetAndFromLivingLandShowsItsColours()
    {
        using var stage = DeadLand.Stage();
        var fog = DeadLand.World.GetFogLayerInfo();
        var stones = DeadLand.World.GetStoneLayer()!;

        foreach (var tile in new[] { DeadLand.FoggedNormal, DeadLand.FoggedDead })
        {
            // The fog value is cleared before the event goes out, so a handler that looks at the
            // tile finds it already revealed.
            fog.ClearFogValue(tile);
            EventManager.Send(new UnlockFogEvent(tile));
        }

        Assert.Contains(DeadLand.FoggedDead, DeadLand.Unlock.GetDeadList());
        Assert.DoesNotContain(DeadLand.FoggedNormal, DeadLand.Unlock.GetAllDeadList());
        // Lifting fog unlocks only the stone on normal land. The dead tile becomes a target, but
        // its stone stays locked until it is healed.
        Assert.Equal((true, false), (stones.GetStone(DeadLand.FoggedNormal)!.IsUnlocked, stones.GetStone(DeadLand.FoggedDead)!.IsUnlocked));
    }

    [Fact]
    public void TheHealedToastShowsOnceOnTheLastHealAndNeverWithoutDeadLand()
    {
        // One node needing 10 makes a single append the last heal. The fogged tile at (5, 0) is
        // normal land and serves to try an unlock that removes no node.
        var oneDead = new TestMap(6, 6, 4).WithUnlock(UnlockState.Dead, 10, 3, 2).WithFog(1, 5, 0, 1, 1);
        using (var stage = DeadLand.Stage(oneDead))
        {
            var info = DeadLand.World.GetUnlockSystemInfo();
            Assert.False(info.AllIsUnlock());

            DeadLand.Unlock.AppendBlessingInPosition(new Vector2Int(3, 2), 10);
            Assert.True(info.AllIsUnlock());
            Assert.Equal(1, DeadLand.HealedToasts());

            // All nodes are gone by now, so a check of AllIsUnlock alone would toast again here.
            // The toast has to depend on a node being removed by this very call.
            DeadLand.Unlock.UnlockPosition(new Vector2Int(5, 0));
            Assert.Equal(1, DeadLand.HealedToasts());
        }

        // The first stage is disposed at the end of its block, before this one loads. With no dead
        // land on the map there is no last heal, so the same unlock must stay silent.
        using (var stage = DeadLand.Stage(new TestMap(6, 6, 4).WithFog(1, 5, 0, 1, 1)))
        {
            DeadLand.Unlock.UnlockPosition(new Vector2Int(5, 0));
            Assert.Equal(0, DeadLand.HealedToasts());
        }
    }

    [Fact]
    public void TheNodeGridAndCountsComeBackFromTheArchive()
    {
        using var stage = DeadLand.Stage();
        // Leaves one node partly filled (30 of 50) and one removed, so the copy has to bring back
        // values that differ from a freshly loaded map.
        DeadLand.Unlock.AppendBlessingInPosition(DeadLand.Fifties[0], 30);
        DeadLand.Unlock.UnlockPosition(DeadLand.SuperDead[0]);
        var stream = new ArchiveWriteStream();
        var encoder = new ArchiveEncoder(stream);
        DeadLand.World.GetUnlockSystemInfo().Encode(encoder);
        encoder.Flush();
        var decoder = new ArchiveDecoder(new ArchiveReadStream(stream.GetRawBuffer()));
        decoder.Flush();
        var copy = new UnlockSystemInfo();

        copy.Decode(decoder);

        // The total stays 7 after one heal: it counts the nodes the map began with, not those
        // left. The unlock count of 1 is kept beside it.
        Assert.Equal((1, DeadLand.NodeCount), (copy.GetUnlockCount(), copy.GetTotalCount()));
        Assert.Equal((30, 50), (copy.GetCurrentBlessing(DeadLand.Fifties[0]), copy.GetUnlockBlessing(DeadLand.Fifties[0])));
        Assert.Equal((UnlockState.Normal, UnlockState.SuperDead), (copy.GetState(DeadLand.SuperDead[0]), copy.GetState(DeadLand.SuperDead[1])));
    }
}
