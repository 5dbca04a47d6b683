namespace DwenGame;

/// <summary>The started purchase service: its products and the purchases the game asks for.</summary>
public interface IStoreController
{
    ProductCollection products { get; }

    void InitiatePurchase(Product Product);

    /// <summary>Ends a purchase the game answered pending.</summary>
    void ConfirmPendingPurchase(Product Product);
}
