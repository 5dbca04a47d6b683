/*
 * Checks the life of a world from loading to archiving, including its events, pausing and record.
 * WorldManager holds one current world, and LoadWorld builds the next from a map and a WorldInfo
 * record that is either seeded from the map or continued. Stage starts the game with the camp
 * already loaded and a level map at hand, so most tests begin with a world to replace. Archiving
 * writes the live state back into the record, and the last tests follow that record through the
 * saved player file. The managers are static, hence the shared xUnit collection.
 */
using System.Numerics;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class WorldLifeTests
{
    /// <summary>
    /// Index of the world the game enters at the start; Level is a second one that is only loaded
    /// on request.
    /// </summary>
    private const int Camp = 6;
    private const int Level = 12;

    /// <summary>The order in which two owners release a paused world.</summary>
    public static TheoryData<string, string> ReleaseOrders => new()
    {
        { "dialog", "shop" },
        { "shop", "dialog" },
    };

    [Fact]
    public void TheCampLoadedTwiceIsArchivedIntoItsRecordAndNotSeededAgain()
    {
        using var stage = Stage();
        var record = new WorldInfo();
        Assert.Equal(WorldLoadResult.New, WorldManager.LoadWorld(Camp, record));
        var first = WorldManager.GetWorld();
        first!.MissionSys.SetMission(1, 10001);
        first.MissionSys.FillCollectCount(1);
        WorldManager.GetMap()!.JumpOffset(new Vector3(1f, 0.5f, 0f));
        // Read from the record before the second load, so the checks below show that the reload
        // neither resets nor shifts the view.
        var view = record.MapInfo.Position;

        // The record already belongs to this world, so it is continued and not seeded. The world
        // object is still built anew, and only the record carries state from one to the next.
        Assert.Equal(WorldLoadResult.Saved, WorldManager.LoadWorld(Camp, record));

        Assert.NotSame(first, WorldManager.GetWorld());
        Assert.True(record.MissionSysInfo.IsDone(1));
        Assert.Equal(view, record.MapInfo.Position);
        Assert.Equal(view, WorldManager.GetMap()!.Operator!.Position);
    }

    [Fact]
    public void AFreshRecordIsSeededAndTakesTheIndexStoredInTheMap()
    {
        using var stage = Stage();
        var record = new WorldInfo();

        Assert.Equal(WorldLoadResult.New, WorldManager.LoadWorld(Level, record));

        Assert.Equal(Level, record.WorldIndex);
        Assert.Equal(Level, WorldManager.GetCurrentWorldIndex());
        // Both values come from the level map built in Stage: 101 is the first of its missions,
        // and (4, 0) is its fogged tile.
        Assert.Equal(101, record.MissionSysInfo.GetMission(0)?.ID);
        Assert.Equal(2, record.FogInfo.GetFogValue(new Vector2Int(4, 0)));
    }

    [Fact]
    public void ARecordOfAnotherWorldIsResetBeforeItIsSeeded()
    {
        using var stage = Stage();
        // The index says camp while the level is about to be loaded, so the points and the mission
        // below are leftovers of another world.
        var record = new WorldInfo(Camp) { Point = 5 };
        record.MissionSysInfo.SetMission(3, 10001);

        Assert.Equal(WorldLoadResult.New, WorldManager.LoadWorld(Level, record));

        Assert.Equal((Level, 0), (record.WorldIndex, record.Point));
        // The level's own list leaves this slot empty, so seeding over the old record without a
        // reset would let 10001 survive here.
        Assert.Null(record.MissionSysInfo.GetMission(3));
        Assert.Equal(101, record.MissionSysInfo.GetMission(0)?.ID);
    }

    [Fact]
    public void AWorldLoadedOverTheRecordOfTheLoadedOneLeavesOnlyItsOwnStateInIt()
    {
        using var stage = Stage();
        var record = new WorldInfo();
        WorldManager.LoadWorld(Camp, record);
        // Gives the camp a view of its own, which would show up in the record if the camp's state
        // leaked into the level's.
        WorldManager.GetMap()!.JumpOffset(new Vector3(2f, 0f, 0f));

        // The outgoing and the incoming world share one record. The camp has to be finished with
        // it before it is reset and seeded for the level.
        WorldManager.LoadWorld(Level, record);
        WorldManager.Archive();

        Assert.Equal(Level, record.WorldIndex);
        Assert.Equal(WorldManager.GetMap()!.Operator!.Position, record.MapInfo.Position);
        Assert.Equal(MapEntity.FirstZoom, record.MapInfo.Scale);
        // The fog array has the 5 by 4 size of the level map and not that of the camp.
        Assert.Equal((5, 4), (record.FogInfo.FogValueList!.GetLength(0), record.FogInfo.FogValueList.GetLength(1)));
    }

    [Fact]
    public void AWorldWithoutAReadableMapBuildsNothingAndKeepsTheCurrentWorld()
    {
        using var stage = Stage();
        var camp = WorldManager.GetWorld();
        var record = new WorldInfo(Camp) { Point = 3 };
        var unloads = 0;
        EventManager.Register<UnloadWorldEvent>(_ => unloads++);

        Assert.Equal(WorldLoadResult.Failed, WorldManager.LoadWorld(99, record));

        Assert.Same(camp, WorldManager.GetWorld());
        // A failed load does not unload the current world, yet it does clear the record passed in:
        // its index becomes -1 and its 3 points are gone.
        Assert.Equal((0, -1, 0), (unloads, record.WorldIndex, record.Point));
        Assert.True(stage.Log.Has("world 99 has no readable map, nothing is loaded"));
    }

    [Fact]
    public void WithoutAWorldNothingHappensAndNoEventIsSent()
    {
        using var stage = Stage();
        // Stage starts with the camp loaded, so it is unloaded before the counter is registered.
        // Only events sent without a world are counted.
        WorldManager.UnloadWorld();
        var unloads = 0;
        EventManager.Register<UnloadWorldEvent>(_ => unloads++);

        WorldManager.UnloadWorld();
        WorldManager.Archive();
        WorldManager.Tick(1f);

        Assert.Equal((0, -1), (unloads, WorldManager.GetCurrentWorldIndex()));
        Assert.Null(WorldManager.GetMap());
        Assert.Null(WorldManager.GetMapLayer(WorldLayerType.Stone));
    }

    [Fact]
    public void LoadListenersSeeBuiltLayersWithoutEntitiesAndTheNodesAreNamedAfterwards()
    {
        using var stage = Stage();
        var seen = new List<string>();
        EventManager.Register<LoadWorldEvent>(Event =>
        {
            var world = WorldManager.GetWorld()!;
            // Builds one line from the index, whether the stone layer exists, whether its first
            // stone is still missing, and the node's name at that moment. The checks run after the
            // load, not inside the listener.
            seen.Add($"{Event.WorldIndex} {world.GetStoneLayer() != null} {world.GetStoneLayer()!.GetStone(new(0, 0)) == null} {world.GetMapLayer(WorldLayerType.Stone)!.SceneObject.Name}");
        });

        // A world can be loaded without a record; null is accepted here.
        WorldManager.LoadWorld(Level, null);

        Assert.Equal(["12 True True Layer1"], seen);
        Assert.NotNull(WorldManager.GetWorld()!.GetStoneLayer()!.GetStone(new(0, 0)));
        // Enum.GetValues returns the layer types in order of their values, so the expected names
        // have to follow that order.
        Assert.Equal(
            ["Stone Layer", "Fog Layer", "ElementBack Layer", "Element Layer", "ElementFront Layer", "LootOrb Layer", "Blessing Layer", "Npc Layer", "Floating Layer"],
            Enum.GetValues<WorldLayerType>().Select(type => WorldManager.GetMapLayer(type)!.SceneObject.Name));
    }

    /// <summary>
    /// A pause is held per owner. With two owners the first release must leave the world paused,
    /// whichever of them comes first.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReleaseOrders))]
    public void TheWorldRunsOnlyOnceEveryOwnerReleasedIt(string First, string Second)
    {
        using var stage = Stage();
        var world = WorldManager.GetWorld()!;

        world.Pause("dialog", true);
        world.Pause("shop", true);
        world.Pause(First, false);
        var afterFirst = world.IsPause;
        world.Pause(Second, false);

        Assert.Equal((true, false), (afterFirst, world.IsPause));
    }

    [Fact]
    public void APausedWorldStillFinishesACameraMoveAndCallsItBackOnce()
    {
        using var stage = Stage();
        var world = WorldManager.GetWorld()!;
        var ended = 0;
        world.Pause(this, true);

        // The camera move is driven apart from the paused part of the world, so a dialog that
        // pauses the game can still move the view.
        world.GetMap().MoveTo(new Vector2Int(3, 2), 0.5f, () => ended++);
        // The 0.05 seconds beyond the move's length make sure that it has ended; the count of 1
        // then also rules out a second callback in the frames after it.
        stage.StepSeconds(0.55f);

        Assert.Equal(1, ended);
        Assert.Equal(new Vector2Int(3, 2), world.GetScreenCenterPosition());
    }

    [Fact]
    public void SavingTheArchiveWritesTheCampWorldIntoTheCampRecordFirstAndKeepsWhatItWasSeededWith()
    {
        // The map is changed before the stage is loaded, because the camp's record is seeded from
        // it during loading.
        var camp = WorldStage.DeadLandCamp();
        camp.Missions = [0, 10001, 0, 0];
        camp.Elements[0, 4] = 1001101;
        using var stage = WorldStage.Loaded(camp);
        WorldManager.GetMap()!.JumpOffset(new Vector3(-1f, 1f, 0f));
        var view = WorldManager.GetMap()!.Operator!.Position;

        // Nothing archives the world by hand here, so saving has to write the moved view into the
        // camp's record before the file is written.
        PlayerManager.SaveArchive();

        // Decoding the file into an empty PlayerInfo makes sure that the values come from the
        // archive and not from objects still in memory.
        var saved = new PlayerInfo();
        var codec = new ArchiveCodec(Configure.ArchiveFilePath);
        Assert.True(codec.Load() && codec.Decode(saved));
        var world = saved.Home.MainWorldInfo;
        Assert.Equal((Camp, view), (world.WorldIndex, world.MapInfo.Position));
        Assert.Equal((1, 0), (world.FogInfo.GetFogValue(new(5, 0)), world.FogInfo.GetFogValue(new(0, 0))));
        Assert.Equal(1001101, world.ElementInfo.ElementInfoList![0, 4]?.ElementID);
        Assert.Equal((UnlockState.Dead, 30, UnlockState.SuperDead, 2), (world.UnlockSysInfo.GetState(new(1, 3)), world.UnlockSysInfo.GetUnlockBlessing(new(1, 3)), world.UnlockSysInfo.GetState(new(4, 1)), world.UnlockSysInfo.GetTotalCount()));
        Assert.Equal((10001, true), (world.MissionSysInfo.GetMission(1)?.ID, world.MissionSysInfo.GetMission(1)?.IsRead));
        // The world works directly on the player's camp record, not on a copy, which is why
        // archiving it reaches the saved player.
        Assert.Same(PlayerManager.GetHomeInfo().MainWorldInfo, WorldManager.GetWorld()!.GetInfo());
    }

    [Fact]
    public void TheCampWithoutItsMapIsEnteredWithoutAWorld()
    {
        // Only the level map is provided, so the camp has none to load. The game must still start,
        // with -1 as the world index and a message in the log.
        using var stage = WorldStage.Loaded(new TestMap(Level, 3, 3));

        Assert.Equal(-1, WorldManager.GetCurrentWorldIndex());
        Assert.True(stage.Log.Has("the camp world could not be loaded, the camp opens without it"));
    }

    /// <summary>The game over a camp and a level map whose chunk 2 fogs (4, 0) and whose first mission is 101.</summary>
    private static GameStage Stage()
    {
        var level = new TestMap(Level, 5, 4) { Missions = [101, 0, 0, 0] }.WithFog(2, 4, 0, 1, 2);
        return WorldStage.Loaded(WorldStage.Camp(), level);
    }
}
