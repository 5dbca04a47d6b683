using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The camp of the sliding-tap replay ("camp-slide-tap.replay"): the merge replay's three acorns turned into coins,
/// and what the save must hold after it; the desktop tests compile this file too.
/// </summary>
public static class CampSlideBoard
{
    public const string Replay = "camp-slide-tap.replay";
    public const int Coin = 2300101;
    public const int MergedCoin = 2300201;

    public static readonly Vector2Int[] Coins = [new(6, 26), new(6, 27), new(6, 29)];
    public static readonly Vector2Int Drop = new(6, 28);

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
