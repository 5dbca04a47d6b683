using DwenFramework;

namespace DwenGame;

/// <summary>The saved villagers of a world and the next unique number.</summary>
public sealed class NpcLayerInfo : IArchiveInfo
{
    public int BaseNpcUniqueID { get; set; } = 1;

    public List<BaseNpcInfo> NpcInfoList { get; } = new();

    /// <summary>The next unique number, then counts on; numbers are never given twice.</summary>
    public int CreateUniqueID() => BaseNpcUniqueID++;

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(BaseNpcUniqueID), BaseNpcUniqueID);
        Encoder.WriteSubArray(nameof(NpcInfoList), NpcInfoList.ToArray());
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        BaseNpcUniqueID = Decoder.Read(nameof(BaseNpcUniqueID), BaseNpcUniqueID);
        if (Decoder.ReadSubArray<BaseNpcInfo>(nameof(NpcInfoList), null) is { } records)
        {
            NpcInfoList.AddRange(records.OfType<BaseNpcInfo>());
        }
    }
}
