using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// A camp save of a player about to try the levels: three keys, the tutorial's mission step done, camp
/// power 2, full action power and 200 gems, written through the game's records and codec.
/// </summary>
public static class LevelArchive
{
    public static readonly Vector2Int ViewTile = new(6, 28);

    public static PlayerInfo Build()
    {
        var root = CampArchive.Build(3, 200 - CurrencyInfo.NewGem, ViewTile);
        root.Home.AddCampPower(2);
        root.GuideInfo.SetStepFinished(GuideStepType.Mission);
        return root;
    }

    /// <summary>Writes the save and the preferences of the camp's finished hints into a data folder.</summary>
    public static void Write(string DataFolder)
    {
        Directory.CreateDirectory(DataFolder);
        var codec = new ArchiveCodec(Path.Combine(DataFolder, CampArchive.FileName));
        if (!codec.Encode(Build()) || !codec.Save())
        {
            throw new InvalidOperationException("the level archive could not be written");
        }

        File.WriteAllText(Path.Combine(DataFolder, "preferences.json"), System.Text.Json.JsonSerializer.Serialize(CampArchive.ReadHints));
    }
}
