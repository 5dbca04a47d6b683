using System.IO.Compression;
using System.Numerics;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// A save archive of a camp that has been played a while, written before the game starts: the shipped camp
/// seeded as a new game does it, the view centred on a tile at the first zoom, some keys and extra gems.
/// </summary>
public static class CampArchive
{
    public const string FileName = "arc.vt";

    /// <summary>The talking hints a camp played a while has finished: their talks do not open again.</summary>
    public static readonly IReadOnlyDictionary<string, int> ReadHints = new Dictionary<string, int>
    {
        ["remain_element_orb_1200501"] = 1,
        ["remain_element_drag_egg_7001100"] = 1,
        ["remain_element_collect_1001301"] = 1,
    };

    /// <summary>Writes such an archive into the data folder, with the preferences of its finished hints.</summary>
    public static void Write(string DataFolder, int Keys, int ExtraGems, Vector2Int ViewTile) => Write(DataFolder, Build(Keys, ExtraGems, ViewTile));

    /// <summary>Writes a root into the data folder, with the preferences of its finished hints.</summary>
    public static void Write(string DataFolder, PlayerInfo root)
    {
        Directory.CreateDirectory(DataFolder);
        var codec = new ArchiveCodec(Path.Combine(DataFolder, FileName));
        if (!codec.Encode(root) || !codec.Save())
        {
            throw new InvalidOperationException("the camp archive could not be written");
        }

        File.WriteAllText(Path.Combine(DataFolder, "preferences.json"), System.Text.Json.JsonSerializer.Serialize(ReadHints));
    }

    /// <summary>
    /// A new game whose player already answered the start-up questionnaire (in an earlier session), for runs
    /// that play a fresh camp without meeting the questionnaire first.
    /// </summary>
    public static void WriteAnsweredNewGame(string DataFolder)
    {
        PlayerInfo.RegisterRecords();
        var root = new PlayerInfo();
        root.QuestInfo.IsStartUpQuestComplete = true;
        Directory.CreateDirectory(DataFolder);
        var codec = new ArchiveCodec(Path.Combine(DataFolder, FileName));
        if (!codec.Encode(root) || !codec.Save())
        {
            throw new InvalidOperationException("the new-game archive could not be written");
        }
    }

    /// <summary>The root of such a save; the shipped map comes from the built content beside the tests.</summary>
    public static PlayerInfo Build(int Keys, int ExtraGems, Vector2Int ViewTile)
    {
        PlayerInfo.RegisterRecords();
        var root = new PlayerInfo();
        var world = root.Home.MainWorldInfo;
        world.InitWithMapData(ShippedCamp());
        world.MapInfo.SetPosition(new Vector3(-MapEntity.GetWorldPosition(ViewTile.X, ViewTile.Y), 0f));
        world.MapInfo.SetScale(MapEntity.FirstZoom);
        var keys = root.Home.Key;
        while (keys.Count < Keys)
        {
            keys.AddCollect(keys.CollectMax);
            keys.Collect();
        }

        root.Currency.AddValue(CurrencySourceType.Element, CurrencyType.Gem, ExtraGems);
        // A camp played a while: its player answered the start-up questionnaire back then.
        root.QuestInfo.IsStartUpQuestComplete = true;
        return root;
    }

    /// <summary>The root saved in a data folder.</summary>
    public static PlayerInfo Read(string DataFolder)
    {
        PlayerInfo.RegisterRecords();
        var root = new PlayerInfo();
        var codec = new ArchiveCodec(Path.Combine(DataFolder, FileName));
        if (!codec.Load() || !codec.Decode(root))
        {
            throw new InvalidOperationException("the camp archive could not be read");
        }

        return root;
    }

    /// <summary>The tiles of the saved camp that a fog value still covers.</summary>
    public static int CountFog(PlayerInfo Root, int FogValue)
    {
        var grid = Root.Home.MainWorldInfo.FogInfo.FogValueList ?? new int[0, 0];
        return grid.Cast<int>().Count(Value => Value == FogValue);
    }

    private static MapMetaData ShippedCamp()
    {
        var asset = string.Format(WorldManager.MapAssetFormat, Configure.Map.CAMPSITE_MAP_ID);
        using var zip = ZipFile.OpenRead(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", WorldManager.MapBundle));
        using var stream = zip.GetEntry("data/" + asset)?.Open() ?? throw new InvalidOperationException("the built content has no camp map");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return MapMetaData.Read(bytes.ToArray(), Configure.Map.CAMPSITE_MAP_ID, asset) ?? throw new InvalidOperationException("the camp map does not read");
    }
}
