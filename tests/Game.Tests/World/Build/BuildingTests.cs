/*
 * Checks what buildings do to the world when they are placed, removed, healed, saved and loaded,
 * above all how stores move the currency limits. PushBuilding puts an element on the board, and
 * the build system answers with a build item that GetBuild and the containers can find, or with
 * none while the land is dead. The limits belong to the player and not to the world, so tests read
 * them before acting and compare afterwards.
 */
using DwenFramework;
using static DwenGame.Tests.Buildings;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class BuildingTests
{
    public static TheoryData<int, CurrencyType> Stores => new()
    {
        { CoinStore, CurrencyType.Coin },
        { WoodStore, CurrencyType.Wood },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void ANewStoreRaisesItsLimitOnceAndTakesItBackWhenItLeaves(int ElementID, CurrencyType CurType)
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var limit = PlayerManager.GetCurrencyLimit(CurType);
        // Started before the store is placed, so the single entry shows that the limit was raised
        // in one go and not in several steps.
        using var changes = new Recorder<PlayerCurrencyLimitChangedEvent>();

        var store = PushBuilding(ElementID, 1, 1);
        Assert.Equal(limit + StoreRaise, PlayerManager.GetCurrencyLimit(CurType));
        Assert.Single(changes.List);

        ElementBoard.Layer.PopElement(store);
        Assert.Equal(limit, PlayerManager.GetCurrencyLimit(CurType));
        Assert.Null(Build.GetBuild(store));
    }

    [Fact]
    public void AStoreOnDeadLandRaisesNothingUntilItsLastTileIsHealedThenOnce()
    {
        using var stage = DeadLand.Stage();
        var limit = PlayerManager.GetCurrencyLimit(CurrencyType.Coin);

        // Placing the store on dead land puts the element on the board but creates no build item,
        // so there is nothing yet to raise the limit.
        var store = PushBuilding(CoinStore, 0, 4);
        Assert.Null(Build.GetBuild(store));
        Assert.Equal(limit, PlayerManager.GetCurrencyLimit(CurrencyType.Coin));

        // Healing the tile under the store is what creates its build item. The limit then rises by
        // 50, and the container holds the store once.
        DeadLand.Unlock.UnlockPosition(DeadLand.UnderSite);
        Assert.NotNull(Build.GetBuild(store));
        Assert.Equal(limit + StoreRaise, PlayerManager.GetCurrencyLimit(CurrencyType.Coin));
        Assert.Single(Build.CoinContainer.GetBuildList().Pending());
    }

    [Fact]
    public void SavingAndLoadingTheCampLeavesTheLimitsWhereTheStoresPutThem()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        PushBuilding(WoodStore, 1, 1);
        PushBuilding(WoodStore, 4, 1);
        PushBuilding(CoinStore, 1, 3);
        // Taken with three stores standing: two have added 100 to the wood limit and one 50 to the
        // coin limit. If loading raised them again on top of the saved values, wood would come
        // back 100 too high.
        var limits = (PlayerManager.GetCurrencyLimit(CurrencyType.Wood), PlayerManager.GetCurrencyLimit(CurrencyType.Coin));

        stage.Restart();

        Assert.Equal(limits, (PlayerManager.GetCurrencyLimit(CurrencyType.Wood), PlayerManager.GetCurrencyLimit(CurrencyType.Coin)));
        Assert.Equal(2, Build.WoodContainer.GetBuildList().Pending().Count);
        Assert.Single(Build.CoinContainer.GetBuildList().Pending());
    }

    [Fact]
    public void AStoreInALevelWorldMovesNoLimitSinceTheLevelIsThrownAwayWithoutPoppingIt()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp(), new TestMap(12, 8, 6));
        var limit = PlayerManager.GetCurrencyLimit(CurrencyType.Coin);
        WorldManager.LoadWorld(12, new WorldInfo());

        var store = PushBuilding(CoinStore, 1, 1);
        Assert.NotNull(Build.GetBuild(store));
        // Tries both ways out of a level: this store is popped, the first is dropped with the
        // world. Popping must not take back 50 that was never added, and unloading must not leave
        // 50 behind.
        ElementBoard.Layer.PopElement(PushBuilding(CoinStore, 4, 1));
        WorldManager.UnloadWorld();

        Assert.Equal(limit, PlayerManager.GetCurrencyLimit(CurrencyType.Coin));
    }

    [Fact]
    public void TheStoreLoopFollowsTheTapsLeftAndALevelBeyondItsTableIsLogged()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var store = PushBuilding(CoinStore, 1, 1);
        var item = Build.CoinContainer.GetBuild(store)!;
        Assert.True(item.IsEffectPlaying);

        // The effect follows the remaining taps in both directions: it stops at 0 and starts again
        // as soon as one is given back.
        store.Fission!.SetClickRemainCount(0);
        Assert.False(item.IsEffectPlaying);
        store.Fission.SetClickRemainCount(1);
        Assert.True(item.IsEffectPlaying);

        // Levels count from 1 and the table from 0, so level 5 reads entry 4. Level 6 lies past
        // the end and gives null plus a logged warning instead of an index error.
        Assert.Null(BuildStoreItem.GetLoopUri(Configure.Effect.World.CoinProduceUri, 6, BuildCoinItem.EffectWarning));
        Assert.True(stage.Log.Has("error build coin sfx : level6"));
        Assert.Equal(Configure.Effect.World.CoinProduceUri[4], BuildStoreItem.GetLoopUri(Configure.Effect.World.CoinProduceUri, 5, BuildCoinItem.EffectWarning));
    }

    [Fact]
    public void FindSiteDrawsEachOfTheSitesAndNoneWithoutOne()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        Assert.Null(Build.SiteContainer.FindSite());

        var sites = new[] { PushBuilding(Site, 0, 0), PushBuilding(Site, 2, 0), PushBuilding(Site, 4, 0) };
        // FindSite draws at random, so it is called often enough to meet all three. If each is
        // equally likely, the chance that 60 draws miss one is about 3 x (2/3)^60, less than one
        // in a billion.
        var found = Enumerable.Range(0, 60).Select(_ => Build.SiteContainer.FindSite()!.GetBuild()).ToHashSet();

        Assert.Equal(sites.ToHashSet(), found);
    }

    [Fact]
    public void AHouseRecordWhoseTileNowHoldsAnotherElementIsDropped()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var record = new WorldInfo();
        WorldManager.LoadWorld(6, record);
        PushBuilding(House, 1, 1);
        // Unloading writes the world into the record, which now lists the house at (1, 1).
        WorldManager.UnloadWorld();
        Assert.Equal(new Vector2Int(1, 1), Assert.Single(record.BuildSysInfo.HouseInfoList).Position);

        // Changes only the board part of the record, so the house list still names a tile that now
        // holds an acorn.
        record.ElementInfo.ElementInfoList![1, 1] = new ElementInfo(ElementBoard.Acorn);
        WorldManager.LoadWorld(6, record);
        // Archiving writes the loaded world back into the record; the empty list below shows that
        // the stale house was not carried along.
        World.Archive();

        Assert.Empty(record.BuildSysInfo.HouseInfoList);
        Assert.Empty(Build.HouseContainer.GetBuildList().Pending());
    }
}
