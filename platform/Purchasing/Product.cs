namespace DwenGame;

/// <summary>One store product: its id, kind, the store's localised price and whether it can be bought now.</summary>
public sealed class Product
{
    public Product(string ID, ProductType Type, string LocalizedPriceString, decimal LocalizedPrice, bool AvailableToPurchase)
    {
        this.ID = ID;
        this.Type = Type;
        this.LocalizedPriceString = LocalizedPriceString;
        this.LocalizedPrice = LocalizedPrice;
        this.AvailableToPurchase = AvailableToPurchase;
    }

    public string ID { get; }

    public ProductType Type { get; }

    /// <summary>The price as the store shows it, currency letters included ("US$4.99").</summary>
    public string LocalizedPriceString { get; }

    public decimal LocalizedPrice { get; }

    public bool AvailableToPurchase { get; }

    public override string ToString() => ID + " (" + LocalizedPriceString + ")";
}
