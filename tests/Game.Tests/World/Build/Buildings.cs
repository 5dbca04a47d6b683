using DwenFramework;

namespace DwenGame.Tests;

/// <summary>Rows and board helpers of the building tests.</summary>
internal static class Buildings
{
    /// <summary>A level 1 coin store that raises the coin limit by 50.</summary>
    public const int CoinStore = 1700101;

    /// <summary>A level 1 wood store that raises the wood limit by 50.</summary>
    public const int WoodStore = 1800101;

    public const int StoreRaise = 50;

    /// <summary>A flower whose merge brings a jar (jar 3000101 holding 1300401).</summary>
    public const int JarFlower = 1300301;

    public const int Jar = 3000101;

    public const int JarContent = 1300401;

    /// <summary>A 600-second house.</summary>
    public const int House = 2100101;

    public const int Site = 2200101;

    public static GameWorld World => ElementBoard.World;

    public static BuildSystem Build => World.BuildSys;

    public static JarCfgLine JarRow => ConfigManager.Jar![JarFlower]!;

    /// <summary>What a finished merge of the flower on the tile tells the world.</summary>
    public static void Merged(int ElementID, Vector2Int Tile) => EventManager.Send(new MergeElementEvent(new List<ElementMainEntity>(), ElementID, Tile, 1));

    public static ElementBuildEntity PushBuilding(int ElementID, int X, int Y) => (ElementBuildEntity)ElementBoard.Push(ElementID, X, Y);

    public static List<BuildJarItem> Jars => Build.JarContainer.GetBuildList().Pending();
}
