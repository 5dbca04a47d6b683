using DwenFramework;

namespace DwenGame;

/// <summary>The camp's saved record; its key, power, chain and daily records join it with the camp features.</summary>
public sealed class HomeInfo : IArchiveInfo
{
    /// <summary>The summed camp power of the NPCs living in the camp.</summary>
    public int CampPower { get; private set; }

    /// <summary>Kept for analytics; nothing in the game raises it.</summary>
    public int StarCount { get; private set; }

    /// <summary>The camp world's record.</summary>
    public WorldInfo MainWorldInfo { get; private set; } = new();

    /// <summary>Adds any amount (an NPC leaving the camp takes its power away) and reports it.</summary>
    public void AddCampPower(int Value)
    {
        CampPower = SaturatingAdd(CampPower, Value);
        EventManager.Send<CampPowerChangedEvent>();
    }

    public void AddStarCount(int Value)
    {
        StarCount = SaturatingAdd(StarCount, Value);
        EventManager.Send<StarCountChangedEvent>();
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(CampPower), CampPower);
        Encoder.Write(nameof(StarCount), StarCount);
        Encoder.WriteSub(nameof(MainWorldInfo), MainWorldInfo);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        CampPower = Decoder.Read(nameof(CampPower), CampPower);
        StarCount = Decoder.Read(nameof(StarCount), StarCount);
        MainWorldInfo = Decoder.ReadSub<WorldInfo>(nameof(MainWorldInfo));
    }

    private static int SaturatingAdd(int Current, int Value) => (int)Math.Clamp((long)Current + Value, int.MinValue, int.MaxValue);
}
