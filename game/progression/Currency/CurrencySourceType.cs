namespace DwenGame;

/// <summary>Where a currency change came from: the row of the running totals it counts in.</summary>
public enum CurrencySourceType : byte
{
    /// <summary>Every positive addition, whatever its source.</summary>
    Total = 0,

    /// <summary>Every spend, summed as a negative number.</summary>
    Cost = 1,
    Element = 2,
    ElementPile = 3,
    SaleElement = 4,
    SaleNpc = 5,
    IAP = 6,
    Chain = 7,
}
