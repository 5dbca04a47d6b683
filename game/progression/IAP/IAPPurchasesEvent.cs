using DwenFramework;

namespace DwenGame;

/// <summary>A store purchase was granted or failed; the reason is absent on success.</summary>
public sealed class IAPPurchasesEvent : BaseEvent
{
    public IAPPurchasesEvent(Product? Product, bool Success, PurchaseFailureReason? Reason = null)
    {
        this.Product = Product;
        this.Success = Success;
        this.Reason = Reason;
    }

    public Product? Product { get; }

    public bool Success { get; }

    public PurchaseFailureReason? Reason { get; }
}
