using DwenFramework;

namespace DwenGame;

/// <summary>The saved state of one main element, kept at its anchor tile.</summary>
public sealed class ElementInfo : IArchiveInfo
{
    /// <summary>The record of element 0, as read back before its keys.</summary>
    public ElementInfo()
        : this(0)
    {
    }

    public ElementInfo(int ElementID)
    {
        this.ElementID = ElementID;
        Hp = ConfigManager.Element?[ElementID]?.Hp ?? 0;
    }

    public int ElementID { get; private set; }

    /// <summary>Productions counted so far; -1 = nothing saved.</summary>
    public int FissionCount { get; set; } = -1;

    /// <summary>Taps left on its producer, or the amount left in a pile; -1 = nothing saved.</summary>
    public int ClickRemain { get; set; } = -1;

    public int Hp { get; set; }

    /// <summary>What a coin or wood store added to its currency's limit when it came new to the camp; 0 for every other element.</summary>
    public int LimitRaise { get; set; }

    /// <summary>Writes the element's live state; without a production item the counters keep what they held (a pile's amount).</summary>
    public void SetMaster(ElementMainEntity Master)
    {
        ElementID = Master.ElementID;
        Hp = Master.Hp;
        if (Master.Fission is { } fission)
        {
            FissionCount = fission.GetFissionCount();
            ClickRemain = fission.GetClickRemainCount();
        }
    }

    public void SetClickRemain(int Value) => ClickRemain = Value;

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(ElementID), ElementID);
        Encoder.Write(nameof(FissionCount), FissionCount);
        Encoder.Write(nameof(ClickRemain), ClickRemain);
        Encoder.Write(nameof(Hp), Hp);

        // Most elements raise nothing, and a save holds thousands of them.
        if (LimitRaise != 0)
        {
            Encoder.Write(nameof(LimitRaise), LimitRaise);
        }
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        ElementID = Decoder.Read(nameof(ElementID), ElementID);
        FissionCount = Decoder.Read(nameof(FissionCount), FissionCount);
        ClickRemain = Decoder.Read(nameof(ClickRemain), ClickRemain);
        Hp = Decoder.Read(nameof(Hp), Hp);
        LimitRaise = Decoder.Read(nameof(LimitRaise), 0);
    }
}
