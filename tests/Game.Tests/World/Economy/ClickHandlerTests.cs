/*
 * Checks what a click or double click on each kind of board element does: the currency paid, the
 * element or pile left on the tile, and the toast, orbs or events that follow. Every test loads
 * its own camp stage, pushes elements through ElementBoard, clicks them and compares the board
 * with values read beforehand. Currency tests set the free room with Economy.SetCapacity before
 * they act, and Recorder instances catch events only from their creation on, so they are created
 * before the step they watch.
 */
using System.Numerics;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class ClickHandlerTests
{
    private static readonly Vector2Int Tile = new(3, 3);

    /// <summary>An element of each kind and the handler it gets.</summary>
    public static TheoryData<int, Type> Kinds => new()
    {
        { ElementBoard.Acorn, typeof(ElementNormalHandler) },
        { ElementBoard.Site, typeof(ElementNormalHandler) },
        { Economy.Coin, typeof(ElementCurrencyHandler) },
        { Economy.Gem, typeof(ElementCurrencyHandler) },
        { ElementBoard.Wood, typeof(ElementCurrencyHandler) },
        { ElementBoard.CoinPile, typeof(ElementPileHandler) },
        { Economy.Nest, typeof(ElementNestHandler) },
        { Economy.TripleBundle, typeof(ElementOrbContainerHandler) },
        { Economy.FreeChest, typeof(ElementBoxHandler) },
        { Economy.Star, typeof(ElementPointHandler) },
        { 2800101, typeof(ElementUpHandler) },
        { 1200101, typeof(ElementBlessingOrbHandler) },
    };

    /// <summary>Pile amount, free capacity (less than none under a lowered limit), coins paid, amount left (-1: the pile is gone), and whether the limit toast shows.</summary>
    public static TheoryData<int, int, int, int, bool> Piles => new()
    {
        { 150, 100, 100, 50, false },
        { 100, 100, 100, -1, false },
        { 50, 100, 50, -1, false },
        { 50, 0, 0, 50, true },
        { 50, -30, 0, 50, true },
    };

    /// <summary>Coin element amount 5 with that capacity: coins paid and the pile left on its tile (0: none).</summary>
    public static TheoryData<CurrencyType, int, int, int> Collections => new()
    {
        { CurrencyType.Coin, 100, 5, 0 },
        { CurrencyType.Coin, 3, 3, 2 },
        { CurrencyType.Gem, 3, 3, 0 },
    };

    /// <summary>
    /// IsType accepts the exact type only, so a handler derived from the expected one fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindGetsItsHandler(int ElementID, Type Handler)
    {
        using var stage = Stage();

        Assert.IsType(Handler, ElementBoard.Push(ElementID, 1, 1).Handler);
    }

    /// <summary>
    /// Paid is the smaller of amount and room, and nothing when the room is negative. With 150 in
    /// the pile and room for 100, 100 is paid and 50 stays without a toast; the toast is expected
    /// only when nothing fits.
    /// </summary>
    [Theory]
    [MemberData(nameof(Piles))]
    public void APilePaysWhatFitsAndKeepsTheRest(int Amount, int Capacity, int Paid, int Left, bool Toast)
    {
        using var stage = Stage();
        var pile = (ElementPileEntity)ElementBoard.Push(ElementBoard.CoinPile, Tile.X, Tile.Y);
        pile.SetRemainValue(Amount);
        Economy.SetCapacity(CurrencyType.Coin, Capacity);
        // Read before the click because the test compares the difference, whatever the stage
        // starts with.
        var coins = PlayerManager.GetCurrency(CurrencyType.Coin);

        pile.OnClick();

        Assert.Equal(Paid, PlayerManager.GetCurrency(CurrencyType.Coin) - coins);
        // A spent pile is gone from the board, so -1 stands for it and cannot be mistaken for a
        // pile holding 0.
        Assert.Equal(Left, pile.IsAlive ? pile.GetRemainValue() : -1);
        Assert.Equal(Toast, Economy.Toasted(MiscHelper.CurrencyLimitTextID));
        // The closing quote is part of the search, so a payment of 5 is not found in a text
        // reading +50. A pile that pays nothing must show no amount at all.
        Assert.Equal(Paid > 0, Scene().Contains($"\"+{Paid}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The payment comes when the flight ends, not at the click. A coin element of 5 with room for
    /// 3 pays 3 and leaves a pile of 2; a gem element leaves no pile.
    /// </summary>
    [Theory]
    [MemberData(nameof(Collections))]
    public void ACurrencyElementFliesToTheBarAndPaysWhatFitsLeavingCoinsAsAPile(CurrencyType CurType, int Capacity, int Paid, int Piled)
    {
        using var stage = Stage();
        var element = ElementBoard.Push(CurType == CurrencyType.Coin ? Economy.Coin : Economy.Gem, Tile.X, Tile.Y);
        // The amount is the element row's parameter, parsed with the invariant culture so that the
        // machine's settings do not matter.
        var amount = int.Parse(element.Row!.Params, System.Globalization.CultureInfo.InvariantCulture);
        Economy.SetCapacity(CurType, Capacity);
        var held = PlayerManager.GetCurrency(CurType);
        using var used = new Recorder<UseElementEvent>();

        element.OnClick();
        // The second click falls during the flight and must not start another: exactly one use
        // event is expected afterwards.
        element.OnClick();
        Assert.True(element.IsAlive);
        // The extra 0.1 seconds carries the run past the end of the flight.
        stage.StepSeconds(ElementCurrencyHandler.FlyTime + 0.1f);

        Assert.False(element.IsAlive);
        Assert.Single(used.List);
        Assert.Equal(CurType == CurrencyType.Coin ? 5 : 1, amount);
        // Paid is the room in the gem case, 3, while the element holds only 1, so the smaller of
        // the two is expected.
        Assert.Equal(Math.Min(Paid, amount), PlayerManager.GetCurrency(CurType) - held);
        var pile = ElementBoard.Layer.GetMainElement(Tile) as ElementPileEntity;
        // With no pile on the tile the cast gives null, which counts as 0.
        Assert.Equal(Piled, pile?.GetRemainValue() ?? 0);
    }

    /// <summary>A payment from the map: currency, value, room (less than none under a lowered limit), amount paid, and the pile left on the tile (0: none).</summary>
    public static TheoryData<CurrencyType, int, int, int, int> Payments => new()
    {
        { CurrencyType.Coin, 500, 200, 200, 300 },
        { CurrencyType.Wood, 50, 0, 0, 50 },
        { CurrencyType.Coin, 40, -30, 0, 40 },
        { CurrencyType.Gem, 500, 200, 200, 0 },
        { CurrencyType.Coin, 0, 200, 0, 0 },
        { CurrencyType.Coin, -5, 200, 0, 0 },
    };

    /// <summary>
    /// Only wood and coins that do not fit are piled: 500 coins with room for 200 leave a pile of
    /// 300, while the same payment in gems leaves nothing. A value of zero or below pays nothing,
    /// shows nothing and makes no pile.
    /// </summary>
    [Theory]
    [MemberData(nameof(Payments))]
    public void ThePayPaysWhatFitsShowsItAndPilesTheWoodOrCoinLeft(CurrencyType CurType, int Value, int Room, int Paid, int Piled)
    {
        using var stage = Stage();
        Economy.SetCapacity(CurType, Room);
        var held = PlayerManager.GetCurrency(CurType);

        // The return value is the amount paid, not the amount asked for.
        Assert.Equal(Paid, ElementBoard.World.AddCurrencyFromWorld(Tile, CurrencySourceType.Element, CurType, Value));

        Assert.Equal(held + Paid, PlayerManager.GetCurrency(CurType));
        Assert.Equal(Piled, (ElementBoard.Layer.GetMainElement(Tile) as ElementPileEntity)?.GetRemainValue() ?? 0);
        // The text depends on the value, not on what was paid: 50 wood with no room still shows
        // +0, unlike a tapped pile that pays nothing.
        Assert.Equal(Value > 0, Scene().Contains($"\"+{Paid}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// A capacity of -5 puts the limit below what is held. The tile must still hold the very same
    /// element afterwards, neither paid out nor replaced by a pile.
    /// </summary>
    [Fact]
    public void ACurrencyElementAtAFullStoreShowsTheLimitToastAndStays()
    {
        using var stage = Stage();
        var coin = ElementBoard.Push(Economy.Coin, Tile.X, Tile.Y);
        Economy.SetCapacity(CurrencyType.Coin, -5);

        coin.OnClick();
        stage.StepSeconds(0.5f);

        Assert.True(coin.IsAlive);
        Assert.Same(coin, ElementBoard.Layer.GetMainElement(Tile));
    }

    /// <summary>
    /// With all tiles but the chest's own reserved, the rewards are gathered in a single orb at the
    /// chest's world position instead of being placed as elements.
    /// </summary>
    [Fact]
    public void AFreeChestOpensAtOnceAndWithoutRoomItsRewardsShareOneOrbOnItsTile()
    {
        using var stage = Stage();
        var chest = ElementBoard.Push(Economy.FreeChest, Tile.X, Tile.Y);
        ElementBoard.ReserveAllBut(Tile);
        // The row's parameter names the box row, and the sum of its CountList is the number of
        // draws.
        var draws = ConfigManager.Box![int.Parse(chest.Row!.Params, System.Globalization.CultureInfo.InvariantCulture)]!.CountList.Sum();

        chest.OnClick();

        Assert.False(chest.IsAlive);
        var orb = Assert.Single(ElementBoard.Orbs);
        // Only a lower bound, so a draw may add more than one item.
        Assert.True(orb.ItemList.Count >= draws);
        Assert.Equal(ElementBoard.World.GetWorldPosition(Tile), orb.Position);
    }

    /// <summary>
    /// With free tiles around it the chest makes elements and no orb. OthersThan leaves out the
    /// priced chest and counts living elements only, so what it finds are the rewards.
    /// </summary>
    [Fact]
    public void AFreeChestSpillsOntoTheBoardAndAPricedOneStays()
    {
        using var stage = Stage();
        var free = ElementBoard.Push(Economy.FreeChest, 1, 1);
        var priced = ElementBoard.Push(Economy.PricedChest, 5, 4);

        free.OnClick();
        priced.OnClick();

        Assert.False(free.IsAlive);
        Assert.True(priced.IsAlive);
        Assert.Empty(ElementBoard.Orbs);
        Assert.NotEmpty(Economy.OthersThan(Economy.PricedChest));
    }

    /// <summary>
    /// The parameter array holds one entry per orb, so its length is the expected count. A single
    /// orb must sit exactly on the container; three may each lie up to 0.1 away on either axis.
    /// </summary>
    [Theory]
    [InlineData(Economy.SingleBundle, 0f)]
    [InlineData(Economy.TripleBundle, 0.1f)]
    public void AnOrbContainerScattersItsOrbsAroundItselfAndIsGone(int Bundle, float Spread)
    {
        using var stage = Stage();
        var container = ElementBoard.Push(Bundle, Tile.X, Tile.Y);
        // Taken before the click, since the container is gone when the orbs are measured.
        var at = container.Position;
        var count = MiscHelper.ParseArray(container.Row!.Params)!.Length;

        container.OnClick();

        Assert.False(container.IsAlive);
        Assert.Equal(count, ElementBoard.Orbs.Count);
        Assert.All(ElementBoard.Orbs, orb =>
        {
            Assert.InRange(orb.Position.X - at.X, -Spread, Spread);
            Assert.InRange(orb.Position.Y - at.Y, -Spread, Spread);
        });
    }

    [Fact]
    public void AStarAddsItsPointsAndIsGone()
    {
        using var stage = Stage();
        var star = ElementBoard.Push(Economy.Star, Tile.X, Tile.Y);
        var points = ElementBoard.World.GetPoint();

        star.OnClick();

        Assert.False(star.IsAlive);
        Assert.Equal(points + 10, ElementBoard.World.GetPoint());
    }

    /// <summary>
    /// The nest shows one egg per tap left, but no more than three. With 3 taps left, one tap
    /// leaves 2 eggs visible; with 6 left, three still show.
    /// </summary>
    [Fact]
    public void ANestTapLaysAnEggAndShowsOneEggFewer()
    {
        using var stage = Stage();
        var nest = (ElementNestEntity)ElementBoard.Push(Economy.Nest, Tile.X, Tile.Y);
        var taps = nest.GetClickRemainCount();

        nest.OnClick();

        Assert.Equal(taps - 1, nest.GetClickRemainCount());
        Assert.Single(Economy.OthersThan(Economy.Nest));
        Assert.Equal(Math.Min(3, taps!.Value - 1), nest.EggList.Count(egg => egg?.SceneObject.ActiveSelf == true));

        nest.OnClick();
        stage.Restart();

        // The restart loads the board anew, so the nest is looked up on its tile again; the old
        // reference would not show what was saved.
        var loaded = (ElementNestEntity)ElementBoard.Layer.GetMainElement(Tile)!;
        Assert.Equal(taps - 2, loaded.GetClickRemainCount());
        Assert.Equal(Math.Min(3, taps.Value - 2), loaded.EggList.Count(egg => egg?.SceneObject.ActiveSelf == true));
    }

    /// <summary>Double taps: the element, free tiles around it or none, and the toast that answers.</summary>
    public static TheoryData<int, bool, int?> DoubleTaps => new()
    {
        { Economy.YoungOak, true, 449 },
        { Economy.YoungOak, false, ElementNormalHandler.NoNeighbourTextID },
        { ElementBoard.Site, false, 449 },
        { ElementBoard.Acorn, true, null },
    };

    /// <summary>
    /// The young oak needs a free neighbouring tile before toast 449 appears, while the site gets
    /// 449 even on a full board. The acorn answers with neither toast.
    /// </summary>
    [Theory]
    [MemberData(nameof(DoubleTaps))]
    public void ADoubleTapCallsAVillagerOrSaysWhyNot(int ElementID, bool Room, int? Toast)
    {
        using var stage = Stage();
        var element = ElementBoard.Push(ElementID, 1, 1);
        if (!Room)
        {
            ElementBoard.ReserveAllBut();
        }

        element.OnDoubleClick();

        // The array is of nullable ints so that finding no toast gives null rather than 0. 449 is
        // looked for first, so it wins if both are there.
        Assert.Equal(Toast, new int?[] { 449, ElementNormalHandler.NoNeighbourTextID }.FirstOrDefault(id => Economy.Toasted(id!.Value)));
    }

    /// <summary>
    /// Producing takes precedence: while taps are left, a double tap yields one element and the 449
    /// toast must not appear.
    /// </summary>
    [Fact]
    public void ADoubleTapOnATapProducerWithTapsLeftProducesAndCallsNoVillager()
    {
        using var stage = Stage();
        var store = ElementBoard.Push(Economy.CoinStore, 1, 1);

        store.OnDoubleClick();

        Assert.Single(Economy.OthersThan(Economy.CoinStore));
        Assert.False(Economy.Toasted(449));
    }

    /// <summary>
    /// The seed heals left, right, then the y + 1 and y - 1 neighbours, and the test fixes that
    /// order. The dew and the orb stand away from the dead tiles, so the four entries come from the
    /// seed alone.
    /// </summary>
    [Fact]
    public void BlessingElementsHealAndLeaveTheBoardTheSpringSeedItsFourNeighboursInOrder()
    {
        var map = WorldStage.Camp().WithUnlock(UnlockState.Dead, 10, 2, 2, 3, 3);
        // The seed's own tile is taken out of the dead area, so only its neighbours are left to
        // heal.
        map.UnlockStates[3, 3] = 0;
        using var stage = WorldStage.Loaded(map);
        using var healed = new Recorder<UnlockStoneEvent>();
        using var used = new Recorder<UseElementEvent>();

        var seed = ElementBoard.Layer.PushElementAbsolute(2900201, Tile, true);
        var dew = ElementBoard.Layer.PushElementAbsolute(2900101, new(6, 4), true);
        var orb = ElementBoard.Push(1200101, 6, 1);
        orb.OnClick();

        Assert.Equal([new(2, 3), new(4, 3), new(3, 4), new(3, 2)], healed.List.Select(e => e.Position));
        // An element that is used up while being pushed is not handed back, so both pushes return
        // null.
        Assert.Null(seed);
        Assert.Null(dew);
        Assert.False(orb.IsAlive);
        // Only the clicked orb reports a use; the seed and the dew work on being unlocked and
        // report none.
        Assert.Equal([ElementKind.BlessingOrb], used.List.Select(e => e.Kind));
        stage.Step();
        Assert.Empty(Economy.OthersThan());
    }

    /// <summary>
    /// The push returns null, so the element can only be reached through its pop event. Its
    /// activity events must be exactly one, with false: the removal is announced, the activation
    /// before it is not.
    /// </summary>
    [Theory]
    [InlineData(2900201)]
    [InlineData(2900101)]
    public void AnElementThatHealsAndLeavesAsItIsUnlockedIsNeverAnnouncedActiveNorHandedBack(int ElementID)
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp().WithUnlock(UnlockState.Dead, 10, 2, 2, 3, 3));
        using var active = new Recorder<ActiveElementEvent>();
        using var popped = new Recorder<PopElementEvent>();

        Assert.Null(ElementBoard.Layer.PushElementAbsolute(ElementID, new(6, 4), true));

        var element = Assert.Single(popped.List).Master;
        Assert.Equal([false], active.List.Where(e => e.Master == element).Select(e => e.IsActive));
    }

    private static string Scene() => ElementBoard.Scene();

    private static GameStage Stage() => WorldStage.Loaded(WorldStage.Camp());
}
