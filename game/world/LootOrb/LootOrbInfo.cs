using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>The record of one loot orb: its place on the map, its caption and its contents.</summary>
public sealed class LootOrbInfo : IArchiveInfo
{
    /// <summary>World position on the map.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Text id of the caption; 0 for none.</summary>
    public int NameID { get; set; }

    /// <summary>The contents, released from the end.</summary>
    public List<LootOrbItemInfo> ItemList { get; } = new();

    /// <summary>The orb of a row of the orb table at the position; none for no row, none with a warning for a broken reward.</summary>
    public static LootOrbInfo? ParseCfg(Vector2 Position, int OrbID)
    {
        if (ConfigManager.Orb?[OrbID] is not { } row)
        {
            return null;
        }

        var info = Parse(Position, row.Reward);
        if (info == null)
        {
            DLogger.DWarning($"LootOrbSystem: parse cfg error {OrbID}");
        }

        return info;
    }

    /// <summary>An orb of "id,count|id,count…" at the position; none for blank text or any entry that is not two integers.</summary>
    public static LootOrbInfo? Parse(Vector2 Position, string? Text)
    {
        if (string.IsNullOrWhiteSpace(Text))
        {
            return null;
        }

        var info = new LootOrbInfo { Position = Position };
        foreach (var part in Text.Split('|'))
        {
            if (MiscHelper.ParseArray(part) is not [var id, var count])
            {
                return null;
            }

            for (var i = 0; i < count; i++)
            {
                info.ItemList.Add(new LootOrbItemInfo(id));
            }
        }

        return info;
    }

    /// <summary>An orb of (id, count) pairs in order; none for a missing, empty or odd array.</summary>
    public static LootOrbInfo? FromPairs(Vector2 Position, int[]? Pairs, int NameID)
    {
        if (Pairs == null || Pairs.Length == 0 || Pairs.Length % 2 != 0)
        {
            return null;
        }

        var info = new LootOrbInfo { Position = Position, NameID = NameID };
        for (var pair = 0; pair < Pairs.Length; pair += 2)
        {
            for (var i = 0; i < Pairs[pair + 1]; i++)
            {
                info.ItemList.Add(new LootOrbItemInfo(Pairs[pair]));
            }
        }

        return info;
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(Position), Position);
        Encoder.Write(nameof(NameID), NameID);
        Encoder.WriteSubArray(nameof(ItemList), ItemList.ToArray());
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        Position = Decoder.Read(nameof(Position), Position);
        NameID = Decoder.Read(nameof(NameID), NameID);
        AppendAll(ItemList, Decoder.ReadSubArray<LootOrbItemInfo>(nameof(ItemList), null));
    }

    /// <summary>Appends the read records, skipping holes.</summary>
    public static void AppendAll<T>(List<T> List, T?[]? Read)
        where T : class
    {
        if (Read == null)
        {
            return;
        }

        foreach (var item in Read)
        {
            if (item != null)
            {
                List.Add(item);
            }
        }
    }
}
