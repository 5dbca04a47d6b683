/*
 * Covers the character helpers: facing, the wandering area, merging and range checks. Facing and
 * the wandering range are plain calculations and run without a stage. The others load a test map,
 * push characters onto the world's npc layer and read the layer back after stepping time. Merging
 * is spread over frames, so its test looks at the layer before, during and after the gathering.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class NpcHelperTests
{
    /// <summary>
    /// Three of the first sprout merge into one of the second. The merge rows show LastSprout
    /// staying as it is.
    /// </summary>
    private const int Sprout1 = 1111;
    private const int Sprout2 = 1121;
    private const int LastSprout = 1151;

    private static readonly Vector2 Center = new(3f, 4f);

    /// <summary>Start cell, width, height, fog chunks in all and closed; the cells drawn from, upper bounds excluded.</summary>
    public static TheoryData<Vector2Int, int, int, int, int, (int, int, int, int)> WanderingRanges => new()
    {
        { new(10, 10), 20, 30, 0, 0, (-5, 25, -5, 35) },
        { new(10, 10), 20, 30, 3, 0, (-5, 25, -5, 35) },
        { new(10, 10), 20, 30, 3, 3, (0, 19, 0, 22) },
        { new(0, 0), 4, 4, 1, 1, (-6, 8, -6, 8) },
        { new(10, 10), 20, 30, 3, 9, (2, 18, 2, 18) },
    };

    /// <summary>Characters in the list; the ones left on the layer after the merge, and the ones made.</summary>
    public static TheoryData<int[], int[]> Merges => new()
    {
        { [Sprout1, Sprout1], [Sprout1, Sprout1] },
        { [Sprout1, Sprout1, Sprout1], [Sprout2] },
        { [Sprout1, Sprout1, Sprout1, Sprout1], [Sprout1, Sprout2] },
        { [Sprout1, Sprout1, Sprout1, Sprout1, Sprout1, Sprout1], [Sprout1, Sprout2, Sprout2] },
        { [LastSprout, Sprout1, Sprout1], [LastSprout, Sprout1, Sprout1] },
    };

    [Theory]
    [InlineData(0f, 1f, NpcDirection.Right)]
    [InlineData(1f, 0f, NpcDirection.Left)]
    [InlineData(1f, 1f, NpcDirection.Left)]
    public void ATargetToTheRightFacesRightElseLeft(float OriginX, float TargetX, NpcDirection Expected)
    {
        // The two heights differ on purpose, as only X decides. Equal X values count as left.
        Assert.Equal(Expected, NpcHelper.CalcDirection(new Vector2(OriginX, 5f), new Vector2(TargetX, -5f)));
    }

    [Theory]
    [MemberData(nameof(WanderingRanges))]
    public void WanderingWidensAsTheFogOpens(Vector2Int BeginPos, int Width, int Height, int Total, int Closed, (int, int, int, int) Expected)
    {
        // With no fog closed, a 20 x 30 map gives -5 up to 25 and -5 up to 35, five cells beyond
        // each side. A total of zero chunks must give the same result as none closed.
        Assert.Equal(Expected, NpcHelper.GetWanderingRange(BeginPos, Width, Height, Total, Closed));
    }

    [Fact]
    public void WithoutFogAWanderingTargetLiesWithinFiveCellsOfTheMap()
    {
        using var stage = WorldStage.Loaded(new TestMap(Configure.Map.CAMPSITE_MAP_ID, 4, 3));

        // Positions are random, so 2000 draws make it practically certain that each outer cell
        // turns up. Rounding removes the float error of converting back to tiles.
        var cells = Enumerable.Range(0, 2000).Select(_ => WorldStage.TileOf(NpcHelper.FindWanderingPos())).Select(tile => (X: MathF.Round(tile.X), Y: MathF.Round(tile.Y))).ToList();

        Assert.All(cells, cell => Assert.True(cell.X is >= -5 and <= 8 && cell.Y is >= -5 and <= 7, cell.ToString()));
        // For the 4 x 3 map the excluded upper bounds are 9 and 8, so 8 and 7 are the highest
        // cells that can occur.
        Assert.Equal((-5f, 8f, -5f, 7f), (cells.Min(cell => cell.X), cells.Max(cell => cell.X), cells.Min(cell => cell.Y), cells.Max(cell => cell.Y)));
    }

    [Theory]
    [MemberData(nameof(Merges))]
    public void AMergeReplacesTheFirstThreeOrFiveOnceAllHaveArrived(int[] NpcIDs, int[] Remaining)
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var layer = WorldManager.GetWorld()!.GetNpcLayer();
        // Spreads characters by id along the X axis: 1111 % 7 puts the first sprouts at X 5 and
        // 1151 % 7 the last one at X 3. All start away from the centre and have to travel.
        var npcs = NpcIDs.Select(id => layer.PushNpc(new BaseNpcInfo(id, new Vector2(id % 7, 0f)), false)!).ToList();
        var merged = new List<int>();
        EventManager.Register<MergeNpcEvent>(Event => merged.Add(Event.MergeList.Count));

        NpcHelper.Merge(npcs, Center);
        var during = layer.GetNpcList().Count;
        stage.StepSeconds(0.3f);
        // After 0.3 seconds they are still on their way, so nobody may be removed yet; at 0.5
        // seconds the merge is done.
        var gathering = layer.GetNpcList().Count;
        stage.StepSeconds(0.2f);

        Assert.Equal(NpcIDs.Length, during);
        Assert.Equal(NpcIDs.Length, gathering);
        Assert.Equal(Remaining.Order(), layer.GetNpcList().Select(npc => npc.NpcID).Order());
        // A merge sends one event that carries the whole list, leftovers included: four characters
        // give a count of 4 although three are used up. A list that cannot merge sends none.
        Assert.Equal(Remaining.SequenceEqual(NpcIDs) ? [] : [NpcIDs.Length], merged);
        // Characters not in the starting list are the ones made; each must appear within one unit
        // of the first one's position, with a small margin for float error.
        Assert.All(layer.GetNpcList().Where(npc => !npcs.Contains(npc)), npc => Assert.True(Vector2.Distance(npcs[0].Info.Position, npc.Position) <= 1.0001f));
    }

    [Fact]
    public void RangesUseTheArrivalToleranceAndTheFinalAttackRange()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var layer = WorldManager.GetWorld()!.GetNpcLayer();
        var attacker = layer.PushNpc(new BaseNpcInfo(Sprout1, Vector2.Zero), false)!;
        var target = layer.PushNpc(new BaseNpcInfo(Sprout1, new Vector2(1f, 0f)), false)!;

        // The arrival tolerance is 0.5 and inclusive.
        Assert.True(NpcHelper.InRange(attacker, new Vector2(0.5f, 0f)));
        Assert.False(NpcHelper.InRange(attacker, new Vector2(0.51f, 0f)));
        Assert.Equal(1f, attacker.CalcFinalAttr(NpcAttrIndex.AttackRange));
        Assert.True(NpcHelper.InAttackRange(attacker, target));
        // Just beyond the attack range of 1, which is inclusive as the check at exactly 1 shows.
        target.Position = new Vector2(1.01f, 0f);
        Assert.False(NpcHelper.InAttackRange(attacker, target));
    }
}
