namespace DwenGame;

/// <summary>What the purchase service tells the game, always on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController Controller, IExtensionProvider Extensions);

    void OnInitializeFailed(InitializationFailureReason Reason);

    /// <summary>A product was paid for; a pending answer keeps it with the store, which delivers it again.</summary>
    PurchaseProcessingResult ProcessPurchase(Product Purchase);

    void OnPurchaseFailed(Product Product, PurchaseFailureReason Reason);
}
