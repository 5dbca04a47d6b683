using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The camp of the buildings replay: the tutorial done, three sprouts (one with no endurance left) beside a
/// build site and a house, three buds side by side whose merge brings the world's first jar, the gem chest,
/// a well to upgrade and a sapling to sell, with gems and wood for every price.
/// </summary>
public static class CampBuildingsBoard
{
    public const string Replay = "camp-buildings.replay";
    public const int Sprout = 1111;
    public const int Bud = 1300301;
    public const int Jar = 3000101;
    public const int JarContent = 1300401;
    public const int Chest = 8001401;
    public const int Well = 2800101;
    public const int UpgradedWell = 2800201;
    public const int Sapling = 1001201;
    public const int Gems = 500;
    public const int Wood = 100;

    /// <summary>A sprout's full endurance.</summary>
    public const float RestedEndurance = 6f;

    public static readonly Vector2Int View = new(7, 27);
    public static readonly Vector2Int HouseTile = new(9, 25);
    public static readonly Vector2Int SiteTile = new(7, 25);
    public static readonly Vector2Int[] Buds = [new(6, 29), new(7, 29), new(8, 29)];
    public static readonly Vector2Int ChestTile = new(6, 30);
    public static readonly Vector2Int WellTile = new(8, 30);
    public static readonly Vector2Int SaplingTile = new(9, 28);
    public static readonly Vector2Int[] NpcTiles = [new(9, 27), new(7, 27), new(8, 28)];

    /// <summary>Where the replay happens: everything else the shipped camp put there is cleared first.</summary>
    private static readonly (Vector2Int From, Vector2Int To) Cleared = (new(3, 22), new(12, 32));

    public static readonly string[] Shots =
    [
        "buildings-start.png", "buildings-asleep.png", "buildings-speed.png", "buildings-awake.png", "buildings-jar.png", "buildings-jar-dialog.png",
        "buildings-chest.png", "buildings-upgrade-tag.png", "buildings-upgrade.png", "buildings-element.png", "buildings-npc.png", "buildings-folded.png",
        "buildings-built.png",
    ];

    public static PlayerInfo Build()
    {
        var root = CampArchive.Build(0, Gems - CurrencyInfo.NewGem, View);
        foreach (var step in Enum.GetValues<GuideStepType>())
        {
            root.GuideInfo.SetStepFinished(step);
        }

        root.Currency.AddValue(CurrencySourceType.Element, CurrencyType.Wood, Wood - CurrencyInfo.NewWood);
        var world = root.Home.MainWorldInfo;
        var board = world.ElementInfo.ElementInfoList!;
        for (var x = Cleared.From.X; x <= Cleared.To.X; x++)
        {
            for (var y = Cleared.From.Y; y <= Cleared.To.Y; y++)
            {
                board[x, y] = null;
            }
        }

        Put(board, 2100101, HouseTile);
        Put(board, 2200101, SiteTile);
        foreach (var bud in Buds)
        {
            Put(board, Bud, bud);
        }

        Put(board, Chest, ChestTile);
        Put(board, Well, WellTile);
        Put(board, Sapling, SaplingTile);
        var npcs = world.NpcInfo;
        for (var i = 0; i < NpcTiles.Length; i++)
        {
            var info = new BaseNpcInfo(Sprout, MapEntity.GetWorldPosition(NpcTiles[i].X, NpcTiles[i].Y));
            info.SetUniqueID(i + 1);
            info.SetEndurance(i == 0 ? 0f : RestedEndurance);
            npcs.NpcInfoList.Add(info);
        }

        npcs.BaseNpcUniqueID = NpcTiles.Length + 1;
        return root;
    }

    /// <summary>
    /// What the replay leaves in the save: the site built into its house, nobody asleep, every sprout awake
    /// and at its full endurance but the one point its build work cost (the tired one too: the house restored
    /// it), the first jar's element given, the chest and the sapling gone, the well upgraded, and gems, wood
    /// and coins moved by exactly the prices shown.
    /// </summary>
    public static void AssertSave(PlayerInfo Root, int HousePrice)
    {
        var world = Root.Home.MainWorldInfo;
        var board = world.ElementInfo.ElementInfoList!;
        var ids = board.Cast<ElementInfo?>().Where(info => info != null).Select(info => info!.ElementID).ToList();
        Assert.Equal(2100101, board[SiteTile.X, SiteTile.Y]?.ElementID);
        Assert.Equal(UpgradedWell, board[WellTile.X, WellTile.Y]?.ElementID);
        Assert.DoesNotContain(Chest, ids);
        Assert.DoesNotContain(Sapling, ids);
        Assert.DoesNotContain(Jar, ids);
        Assert.Contains(JarContent, ids);
        Assert.Equal([Bud], world.BuildSysInfo.JarMergeList);
        Assert.Empty(world.BuildSysInfo.JarInfoList);
        Assert.Equal(2, world.BuildSysInfo.HouseInfoList.Count);
        Assert.All(world.BuildSysInfo.HouseInfoList, house => Assert.Empty(house.SleepList));
        Assert.Equal(3, world.NpcInfo.NpcInfoList.Count);
        Assert.All(world.NpcInfo.NpcInfoList, npc => Assert.Equal(RestedEndurance - 1, npc.Endurance));

        var chestPrice = 30;
        var jarPrice = 5;
        var currency = Root.Currency;
        Assert.Equal(Gems - HousePrice - jarPrice - chestPrice, currency.GetValue(CurrencyType.Gem));
        Assert.Equal(Wood - 50, currency.GetValue(CurrencyType.Wood));
        Assert.Equal(CurrencyInfo.NewCoin + 2, currency.GetValue(CurrencyType.Coin));
    }

    private static void Put(ElementInfo?[,] Board, int ElementID, Vector2Int Tile) => Board[Tile.X, Tile.Y] = new ElementInfo(ElementID);
}
