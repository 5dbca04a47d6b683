using DwenFramework;

namespace DwenGame;

/// <summary>The saved purchases: a record per pack and per month card, the money paid and the first-purchase flag.</summary>
public sealed class IAPInfo : IArchiveInfo
{
    public Dictionary<int, IAPItemInfo> IAPItemInfoList { get; } = new();

    public Dictionary<int, IAPMonthItemInfo> IAPMonthItemInfoList { get; } = new();

    /// <summary>The local prices of every granted purchase, summed.</summary>
    public float TotalPrice { get; set; }

    public bool IsFirstPurchaseBuy { get; set; }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(TotalPrice), TotalPrice);
        RecordDictionary.Write(Encoder, "IAPItemInfoKeyList", "IAPItemInfoValueList", IAPItemInfoList);
        RecordDictionary.Write(Encoder, "IAPMonthItemInfoKeyList", "IAPMonthItemInfoValueList", IAPMonthItemInfoList);
        Encoder.Write(nameof(IsFirstPurchaseBuy), IsFirstPurchaseBuy);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        TotalPrice = Decoder.Read(nameof(TotalPrice), TotalPrice);
        RecordDictionary.Read(Decoder, "IAPItemInfoKeyList", "IAPItemInfoValueList", IAPItemInfoList);
        RecordDictionary.Read(Decoder, "IAPMonthItemInfoKeyList", "IAPMonthItemInfoValueList", IAPMonthItemInfoList);
        IsFirstPurchaseBuy = Decoder.Read(nameof(IsFirstPurchaseBuy), IsFirstPurchaseBuy);
    }
}
