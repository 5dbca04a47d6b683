/*
 * Keeps the level records in a dictionary and saves it as two parallel arrays, keys and values,
 * which loading pairs again by position.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>The records of the levels played, by level ID.</summary>
public sealed class LevelMapInfo : IArchiveInfo
{
    public Dictionary<int, LevelMapItemInfo> levelMapItemInfos { get; private set; } = new();

    public LevelMapItemInfo? GetItemInfo(int levelID) => levelMapItemInfos.GetValueOrDefault(levelID);

    /// <summary>
    /// Replaces a record already held for the level, its passes and bests included.
    /// </summary>
    public void AddLevelMapItemInfo(int levelID, LevelMapItemInfo info) => levelMapItemInfos[levelID] = info;

    public void RemoveLevelMapItemInfo(int levelID) => levelMapItemInfos.Remove(levelID);

    public void Encode(ArchiveEncoder Encoder)
    {
        // Keys and Values of an unchanged dictionary enumerate in the same order, so entry i of
        // both arrays belongs to one level.
        Encoder.WriteArray("LevelMapItemInfoKeys", levelMapItemInfos.Keys.ToArray());
        Encoder.WriteSubArray("LevelMapItemInfoValues", levelMapItemInfos.Values.ToArray());
    }

    /// <summary>Both arrays must be there with one equal, non-zero length; otherwise no level has a record.</summary>
    public void Decode(ArchiveDecoder Decoder)
    {
        // Comes before the checks, so an early return leaves an empty map, not the earlier
        // records.
        levelMapItemInfos = new Dictionary<int, LevelMapItemInfo>();
        var keys = Decoder.ReadArray<int>("LevelMapItemInfoKeys", null);
        var values = Decoder.ReadSubArray<LevelMapItemInfo>("LevelMapItemInfoValues", null);
        if (keys == null || values == null || keys.Length != values.Length || keys.Length == 0)
        {
            return;
        }

        for (var index = 0; index < keys.Length; index++)
        {
            // A null entry costs only its own level the record; the rest still load.
            if (values[index] is { } value)
            {
                levelMapItemInfos[keys[index]] = value;
            }
        }
    }
}
