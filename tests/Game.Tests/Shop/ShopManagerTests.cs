/*
 * Checks the shop's rules without opening its screen: how daily offers are grouped and drawn, how
 * prices grow, and which status and count a line gets. The draw, grouping and price tests pass
 * built rows straight to the functions; others load a game and change the player's shared ShopInfo
 * or the static ShopManager state. The last test needs no stage and sends a shop record through
 * the archive codec and back.
 */
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The shop's records, daily draw, prices, statuses and counts.</summary>
[Collection(GameCollection.Name)]
public sealed class ShopManagerTests
{
    public static TheoryData<int, int> WeightedDraws => new()
    {
        { 0, 1 }, { 4, 1 }, { 5, 3 }, { 9, 3 },
    };

    /// <summary>
    /// Starting price, increase, cap, and the price after 0, 1, 2 and more purchases. In the first
    /// run 10 + 3 * 5 would be 25, so the cap holds it at 20; a cap of -1 lets the price go on
    /// growing.
    /// </summary>
    public static TheoryData<int, int, int, int[]> PriceRuns => new()
    {
        { 10, 5, 20, [10, 15, 20, 20] },
        { 100, 20, 150, [100, 120, 140, 150, 150] },
        { 50, 10, -1, [50, 60, 70, 80] },
    };

    [Theory]
    [MemberData(nameof(WeightedDraws))]
    public void ADrawTakesTheFirstLineWhoseRunningWeightPassesItAndNeverOneOfWeight0(int Draw, int Expected)
    {
        TradeShopCfgLine[] group = [ShopRows.Trade(1, 1, 5), ShopRows.Trade(2, 1, 0), ShopRows.Trade(3, 1, 5)];

        Assert.Equal(Expected, ShopManager.DrawLine(group, Draw)?.ID);
        // When the weights add up to 0 there is nothing to draw, and the result is null.
        Assert.Null(ShopManager.DrawLine([ShopRows.Trade(4, 1, 0)], 0));
    }

    [Fact]
    public void ALineOutOfOrderIsSkippedWithAWarningInsteadOfIndexingPastTheGroups()
    {
        using var game = GameStage.Loaded();

        // Orders must rise one at a time. Order 1 opens the first group, 3 is skipped because 2 is
        // due, 2 opens the second group, and 4 is skipped because 3 is due, hence two warnings.
        var groups = ShopManager.GroupTradeLines([ShopRows.Trade(1, 1, 5), ShopRows.Trade(2, 3, 5), ShopRows.Trade(3, 2, 5), ShopRows.Trade(4, 4, 5)]);

        Assert.Equal([[1], [3]], groups.Select(group => group.Select(line => line.ID).ToArray()).ToArray());
        Assert.Equal(2, game.Log.Warnings.Count(line => line.Contains("out of sequence", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARefreshThatStopsEarlyOnANewRecordLeavesResetSlotsThatReadAsHidden()
    {
        using var game = GameStage.Loaded();
        var info = PlayerManager.GetShopInfo();
        var fresh = new ShopInfo();
        // Loading the game may have drawn offers already, so the slots and the lock record are put
        // back to those of a new ShopInfo.
        info.SetDailyItemInfo(0, fresh.ShopDailyItemInfoList[0]);
        info.SetDailyItemInfo(1, fresh.ShopDailyItemInfoList[1]);
        info.SetDailyItemInfo(2, fresh.ShopDailyItemInfoList[2]);
        info.LockItemInfo = fresh.LockItemInfo;
        TradeShopCfgLine[] lines = [ShopRows.Trade(1, 1, 5), ShopRows.Trade(2, 2, 0), ShopRows.Trade(3, 3, 5), ShopRows.Trade(4, 4, 5)];

        ShopManager.RefreshDailyItem(lines);

        Assert.Equal([1, -1, -1], info.ShopDailyItemInfoList.Select(slot => slot.ID));
        Assert.Equal(-1, info.LockItemInfo.ID);
        Assert.Equal(ShopItemStatus.Hide, ShopManager.GetCfgStatus(lines[2]));
        Assert.Equal(ShopItemStatus.Lock, ShopManager.GetCfgStatus(lines[3]));
        Assert.Equal(1, ShopManager.GetDailyAvailableCount());
    }

    [Fact]
    public void TimeAwayPastSeveralDaysGivesOneRefreshAndTheCountdownLandsInTheNextDay()
    {
        using var game = GameStage.Loaded();
        var info = PlayerManager.GetShopInfo();
        info.Countdown = 10;
        info.ShopDailyItemInfoList[0].BuyCount = 5;
        game.Log.Clear();

        // 10 - 200000 is -199990; adding three days of 86400 seconds gives 59210, and the one
        // second stepped below leaves 59209. Three days have turned over, yet the offers are drawn
        // once.
        EventManager.Send(new OfflineEvent(200000, true, true, false));
        game.StepSeconds(1f);

        Assert.Equal(59209, info.Countdown);
        Assert.Single(game.Log.Matching("shop: the daily offers are drawn"));
        Assert.Equal(0, info.ShopDailyItemInfoList[0].BuyCount);
    }

    [Fact]
    public void WoodStoresComingAndGoingRepriceTheWoodStoreLine()
    {
        using var game = GameStage.Loaded();
        var line = ConfigManager.NormalShop?[11];
        Assert.NotNull(line);
        var prices = new List<int>();
        // The camp already stands a first-level wood store.
        var standing = ShopManager.BuildMultipleList[1];
        Assert.Equal(1, standing);

        // A level 2 store is worth 3 here, so from a standing 1 the multiple runs 4, 7, 4 as two
        // stores come and one goes. The price is the line's base plus the multiple times its
        // increase, which the last assertion undoes by division.
        foreach (var active in new[] { true, true, false })
        {
            ShopManager.ApplyBuildingChange(ElementKind.BuildWood, 2, active);
            prices.Add(PlayerManager.GetShopInfo().GetNormalItemInfo(11)?.Price ?? -1);
        }

        Assert.Equal(standing + 3, ShopManager.BuildMultipleList[1]);
        Assert.Equal([4, 7, 4], prices.Select(price => (price - line.Price) / line.PriceIncrease));
    }

    [Fact]
    public void AStorePushedOntoDeadLandCountsFromItsHealingAndOnlyOnceItHasCounted()
    {
        using var stage = DeadLand.Stage();
        var multiples = new List<int> { ShopManager.BuildMultipleList[1] };

        var locked = ElementBoard.Push(Buildings.WoodStore, DeadLand.Hundred.X, DeadLand.Hundred.Y);
        multiples.Add(ShopManager.BuildMultipleList[1]);
        // Unlocking the ground under the store is what makes it count; the push onto locked land
        // left the multiple unchanged.
        locked.Location.Foreach(DeadLand.Unlock.UnlockPosition);
        Assert.True(locked.IsUnlocked);
        multiples.Add(ShopManager.BuildMultipleList[1]);
        ElementBoard.Layer.PopElement(locked);
        multiples.Add(ShopManager.BuildMultipleList[1]);

        // Popping a store that stood on locked land leaves the others' share alone too.
        var neverCounted = ElementBoard.Push(Buildings.WoodStore, DeadLand.Fifties[0].X, DeadLand.Fifties[0].Y);
        ElementBoard.Layer.PopElement(neverCounted);
        multiples.Add(ShopManager.BuildMultipleList[1]);

        var standing = multiples[0];
        Assert.Equal([standing, standing, standing + 1, standing, standing], multiples);
    }

    [Theory]
    [MemberData(nameof(PriceRuns))]
    public void ALinesPriceGrowsWithEachPurchaseUpToItsCap(int Price, int Increase, int Cap, int[] Expected)
    {
        var line = ShopRows.Normal(Price, Increase, Cap);

        Assert.Equal(Expected, Enumerable.Range(0, Expected.Length).Select(count => NormalShopItem.NextPrice(line, count)));
    }

    [Fact]
    public void ALineNeedingThreeKeysIsLockedThenTappedOpenAndNothingCountsWithoutAWorld()
    {
        using var game = GameStage.Loaded();
        var line = ConfigManager.NormalShop?[2];
        Assert.NotNull(line);

        ShopRows.GiveKeys(2);
        Assert.Equal(ShopItemStatus.Lock, ShopManager.GetCfgStatus(line));
        ShopRows.GiveKeys(3);
        Assert.Equal(ShopItemStatus.TapToUnlock, ShopManager.GetCfgStatus(line));
        var record = PlayerManager.GetShopInfo().GetNormalItemInfo(2);
        Assert.NotNull(record);
        // Holding enough keys does not open the line by itself: the status stays TapToUnlock until
        // the record's flag is set, as done here by hand.
        record.Unlock = true;
        Assert.Equal(ShopItemStatus.Available, ShopManager.GetCfgStatus(line));

        HomeManager.LeaveHome();
        Assert.Equal(0, ShopManager.GetAllAvailableCount());
    }

    [Fact]
    public void AShopRecordComesBackFromTheArchiveAsItWasWritten()
    {
        PlayerInfo.RegisterRecords();
        var root = new PlayerInfo();
        var shop = root.ShopInfo;
        shop.Countdown = 4321;
        shop.AddShopItemInfo(5, new ShopItemInfo { ID = 5, BuyCount = 2, Balance = -1, Price = 40, Unlock = true });
        shop.SetDailyItemInfo(1, new ShopItemInfo { ID = 8, Balance = 0, Price = 18, Unlock = true });
        shop.LockItemInfo = new ShopLockItemInfo { ID = 11, Balance = 1, Price = 45 };
        shop.LockItemInfo.ConditionList[1] = true;
        var path = Path.Combine(Directory.CreateTempSubdirectory("dwen-shop-").FullName, "arc.vt");

        var codec = new ArchiveCodec(path);
        Assert.True(codec.Encode(root) && codec.Save());
        // A second codec decodes into a new PlayerInfo, so the values compared below can come from
        // the written archive alone.
        var read = new PlayerInfo();
        var reader = new ArchiveCodec(path);
        Assert.True(reader.Load() && reader.Decode(read));

        var back = read.ShopInfo;
        Assert.Equal(4321, back.Countdown);
        Assert.Equal((2, -1, 40, true), back.GetNormalItemInfo(5) is { } item ? (item.BuyCount, item.Balance, item.Price, item.Unlock) : default);
        Assert.Equal((8, 0), (back.ShopDailyItemInfoList[1].ID, back.ShopDailyItemInfoList[1].Balance));
        // Slot 0 was not filled before saving, so it must come back with the empty ID -1 and not
        // take over a neighbour's values.
        Assert.Equal(-1, back.ShopDailyItemInfoList[0].ID);
        Assert.Equal(11, back.LockItemInfo.ID);
        Assert.Equal([false, true, false], back.LockItemInfo.ConditionList);
    }
}
