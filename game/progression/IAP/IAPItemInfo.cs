using DwenFramework;

namespace DwenGame;

/// <summary>The saved purchases of one store pack: how many were granted and how many are left (-1 without a limit).</summary>
public class IAPItemInfo : IArchiveInfo
{
    public const int Unlimited = -1;

    /// <summary>The charge reward line's id.</summary>
    public int ID { get; set; }

    public int BuyCount { get; set; }

    public int Balance { get; set; }

    public virtual void OnBuy()
    {
        BuyCount++;
        if (Balance != Unlimited)
        {
            Balance = Math.Max(0, Balance - 1);
        }
    }

    public virtual void OnReset(ChargeRewardCfgLine cfg)
    {
        ID = cfg.ID;
        BuyCount = 0;
        Balance = cfg.BuyTimes;
    }

    public virtual void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(ID), ID);
        Encoder.Write(nameof(BuyCount), BuyCount);
        Encoder.Write(nameof(Balance), Balance);
    }

    public virtual void Decode(ArchiveDecoder Decoder)
    {
        ID = Decoder.Read(nameof(ID), ID);
        BuyCount = Decoder.Read(nameof(BuyCount), BuyCount);
        Balance = Decoder.Read(nameof(Balance), Balance);
    }
}
