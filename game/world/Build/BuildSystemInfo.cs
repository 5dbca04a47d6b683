using DwenFramework;

namespace DwenGame;

/// <summary>The saved houses and jars of a world; its keys come with the building rules.</summary>
public sealed class BuildSystemInfo : IArchiveInfo
{
    public void Encode(ArchiveEncoder Encoder)
    {
    }

    public void Decode(ArchiveDecoder Decoder)
    {
    }
}
