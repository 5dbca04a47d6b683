/*
 * Runs each way a coin store can arrive against each way it can leave, and compares the coin limit
 * before, between and after. Camp prepares the map for the arrival, Arrive performs it, the stage
 * restarts, and Leave removes the store and reports what a merge made of it. The expected limit is
 * always worked out from the limit right after loading plus the raise read from the element's row.
 */
using DwenFramework;
using static DwenGame.Tests.ElementBoard;

namespace DwenGame.Tests;

/// <summary>
/// A coin store takes back only the raise it made, whichever way it came to the camp and left it, across a
/// restart in between; coins held above a limit that fell stay.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class StoreLimitTests
{
    /// <summary>
    /// Only PushedByAMerge and Bought raise the limit on arrival. A store that was on the map from
    /// the start, in the open or under fog, adds nothing.
    /// </summary>
    public enum Arrival
    {
        FromTheMap,
        RevealedFromFog,
        PushedByAMerge,
        Bought,
    }

    /// <summary>
    /// Merged differs from the other two in that a new store takes the old one's place and brings
    /// its own raise.
    /// </summary>
    public enum Departure
    {
        Merged,
        Sold,
        Popped,
    }

    // The store comes at (7, 1); partners of its kind for a merge wait on the map at (3, 4) and (5, 4), and it is dropped beside them at (7, 4).
    private static readonly Vector2Int StoreTile = new(7, 1);

    /// <summary>
    /// Four arrivals times three departures make 12 cases, and a new enum value joins them by
    /// itself.
    /// </summary>
    public static TheoryData<Arrival, Departure> Ways()
    {
        var ways = new TheoryData<Arrival, Departure>();
        foreach (var arrival in Enum.GetValues<Arrival>())
        {
            foreach (var departure in Enum.GetValues<Departure>())
            {
                ways.Add(arrival, departure);
            }
        }

        return ways;
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void AStoreTakesBackOnlyTheRaiseItMadeAndCoinsAboveTheLimitStay(Arrival How, Departure Leaves)
    {
        // A merge turns three CoinStore into one CoinStoreResult, so that arrival is tested with
        // the higher kind, and the waiting partners must be of that kind too.
        var kind = How == Arrival.PushedByAMerge ? CoinStoreResult : CoinStore;
        using var stage = Loaded(Camp(How, kind));
        var start = PlayerManager.GetCurrencyLimit(CurrencyType.Coin);

        Arrive(stage, How);
        var raised = How is Arrival.PushedByAMerge or Arrival.Bought ? Raise(kind) : 0;
        Assert.Equal(start + raised, PlayerManager.GetCurrencyLimit(CurrencyType.Coin));
        stage.Restart();
        Assert.Equal(start + raised, PlayerManager.GetCurrencyLimit(CurrencyType.Coin));
        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Coin, 10_000);
        // Read back after the payment, as the limit may let in less than the 10,000 offered. This
        // is the amount that must survive the fall of the limit.
        var held = PlayerManager.GetCurrency(CurrencyType.Coin);

        var result = Leave(stage, Store(kind), Leaves);

        // With no store left the limit is back at the start. After a merge it is the start plus
        // the new store's raise, even if the old store had added nothing.
        Assert.Equal(start + (result == 0 ? 0 : Raise(result)), PlayerManager.GetCurrencyLimit(CurrencyType.Coin));
        Assert.Equal(held, PlayerManager.GetCurrency(CurrencyType.Coin));
    }

    private static TestMap Camp(Arrival How, int Kind)
    {
        var map = Map(12, 8).With(Kind, (3, 4), (5, 4));
        switch (How)
        {
            case Arrival.FromTheMap:
                map.With(CoinStore, (StoreTile.X, StoreTile.Y));
                break;
            case Arrival.RevealedFromFog:
                map.With(CoinStore, (StoreTile.X, StoreTile.Y)).WithFog(1, StoreTile.X, StoreTile.Y, 2, 2);
                break;
            case Arrival.PushedByAMerge:
                map.With(CoinStore, (1, 1), (3, 1), (5, 1));
                break;
        }

        return map;
    }

    /// <summary>
    /// FromTheMap needs no step here, because Camp has already put the store on its tile.
    /// </summary>
    private static void Arrive(GameStage Stage, Arrival How)
    {
        switch (How)
        {
            case Arrival.RevealedFromFog:
                World.GetFogLayer()!.UnlockAllChunkDebug();
                break;
            case Arrival.PushedByAMerge:
                Assert.True(Layer.MergeController.MergeEntity([At(5, 1), At(1, 1), At(3, 1)], StoreTile, 1));
                Stage.StepUntilMerged();
                break;
            case Arrival.Bought:
                // As the shop puts what it sells on the board.
                Assert.NotNull(Layer.PushElement(CoinStore, StoreTile, true, true));
                break;
        }
    }

    /// <summary>Takes the store off the board; the element a merge made of it, else 0.</summary>
    private static int Leave(GameStage Stage, ElementMainEntity Store, Departure How)
    {
        switch (How)
        {
            case Departure.Merged:
                // The drop beside the two partners makes three of a kind, and the merge leaves its
                // result at (7, 4).
                Assert.True(Stage.MoveAndSettle(Store, 7, 4));
                Assert.False(Store.IsAlive);
                return IdAt(7, 4);
            case Departure.Sold:
                var panel = UIManager.FindUI<WorldStatusUI>()!;
                Layer.SetFocusElement(Store);
                Stage.Step();
                Stage.Tap(panel.FindChild(WorldStatusUI.SalePath)!);
                Assert.False(Store.IsAlive);
                return 0;
            default:
                Layer.PopElement(Store);
                return 0;
        }
    }

    /// <summary>
    /// Leaves out the two partners by their tiles, so exactly one store of the kind must remain:
    /// the one under test.
    /// </summary>
    private static ElementMainEntity Store(int Kind) =>
        Assert.Single(Economy.Elements(Kind), element => element.Location.Position != new Vector2Int(3, 4) && element.Location.Position != new Vector2Int(5, 4));

    /// <summary>
    /// The row keeps the raise as text in Params, which must be a plain whole number for the parse
    /// to succeed.
    /// </summary>
    private static int Raise(int ElementID) => int.Parse(ConfigManager.Element![ElementID]!.Params!, System.Globalization.CultureInfo.InvariantCulture);
}
