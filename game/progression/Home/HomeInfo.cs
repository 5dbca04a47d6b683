using DwenFramework;

namespace DwenGame;

/// <summary>The camp's saved record; its key, power, chain and daily records join it with the camp features.</summary>
public sealed class HomeInfo : IArchiveInfo
{
    /// <summary>The camp world's record.</summary>
    public WorldInfo MainWorldInfo { get; private set; } = new();

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.WriteSub(nameof(MainWorldInfo), MainWorldInfo);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        MainWorldInfo = Decoder.ReadSub<WorldInfo>(nameof(MainWorldInfo));
    }
}
