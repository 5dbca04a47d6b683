using DwenFramework;

namespace DwenGame;

/// <summary>The saved loot orbs of a world; its keys come with the loot-orb rules.</summary>
public sealed class LootOrbLayerInfo : IArchiveInfo
{
    public void Encode(ArchiveEncoder Encoder)
    {
    }

    public void Decode(ArchiveDecoder Decoder)
    {
    }
}
