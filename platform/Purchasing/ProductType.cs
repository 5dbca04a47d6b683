namespace DwenGame;

/// <summary>The store's kind of product, as the charge table's type column numbers it.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
