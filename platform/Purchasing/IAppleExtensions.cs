namespace DwenGame;

/// <summary>The Apple store's extras: restoring earlier transactions and hearing of deferred purchases.</summary>
public interface IAppleExtensions
{
    void RestoreTransactions(Action<bool> Callback);

    void RegisterPurchaseDeferredListener(Action<Product> Listener);
}
