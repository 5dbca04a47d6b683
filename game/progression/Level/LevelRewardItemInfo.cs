using DwenFramework;

namespace DwenGame;

/// <summary>One entry of a level's reward offer as drawn when the picker first opened, kept until it is paid.</summary>
public sealed class LevelRewardItemInfo : IArchiveInfo
{
    /// <summary>The picker's entry kind: level chest 1, free item 2, item for gems 3.</summary>
    public byte Type { get; set; }

    /// <summary>The element; for the chest, its row of the level chest table.</summary>
    public int ID { get; set; }

    public int Count { get; set; }

    public int Price { get; set; }

    public int SpendPrice { get; set; }

    public bool InitSelectState { get; set; }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(Type), Type);
        Encoder.Write(nameof(ID), ID);
        Encoder.Write(nameof(Count), Count);
        Encoder.Write(nameof(Price), Price);
        Encoder.Write(nameof(SpendPrice), SpendPrice);
        Encoder.Write(nameof(InitSelectState), InitSelectState);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        Type = Decoder.Read(nameof(Type), Type);
        ID = Decoder.Read(nameof(ID), ID);
        Count = Decoder.Read(nameof(Count), Count);
        Price = Decoder.Read(nameof(Price), Price);
        SpendPrice = Decoder.Read(nameof(SpendPrice), SpendPrice);
        InitSelectState = Decoder.Read(nameof(InitSelectState), InitSelectState);
    }
}
