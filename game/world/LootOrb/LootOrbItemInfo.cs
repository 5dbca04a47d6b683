using DwenFramework;

namespace DwenGame;

/// <summary>One thing a loot orb releases: an element id or a character id, with the production counters a bumped element had.</summary>
public sealed class LootOrbItemInfo : IArchiveInfo
{
    public LootOrbItemInfo()
        : this(0)
    {
    }

    public LootOrbItemInfo(int ElementID, int FissionCount = -1, int ClickRemain = -1)
    {
        this.ElementID = ElementID;
        this.FissionCount = FissionCount;
        this.ClickRemain = ClickRemain;
    }

    public int ElementID { get; private set; }

    /// <summary>-1 = none.</summary>
    public int FissionCount { get; private set; }

    /// <summary>-1 = none.</summary>
    public int ClickRemain { get; private set; }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(ElementID), ElementID);
        Encoder.Write(nameof(FissionCount), FissionCount);
        Encoder.Write(nameof(ClickRemain), ClickRemain);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        ElementID = Decoder.Read(nameof(ElementID), ElementID);
        FissionCount = Decoder.Read(nameof(FissionCount), FissionCount);
        ClickRemain = Decoder.Read(nameof(ClickRemain), ClickRemain);
    }
}
