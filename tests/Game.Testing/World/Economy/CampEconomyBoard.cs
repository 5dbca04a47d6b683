using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The camp economy replay and what its save must hold.</summary>
public static class CampEconomyBoard
{
    public const string Replay = "camp-economy.replay";
    public const int CoinStore = 1700101;
    public const int Coin = 2300101;
    public const int Bundle3 = 2700201;
    public const int FreeChest = 8001101;

    public static readonly Vector2Int Store = new(8, 28);
    public static readonly Vector2Int CoinTile = new(7, 28);
    public static readonly Vector2Int Chest = new(5, 29);

    public static readonly string[] Shots =
        ["economy-start.png", "economy-coin.png", "economy-flight.png", "economy-paid.png", "economy-orbs.png", "economy-released.png", "economy-chest.png"];

    /// <summary>
    /// The coin paid (its element's amount, the only coins from the map), the store one tap down, the bundle
    /// and the chest gone, and two of the bundle's three orbs saved whole: the tapped one is empty and gone.
    /// </summary>
    public static void AssertSave(PlayerInfo Root)
    {
        var currency = Root.Currency;
        var paid = currency.GetTotal(CurrencySourceType.Element, CurrencyType.Coin);
        Assert.Contains(paid, new[] { 5, 10, 20 });
        Assert.Equal(CurrencyInfo.NewCoin + paid, currency.GetValue(CurrencyType.Coin));
        Assert.Equal((CurrencyInfo.NewWood, CurrencyInfo.NewGem), (currency.GetValue(CurrencyType.Wood), currency.GetValue(CurrencyType.Gem)));

        var camp = Root.Home.MainWorldInfo;
        var board = camp.ElementInfo.ElementInfoList!;
        var store = board[Store.X, Store.Y]!;
        Assert.Equal((CoinStore, 2), (store.ElementID, store.ClickRemain));
        var ids = board.Cast<ElementInfo?>().Where(info => info != null).Select(info => info!.ElementID).ToList();
        Assert.DoesNotContain(Bundle3, ids);
        Assert.DoesNotContain(FreeChest, ids);
        Assert.NotEqual(Coin, board[CoinTile.X, CoinTile.Y]?.ElementID);

        var rows = MiscHelper.ParseArray(ConfigManager.Element?[Bundle3]?.Params ?? "11,12,5")!;
        var rewards = rows.Select(row => Items(LootOrbInfo.Parse(System.Numerics.Vector2.Zero, RewardOf(row))!)).ToList();
        var orbs = camp.LootOrbInfo.LootOrbInfoList;
        Assert.Equal(2, orbs.Count);
        Assert.All(orbs, orb => Assert.Contains(Items(orb), rewards));
        Assert.NotEqual(Items(orbs[0]), Items(orbs[1]));
    }

    private static int[] Items(LootOrbInfo Orb) => Orb.ItemList.Select(item => item.ElementID).ToArray();

    // The orb rows as the table ships them, for a check without loaded tables.
    private static string RewardOf(int OrbID) => ConfigManager.Orb?[OrbID]?.Reward ?? File.ReadLines(OrbTable())
        .Select(line => line.Split('\t')).First(cells => cells[0] == OrbID.ToString(System.Globalization.CultureInfo.InvariantCulture))[1];

    private static string OrbTable()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "content", "tables", "world_orb.tsv")))
        {
            folder = folder.Parent;
        }

        return Path.Combine(folder?.FullName ?? ".", "content", "tables", "world_orb.tsv");
    }
}
