/*
 * Pins down the merge rules: how many results a group gives, which neighbours join it, and what
 * happens to the members while they slide together. Some tests go through a whole drag with
 * MoveAndSettle; others call GetMergeList and MergeEntity themselves to reach states in the middle
 * of a merge. MergeEntity takes the dragged element and its partners in one list, whereas
 * GetMergeList returns the partners only. After a started merge the board must be stepped until it
 * ends before ids are read, and several tests then check that no tile is left locked.
 */
using DwenFramework;
using static DwenGame.Tests.ElementBoard;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class MergeRuleTests
{
    /// <summary>Elements merged, groups drawn, spares of the merged kind.</summary>
    public static TheoryData<int, int, int> GroupCounts => new()
    {
        { 3, 1, 0 }, { 4, 1, 1 }, { 5, 2, 0 }, { 6, 2, 0 }, { 7, 2, 1 }, { 8, 3, 0 }, { 9, 3, 1 },
        { 10, 4, 0 }, { 11, 4, 0 }, { 12, 4, 1 }, { 13, 5, 0 }, { 14, 5, 1 }, { 15, 6, 0 },
    };

    /// <summary>A group of acorns in a row (the dragged one dropped at its end): saplings and acorns left on the board.</summary>
    public static TheoryData<int, int, int> RowMerges => new()
    {
        { 3, 1, 0 },
        { 4, 1, 1 },
        { 5, 2, 0 },
        { 7, 2, 1 },
    };

    /// <summary>
    /// Acorns at (1, 1), (2, 1) and (4, 2), coin stores (2 x 2) at (1, 4) and (3, 5), touching only through
    /// tiles that are not their anchors: the dragged kind, a drop tile and the anchors of the partners found
    /// for it, in the order found.
    /// </summary>
    public static TheoryData<int, Vector2Int, Vector2Int[]> Groups => new()
    {
        { Acorn, new(3, 1), [new(2, 1), new(1, 1)] },
        { Acorn, new(3, 0), [] },
        { Acorn, new(3, 2), [new(4, 2)] },
        { Acorn, new(1, 2), [new(1, 1), new(2, 1)] },
        { CoinStore, new(5, 5), [new(3, 5), new(1, 4)] },
    };

    /// <summary>
    /// Fives are taken out first, two groups each, and the rest is judged alone. 9 is 5 + 4, so 2 +
    /// 1 groups and one spare; 8 is 5 + 3, so three groups and no spare. A rest of one adds
    /// nothing: 11 is 5 + 5 + 1 and gives four groups with no spare.
    /// </summary>
    [Theory]
    [MemberData(nameof(GroupCounts))]
    public void EveryFiveGiveTwoGroupsAndARemainderOfTwoOrFourGivesASpare(int Count, int Groups, int Spares)
    {
        Assert.Equal((Groups, Spares), ElementMergeController.CalculateMergeGroupCount(Count));
    }

    [Theory]
    [MemberData(nameof(RowMerges))]
    public void ADropAtTheEndOfARowMergesTheWholeRowIntoItsGroups(int Count, int Saplings, int Acorns)
    {
        // The dragged acorn waits at (1, 5), away from the row on y = 1. The loop fills x = 1 to
        // Count - 1, so the drop at (Count, 1) touches the row's end; a count of 7 needs x = 7,
        // hence the wider map.
        var map = Map(Width: 10).With(Acorn, (1, 5));
        for (var x = 1; x < Count; x++)
        {
            map.With(Acorn, (x, 1));
        }

        using var stage = Loaded(map);
        Assert.True(stage.MoveAndSettle(At(1, 5), Count, 1));

        Assert.Equal(Sapling, IdAt(Count, 1));
        // A kind with no element left has no entry in the census, so the default of 0 stands for
        // none.
        Assert.Equal(Saplings, Census().GetValueOrDefault(Sapling));
        Assert.Equal(Acorns, Census().GetValueOrDefault(Acorn));
        Assert.Empty(Layer.LockLocationList);
        Assert.True(stage.Log.Has("Merge Combo : 1"));
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void GroupsJoinThroughSideNeighboursOfAnyTileAndNeverDiagonally(int ElementID, Vector2Int Drop, Vector2Int[] Expected)
    {
        // The acorn at (7, 0) and the store at (5, 2) are only there to be dragged, and they touch
        // no other element of their kind. A store dropped at (5, 5) meets the one at (3, 5)
        // through tile (4, 5), which in turn meets the one at (1, 4) through (2, 5).
        var map = Map(Width: 8, Height: 8).With(Acorn, (1, 1), (2, 1), (4, 2), (7, 0)).With(CoinStore, (1, 4), (3, 5), (5, 2));
        using var stage = Loaded(map);
        var dragged = ElementID == Acorn ? At(7, 0) : At(5, 2);

        // The order matters in the comparison: partners come nearest the drop first, then those
        // reached through them, as (2, 1) before (1, 1) for a drop at (3, 1).
        var found = Layer.MergeController.GetMergeList(dragged, Drop).Select(element => element.Location.Position);

        Assert.Equal(Expected, found);
    }

    [Fact]
    public void ALockedMemberIsUnlockedAndMergedWithItsGroup()
    {
        // The dead land lies under a partner, not under the dragged acorn or the drop tile. That
        // partner can't be moved by itself but still counts towards the three.
        var map = Map().With(Acorn, (1, 1), (2, 1), (1, 4)).WithUnlock(UnlockState.Dead, 50, 1, 1);
        using var stage = Loaded(map);
        Assert.False(At(1, 1).IsUnlocked);

        Assert.True(stage.MoveAndSettle(At(1, 4), 3, 1));

        Assert.Equal((0, 0, Sapling), (IdAt(1, 1), IdAt(2, 1), IdAt(3, 1)));
    }

    [Fact]
    public void ADropOnDeadLandIsRefusedEvenWithPartnersBesideIt()
    {
        var map = Map().With(Acorn, (1, 1), (2, 1), (1, 4)).WithUnlock(UnlockState.Dead, 50, 3, 1);
        using var stage = Loaded(map);
        // Calling MergeEntity directly with three valid acorns leaves the land under the drop tile
        // as the reason for the refusal.
        var members = new List<ElementMainEntity> { At(1, 4), At(1, 1), At(2, 1) };

        Assert.False(Layer.MergeController.MergeEntity(members, new Vector2Int(3, 1), 1));

        // The extra frames give a merge that had started in spite of the false result time to show
        // itself in the ids or in RunningCount.
        stage.Step(30);
        Assert.Equal((Acorn, Acorn, Acorn), (IdAt(1, 1), IdAt(2, 1), IdAt(1, 4)));
        Assert.Equal(0, Layer.MergeController.RunningCount);
    }

    [Fact]
    public void EggsHatchIntoAVillagerNearTheDropTile()
    {
        var map = Map().With(Egg, (1, 1), (2, 1), (1, 4));
        using var stage = Loaded(map);

        Assert.True(stage.MoveAndSettle(At(1, 4), 3, 1));

        // The eggs' result is no element: the board ends up empty and the villager is found in the
        // NPC layer instead.
        Assert.Empty(Census());
        var villager = Assert.Single(World.GetNpcLayer().GetNpcList());
        Assert.Equal(EggVillager, villager.NpcID);
    }

    [Fact]
    public void AFirstResultBesideTwoOfItsKindChainsAtDepthTwo()
    {
        // The three acorns become a sapling on (3, 1). It touches (3, 2), which touches (3, 3), so
        // three saplings stand together and merge again into a young oak on the same tile.
        var map = Map().With(Acorn, (1, 1), (2, 1), (1, 5)).With(Sapling, (3, 2), (3, 3));
        using var stage = Loaded(map);

        Assert.True(stage.MoveAndSettle(At(1, 5), 3, 1));

        Assert.Equal(YoungOak, IdAt(3, 1));
        Assert.Equal(new Dictionary<int, int> { [YoungOak] = 1 }, Census());
        Assert.Equal(["Merge Combo : 1", "Merge Combo : 2"], stage.Log.Matching("Merge Combo : 1", "Merge Combo : 2"));
        stage.WaitFor(() => Scene().Contains("AudioClip_combo_2", StringComparison.Ordinal), "the second combo sound");
        Assert.Contains("\"Combo x2\"", Scene(), StringComparison.Ordinal);

        // The combo table rewards a chain of saplings (quality 1) with orb row 10002.
        Assert.Single(ElementBoard.Orbs);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void FiveOrMoreShowTheBonusLabel(int Count, bool Bonus)
    {
        var map = Map().With(Acorn, (1, 5));
        for (var x = 1; x < Count; x++)
        {
            map.With(Acorn, (x, 1));
        }

        // The dragged acorn goes in first because GetMergeList leaves it out. With it the list
        // holds exactly Count members: for 5, the one from (1, 5) and the four at x = 1 to 4.
        using var stage = Loaded(map);
        var members = new List<ElementMainEntity> { At(1, 5) };
        members.AddRange(Layer.MergeController.GetMergeList(At(1, 5), new Vector2Int(Count, 1)));
        Assert.True(Layer.MergeController.MergeEntity(members, new Vector2Int(Count, 1), 1));
        stage.StepUntilMerged();

        // The label lives under a second of game time; the sound may still be loading in real time.
        Assert.Equal(Bonus, Scene().Contains("\"" + Lang.Get(LabelHelper.BonusTextID) + "\"", StringComparison.Ordinal));
        // Four members still play the sound of three; the other sound starts at five, together
        // with the label.
        stage.WaitFor(() => Scene().Contains(Bonus ? "AudioClip_merge_5" : "AudioClip_merge_3", StringComparison.Ordinal), "the merge sound");
    }

    [Fact]
    public void AMemberTakenOffTheBoardMidSlideCountsAsArrived()
    {
        var map = Map().With(Acorn, (1, 1), (2, 1), (3, 1), (1, 4));
        using var stage = Loaded(map);
        var members = new List<ElementMainEntity> { At(1, 4), At(1, 1), At(2, 1), At(3, 1) };
        Assert.True(Layer.MergeController.MergeEntity(members, new Vector2Int(4, 1), 1));

        // The short step leaves the slide under way, so the acorn popped next is already part of
        // the running merge. If the merge kept waiting for it, it would not end and its tiles
        // would stay locked.
        stage.StepSeconds(0.1f);
        Layer.PopElement(members[3]);
        stage.StepUntilMerged();

        Assert.Equal(Sapling, IdAt(4, 1));
        Assert.Empty(Layer.LockLocationList);
    }

    [Fact]
    public void MembersGoneAtTheStartAreLeftOutAndTooFewAreRefused()
    {
        var map = Map().With(Acorn, (1, 1), (2, 1), (3, 1), (1, 4));
        using var stage = Loaded(map);
        var gone = At(3, 1);
        Layer.PopElement(gone);

        // Of the three listed only two are still on the board, too few for a group. The refusal
        // must leave those two free, since the next call uses them again and succeeds with three
        // living members out of four.
        Assert.False(Layer.MergeController.MergeEntity([At(1, 4), At(1, 1), gone], new Vector2Int(4, 1), 1));
        Assert.True(Layer.MergeController.MergeEntity([At(1, 4), At(1, 1), gone, At(2, 1)], new Vector2Int(4, 1), 1));
        stage.StepUntilMerged();

        Assert.Equal(new Dictionary<int, int> { [Sapling] = 1 }, Census());
    }

    [Fact]
    public void SlidingMembersAreNeitherMovedNorBumpedByAnotherDrop()
    {
        var map = Map().With(Acorn, (1, 1), (2, 1), (1, 4), (6, 5)).With(YoungOak, (4, 4));
        using var stage = Loaded(map);
        var member = At(1, 1);
        Assert.True(Layer.MergeController.MergeEntity([At(1, 4), member, At(2, 1)], new Vector2Int(3, 1), 1));

        // Three ways to disturb the slide are tried: moving a member, dropping the oak on a
        // member's tile, and looking for partners beside a member. The drop at (1, 2) borders the
        // sliding acorn on (1, 1), yet finds nothing.
        Assert.False(Layer.MoveElement(member, new Vector2Int(4, 2), null));
        Assert.False(Layer.MoveElement(At(4, 4), new Vector2Int(2, 1), null));
        Assert.Empty(Layer.MergeController.GetMergeList(At(6, 5), new Vector2Int(1, 2)));
        stage.StepUntilMerged();

        Assert.Equal((Sapling, YoungOak, Acorn), (IdAt(3, 1), IdAt(4, 4), IdAt(6, 5)));
        Assert.Empty(Layer.LockLocationList);
    }
}
