using DwenFramework;

namespace DwenGame;

/// <summary>
/// The shop's saved state: the daily refresh countdown, a record per shop line, the three daily slots and
/// the daily bonus offer. A new record holds three reset slots and a reset bonus offer, so nothing reads
/// a missing slot before the first refresh has drawn them.
/// </summary>
public sealed class ShopInfo : IArchiveInfo
{
    public const int DailyCount = 3;

    private readonly Dictionary<int, ShopItemInfo> ShopNormalItemInfoList_ = new();

    public ShopInfo()
    {
        for (var index = 0; index < DailyCount; index++)
        {
            ShopDailyItemInfoList[index] = new ShopItemInfo();
        }
    }

    /// <summary>Seconds until the next daily refresh.</summary>
    public long Countdown { get; set; }

    public IReadOnlyDictionary<int, ShopItemInfo> ShopNormalItemInfoList => ShopNormalItemInfoList_;

    public ShopItemInfo[] ShopDailyItemInfoList { get; private set; } = new ShopItemInfo[DailyCount];

    public ShopLockItemInfo LockItemInfo { get; set; } = new();

    public ShopItemInfo? GetNormalItemInfo(int itemID) => ShopNormalItemInfoList_.GetValueOrDefault(itemID);

    public void AddShopItemInfo(int itemID, ShopItemInfo info) => ShopNormalItemInfoList_[itemID] = info;

    public void RemoveShopItemInfo(int itemID) => ShopNormalItemInfoList_.Remove(itemID);

    public void SetDailyItemInfo(int index, ShopItemInfo info)
    {
        if (index is >= 0 and < DailyCount)
        {
            ShopDailyItemInfoList[index] = info;
        }
    }

    public ShopItemInfo? GetDailyItemInfo(int index) => index is >= 0 and < DailyCount ? ShopDailyItemInfoList[index] : null;

    public ShopItemInfo? GetDailyItemInfoByID(int id) => Array.Find(ShopDailyItemInfoList, info => info.ID == id);

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(Countdown), Countdown);
        RecordDictionary.Write(Encoder, "ShopItemInfoKeyList", "ShopItemInfoValueList", ShopNormalItemInfoList_);
        Encoder.WriteSubArray(nameof(ShopDailyItemInfoList), ShopDailyItemInfoList);
        Encoder.WriteSub(nameof(LockItemInfo), LockItemInfo);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        Countdown = Decoder.Read(nameof(Countdown), Countdown);
        RecordDictionary.Read(Decoder, "ShopItemInfoKeyList", "ShopItemInfoValueList", ShopNormalItemInfoList_);
        var daily = Decoder.ReadSubArray(nameof(ShopDailyItemInfoList), ShopDailyItemInfoList) ?? ShopDailyItemInfoList;
        for (var index = 0; index < DailyCount; index++)
        {
            ShopDailyItemInfoList[index] = daily[index] ?? new ShopItemInfo();
        }

        LockItemInfo = Decoder.ReadSub<ShopLockItemInfo>(nameof(LockItemInfo));
    }
}
