using DwenFramework;

namespace DwenGame;

/// <summary>The saved loot orbs of a world.</summary>
public sealed class LootOrbLayerInfo : IArchiveInfo
{
    public List<LootOrbInfo> LootOrbInfoList { get; } = new();

    /// <summary>Keeps an orb's record (for a world that is not loaded, or until orbs stand on the map).</summary>
    public void AddLootOrb(LootOrbInfo Info) => LootOrbInfoList.Add(Info);

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.WriteSubArray(nameof(LootOrbInfoList), LootOrbInfoList.ToArray());
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        LootOrbInfo.AppendAll(LootOrbInfoList, Decoder.ReadSubArray<LootOrbInfo>(nameof(LootOrbInfoList), null));
    }
}
