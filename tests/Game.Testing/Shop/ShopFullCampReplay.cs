using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The full-camp replay: a camp with four keys, coins for a house and not one free tile, where a house offer
/// opens the not-enough-space dialog, the first-purchase pack is bought and the sign-in dialog fails.
/// </summary>
public static class ShopFullCampReplay
{
    public const string Replay = "shop-full-camp.replay";

    /// <summary>The camp's coin limit, and the house's price.</summary>
    public const int Coins = 100;

    /// <summary>What fills every free tile: a bone, which no tap or neighbour changes.</summary>
    public const int Filler = 1100101;

    public static readonly string[] Shots = ["full-shop-build.png", "full-no-space.png", "full-first-purchase.png", "full-first-orb.png", "full-sign-in.png"];

    public static readonly int[] FirstPurchaseItems = [1123, 1001701, 8001501];

    public static PlayerInfo Camp()
    {
        var root = CampArchive.Build(4, 0, new Vector2Int(7, 27));
        root.Currency.AddValue(CurrencySourceType.Element, CurrencyType.Coin, Coins - root.Currency.GetValue(CurrencyType.Coin));
        Assert.Equal(Coins, root.Currency.GetValue(CurrencyType.Coin));
        Fill(root.Home.MainWorldInfo);
        return root;
    }

    public static void AssertSaved(PlayerInfo Saved, IEnumerable<string> Log)
    {
        var lines = Log.ToList();
        Assert.Equal(Coins, Saved.Currency.GetValue(CurrencyType.Coin));
        Assert.Contains(lines, line => line.Contains("dlg_shop - click_item - building_9_fail_land", StringComparison.Ordinal));
        Assert.True(Saved.IAPInfo.IsFirstPurchaseBuy);
        var orb = Assert.Single(Saved.Home.MainWorldInfo.LootOrbInfo.LootOrbInfoList, info => info.NameID == IAPManager.FirstPurchaseOrbNameID);
        Assert.Equal(FirstPurchaseItems, orb.ItemList.Select(item => item.ElementID));
        Assert.Contains(lines, line => line.Contains("sign failed", StringComparison.Ordinal));
    }

    // Every ground tile that no element's footprint covers gets the filler.
    private static void Fill(WorldInfo World)
    {
        var map = World.MapData ?? throw new InvalidOperationException("the camp has no map");
        var grid = World.ElementInfo.ElementInfoList ?? throw new InvalidOperationException("the camp has no elements");
        var taken = new bool[map.Width, map.Height];
        for (var x = 0; x < map.Width; x++)
        {
            for (var y = 0; y < map.Height; y++)
            {
                if (grid[x, y] is { } element && ConfigManagerRow(element.ElementID) is { } size)
                {
                    for (var dx = 0; dx < size.X && x + dx < map.Width; dx++)
                    {
                        for (var dy = 0; dy < size.Y && y + dy < map.Height; dy++)
                        {
                            taken[x + dx, y + dy] = true;
                        }
                    }
                }
            }
        }

        for (var x = 0; x < map.Width; x++)
        {
            for (var y = 0; y < map.Height; y++)
            {
                if (!taken[x, y] && map.StoneData[x, y] != 0)
                {
                    grid[x, y] = new ElementInfo(Filler);
                }
            }
        }
    }

    // The footprint of an element: 2 x 2 for the buildings and sites of the camp, 1 x 1 for the rest.
    private static Vector2Int? ConfigManagerRow(int ElementID) =>
        ElementID / 100000 is 17 or 18 or 21 or 22 ? new Vector2Int(2, 2) : new Vector2Int(1, 1);
}
