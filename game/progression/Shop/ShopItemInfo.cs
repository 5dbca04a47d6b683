using DwenFramework;

namespace DwenGame;

/// <summary>The saved state of one shop offer: a shop or trade line's stock, purchases, price and unlock.</summary>
public class ShopItemInfo : IArchiveInfo
{
    /// <summary>The stock of an offer without a limit.</summary>
    public const int Unlimited = -1;

    public ShopItemInfo()
    {
        Reset();
    }

    /// <summary>The shop or trade line's id; -1 for none.</summary>
    public int ID { get; set; }

    public int BuyCount { get; set; }

    /// <summary>Stock left: 0 sold out, -1 without a limit.</summary>
    public int Balance { get; set; }

    public int Price { get; set; }

    public bool Unlock { get; set; }

    /// <summary>In stock: some left, or no limit.</summary>
    public bool InStock => Balance > 0 || Balance == Unlimited;

    public virtual void Reset()
    {
        ID = -1;
        BuyCount = 0;
        Balance = Unlimited;
        Price = -1;
        Unlock = false;
    }

    /// <summary>One purchase: the stock falls unless it has no limit, the count rises.</summary>
    public void CountPurchase()
    {
        if (Balance != Unlimited)
        {
            Balance = Math.Max(0, Balance - 1);
        }

        BuyCount++;
    }

    public virtual void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(ID), ID);
        Encoder.Write(nameof(BuyCount), BuyCount);
        Encoder.Write(nameof(Balance), Balance);
        Encoder.Write(nameof(Price), Price);
        Encoder.Write(nameof(Unlock), Unlock);
    }

    public virtual void Decode(ArchiveDecoder Decoder)
    {
        ID = Decoder.Read(nameof(ID), ID);
        BuyCount = Decoder.Read(nameof(BuyCount), BuyCount);
        Balance = Decoder.Read(nameof(Balance), Balance);
        Price = Decoder.Read(nameof(Price), Price);
        Unlock = Decoder.Read(nameof(Unlock), Unlock);
    }
}
