using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The camp of the sliding-tap replay ("camp-slide-tap.replay"): the merge replay's three acorns turned into coins,
/// and what the save must hold after it; with two more coins beside the drop tile, the camp of the five-coin
/// flick ("camp-quick-five.replay"). The desktop tests compile this file too.
/// </summary>
public static class CampSlideBoard
{
    public const string Replay = "camp-slide-tap.replay";
    public const string FiveReplay = "camp-quick-five.replay";
    public const int Coin = 2300101;
    public const int MergedCoin = 2300201;

    public static readonly Vector2Int[] Coins = [new(6, 26), new(6, 27), new(6, 29)];
    public static readonly Vector2Int Drop = new(6, 28);

    /// <summary>The two coins the five-coin camp adds, on both sides of the drop tile.</summary>
    public static readonly Vector2Int[] SideCoins = [new(5, 28), new(7, 28)];

    /// <summary>The five-coin camp: the sliding-tap camp with a coin on each side of the drop tile.</summary>
    public static PlayerInfo BuildFive()
    {
        var root = Build();
        var board = root.Home.MainWorldInfo.ElementInfo.ElementInfoList;
        Assert.NotNull(board);
        foreach (var tile in SideCoins)
        {
            board[tile.X, tile.Y] = new ElementInfo(Coin);
        }

        return root;
    }

    /// <summary>The shipped camp with the coins, viewed as a fresh camp is, its tutorial behind it.</summary>
    public static PlayerInfo Build()
    {
        var root = CampArchive.Build(0, 0, new Vector2Int(7, 27));
        foreach (var step in Enum.GetValues<GuideStepType>())
        {
            root.GuideInfo.SetStepFinished(step);
        }

        var board = root.Home.MainWorldInfo.ElementInfo.ElementInfoList!;
        foreach (var tile in Coins)
        {
            board[tile.X, tile.Y] = new ElementInfo(Coin);
        }

        return root;
    }

    /// <summary>The five coins merged into two larger ones, on and beside the drop tile.</summary>
    public static void AssertFiveSave(PlayerInfo Root)
    {
        var board = Root.Home.MainWorldInfo.ElementInfo.ElementInfoList;
        Assert.NotNull(board);
        Assert.Equal(MergedCoin, board[Drop.X, Drop.Y]?.ElementID);
        Assert.Equal(2, board.Cast<ElementInfo?>().Count(element => element?.ElementID == MergedCoin));
        Assert.All(Coins.Concat(SideCoins), tile => Assert.NotEqual(Coin, board[tile.X, tile.Y]?.ElementID));
    }

    /// <summary>The merge paid nothing and left exactly its result: the merged coin on the drop tile, the three coins gone.</summary>
    public static void AssertSave(PlayerInfo Root)
    {
        var board = Root.Home.MainWorldInfo.ElementInfo.ElementInfoList!;
        Assert.Equal(MergedCoin, board[Drop.X, Drop.Y]?.ElementID);
        Assert.All(Coins, tile => Assert.Null(board[tile.X, tile.Y]));
        Assert.Equal(CurrencyInfo.NewCoin, Root.Currency.GetValue(CurrencyType.Coin));
        Assert.Equal(0, Root.Currency.GetTotal(CurrencySourceType.Element, CurrencyType.Coin));
    }
}
