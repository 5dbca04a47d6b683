using DwenFramework;

namespace DwenGame;

/// <summary>The camp's saved record.</summary>
public sealed class HomeInfo : IArchiveInfo
{
    /// <summary>The summed camp power of the NPCs living in the camp.</summary>
    public int CampPower { get; private set; }

    /// <summary>Kept for analytics; nothing in the game raises it.</summary>
    public int StarCount { get; private set; }

    /// <summary>Action power.</summary>
    public UserPowerInfo UserPower { get; private set; } = new();

    public KeyInfo Key { get; private set; } = new();

    /// <summary>The camp world's record.</summary>
    public WorldInfo MainWorldInfo { get; private set; } = new();

    /// <summary>The chain members met.</summary>
    public ChainInfo Chain { get; private set; } = new();

    /// <summary>The daily chest and trade.</summary>
    public DailyInfo Daily { get; private set; } = new();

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

    /// <summary>The camp record's part of the camp's one-second step.</summary>
    public void TickSec(int Sec) => UserPower.TickSec(Sec);

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(CampPower), CampPower);
        Encoder.Write(nameof(StarCount), StarCount);
        Encoder.WriteSub(nameof(UserPower), UserPower);
        Encoder.WriteSub(nameof(Key), Key);
        Encoder.WriteSub(nameof(MainWorldInfo), MainWorldInfo);
        Encoder.WriteSub(nameof(Chain), Chain);
        Encoder.WriteSub(nameof(Daily), Daily);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        CampPower = Decoder.Read(nameof(CampPower), CampPower);
        StarCount = Decoder.Read(nameof(StarCount), StarCount);
        UserPower = Decoder.ReadSub<UserPowerInfo>(nameof(UserPower));
        Key = Decoder.ReadSub<KeyInfo>(nameof(Key));
        MainWorldInfo = Decoder.ReadSub<WorldInfo>(nameof(MainWorldInfo));
        Chain = Decoder.ReadSub<ChainInfo>(nameof(Chain));
        Daily = Decoder.ReadSub<DailyInfo>(nameof(Daily));
    }

    private static int SaturatingAdd(int Current, int Value) => (int)Math.Clamp((long)Current + Value, int.MinValue, int.MaxValue);
}
