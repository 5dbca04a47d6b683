using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The camp of the navigation replay: four keys, the tutorial done, no first purchase, the camp's new chain
/// members and book kinds waiting, coins one store tap below their limit, and three sprouts with no endurance
/// left (a book kind ready to merge) away from a house, so that they walk there and sleep.
/// </summary>
public static class NavigationBoard
{
    public const string Replay = "navigation.replay";
    public const int Keys = 4;
    public const int Sprout = 1111;
    public const int House = 2100101;
    public const int CoinStore = 1700101;

    /// <summary>What one tap of the coin store pays, once its coin is tapped.</summary>
    public const int StoreCoins = 5;

    public static readonly Vector2Int View = new(7, 27);
    public static readonly Vector2Int HouseTile = new(9, 25);
    public static readonly Vector2Int StoreTile = new(6, 28);
    public static readonly Vector2Int[] SproutTiles = [new(4, 31), new(5, 31), new(6, 31)];

    public static readonly string[] Shots =
    [
        "navigation-camp.png", "navigation-shop-hint.png", "navigation-level-hint.png", "navigation-archive.png", "navigation-book.png",
        "navigation-shop.png", "navigation-offer.png", "navigation-map.png", "navigation-level.png", "navigation-exit.png",
    ];

    // Where the replay happens: everything else the shipped camp put there is cleared first.
    private static readonly (Vector2Int From, Vector2Int To) Cleared = (new(3, 22), new(12, 32));

    public static PlayerInfo Build()
    {
        var root = CampArchive.Build(Keys, 0, View);
        foreach (var step in Enum.GetValues<GuideStepType>())
        {
            root.GuideInfo.SetStepFinished(step);
        }

        var board = root.Home.MainWorldInfo.ElementInfo.ElementInfoList!;
        for (var x = Cleared.From.X; x <= Cleared.To.X; x++)
        {
            for (var y = Cleared.From.Y; y <= Cleared.To.Y; y++)
            {
                board[x, y] = null;
            }
        }

        board[HouseTile.X, HouseTile.Y] = new ElementInfo(House);
        board[StoreTile.X, StoreTile.Y] = new ElementInfo(CoinStore);
        var npcs = root.Home.MainWorldInfo.NpcInfo;
        for (var i = 0; i < SproutTiles.Length; i++)
        {
            var sprout = new BaseNpcInfo(Sprout, MapEntity.GetWorldPosition(SproutTiles[i].X, SproutTiles[i].Y));
            sprout.SetUniqueID(i + 1);
            sprout.SetEndurance(0f);
            npcs.NpcInfoList.Add(sprout);
        }

        npcs.BaseNpcUniqueID = SproutTiles.Length + 1;
        // Enough action power for a level.
        root.Home.AddCampPower(2);
        var currency = root.Currency;
        currency.AddValue(CurrencySourceType.Element, CurrencyType.Coin, currency.GetLimit(CurrencyType.Coin) - StoreCoins - currency.GetValue(CurrencyType.Coin));
        return root;
    }
}
