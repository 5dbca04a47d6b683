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
