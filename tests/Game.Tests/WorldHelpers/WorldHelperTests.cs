/*
 * Covers the lookups in WorldHelper: id classes, the class of the loaded world, text ids, names,
 * icons and effect layers. The first group of cases works on plain values or tables of
 * expectations, while tests that depend on content or on a world load a stage first. The class of
 * a world is read from the static WorldManager, so a test must put the right world in place before
 * it asks.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class WorldHelperTests : IDisposable
{
    /// <summary>
    /// Elements run from 1000001 to 9999998 and characters from 1001 to 9998. The rows sit on each
    /// limit and one step outside it.
    /// </summary>
    public static TheoryData<int, bool, bool> IDs => new()
    {
        { 1000, false, false },
        { 1001, false, true },
        { 9998, false, true },
        { 9999, false, false },
        { 1000000, false, false },
        { 1000001, true, false },
        { 9999998, true, false },
        { 9999999, false, false },
    };

    /// <summary>World index (none for no world): is a world, is none, camp, level, challenge level.</summary>
    public static TheoryData<int?, bool[]> Worlds => new()
    {
        { null, [false, true, false, false, false] },
        { 6, [true, false, true, false, false] },
        { 12, [true, false, false, true, false] },
        { 9999, [true, false, false, true, false] },
        { 10003, [true, false, false, true, true] },
    };

    /// <summary>
    /// Success has no text to show, hence null instead of an id.
    /// </summary>
    public static TheoryData<WorkPublishState, int?> WorkToasts => new()
    {
        { WorkPublishState.Invalid, 446 },
        { WorkPublishState.NotIdleWorker, 449 },
        { WorkPublishState.EnduranceNotEnough, 447 },
        { WorkPublishState.LimitWorker, 448 },
        { WorkPublishState.Succeed, null },
    };

    /// <summary>
    /// Values are taken two by two, joined by "_" and closed by a comma. An odd count gives an
    /// empty string for the whole list, not just for the value left over.
    /// </summary>
    public static TheoryData<int[]?, string> ParamLists => new()
    {
        { new[] { 5, 2, 7, 1 }, "5_2,7_1," },
        { Array.Empty<int>(), "" },
        { new[] { 5, 2, 7 }, "" },
        { null, "" },
    };

    /// <summary>
    /// Runs after the test method, when a stage held by a using declaration is already disposed.
    /// </summary>
    public void Dispose() => WorldManager.UnloadWorld();

    [Theory]
    [MemberData(nameof(IDs))]
    public void IdClassesHaveInclusiveBounds(int ID, bool IsElement, bool IsNpc)
    {
        Assert.Equal((IsElement, IsNpc), (WorldHelper.IsElement(ID), WorldHelper.IsNpc(ID)));
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void TheLoadedWorldDecidesItsClass(int? WorldIndex, bool[] Expected)
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp(), new TestMap(12, 3, 3), new TestMap(9999, 3, 3), new TestMap(10003, 3, 3));
        // The stage enters the camp by itself. Unloading it gives the null row a state without a
        // world, and makes the load below count as new even for camp 6.
        WorldManager.UnloadWorld();
        if (WorldIndex is { } index)
        {
            Assert.Equal(WorldLoadResult.New, WorldManager.LoadWorld(index, null));
        }

        bool[] actual = [WorldHelper.IsWorld(), WorldHelper.IsNotWorld(), WorldHelper.IsCampWorld(), WorldHelper.IsLevelWorld(), WorldHelper.IsChallengeLevelWorld()];
        // The order is that of the Worlds rows. 10003 is both a level and a challenge level, so
        // those two flags do not exclude each other.
        Assert.Equal(Expected, actual);
    }

    [Theory]
    [MemberData(nameof(WorkToasts))]
    public void ARefusedWorkOrderNamesItsReason(WorkPublishState State, int? TextID)
    {
        Assert.Equal(TextID, WorldHelper.GetWorkPublishStateTextID(State));
    }

    [Fact]
    public void QualityNamesFollowTheQualities()
    {
        // None has no name. The texts for the other qualities begin at 1100 with Common, and
        // Mythical is at 1105.
        Assert.Equal(string.Empty, WorldHelper.GetQualityName(WorldQuality.None));
        Assert.Equal(Lang.Get(1100), WorldHelper.GetQualityName(WorldQuality.Common));
        Assert.Equal(Lang.Get(1102), WorldHelper.GetQualityName(WorldQuality.Rare));
        Assert.Equal(Lang.Get(1105), WorldHelper.GetQualityName(WorldQuality.Mythical));
    }

    [Theory]
    [MemberData(nameof(ParamLists))]
    public void ParameterPairsKeepTheirFinalComma(int[]? List, string Expected)
    {
        Assert.Equal(Expected, WorldHelper.CombineElementParamList(List));
    }

    [Fact]
    public void NamesAndIconsComeFromTheElementOrTheCharacterTable()
    {
        using var stage = GameStage.Loaded();

        Assert.Equal(Lang.Get(20000), WorldHelper.GetElementOrNpcName(1001101));
        Assert.Equal(Lang.Get(23001), WorldHelper.GetElementOrNpcName(1111));
        Assert.Equal("atlas/icon.atlas(icon_tree_1)", WorldHelper.GetElementOrNpcIconUri(1001101)?.ToString());
        Assert.Equal("atlas/icon.atlas(icon_npc_sprout_1)", WorldHelper.GetElementOrNpcIconUri(1111)?.ToString());
        // The id is in the element range but has no row, so the name is empty rather than null.
        Assert.Equal(string.Empty, WorldHelper.GetElementOrNpcName(1000002));
        Assert.Equal(string.Empty, WorldHelper.GetNpcRaceName(9997));
        Assert.Null(WorldHelper.GetElementOrNpcIconUri(9997));
        // 1111 has an icon, but as a character; the lookup for elements alone must not fall
        // through to that table.
        Assert.Null(WorldHelper.GetElementIconUri(1111));
    }

    [Fact]
    public void EffectsPlayOnTheFrontOrBackElementLayerOfTheLoadedWorld()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var front = WorldManager.GetMapLayer(WorldLayerType.ElementFront);
        var back = WorldManager.GetMapLayer(WorldLayerType.ElementBack);
        var played = new List<(Transform? Layer, string Name)>();
        var uri = new AssetUri("ui/common.prefab", "TalkUI");

        // The third argument selects the layer: true for the front, false for the back. The
        // callback records the parent the effect was given.
        WorldHelper.PlayElementParticleSfx(new System.Numerics.Vector2(1f, 2f), true, uri, false, null, sfx => played.Add((sfx.GetParent(), sfx.Name)));
        WorldHelper.PlayElementParticleSfx(new System.Numerics.Vector2(3f, 4f), false, uri, false, null, sfx => played.Add((sfx.GetParent(), sfx.Name)));

        // The effects arrive through callbacks, so the stage is stepped until both have reported.
        stage.WaitFor(() => played.Count == 2, "the effects");
        // Layers are compared in order, so the front effect has to report first.
        Assert.Equal([front, back], played.Select(entry => entry.Layer));
    }
}
