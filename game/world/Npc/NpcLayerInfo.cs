using DwenFramework;

namespace DwenGame;

/// <summary>The saved characters of a world; its keys come with the character rules.</summary>
public sealed class NpcLayerInfo : IArchiveInfo
{
    public void Encode(ArchiveEncoder Encoder)
    {
    }

    public void Decode(ArchiveDecoder Decoder)
    {
    }
}
