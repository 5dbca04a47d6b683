using DwenFramework;

namespace DwenGame;

/// <summary>
/// The game's side of the purchase service: starts it once, buys products for the purchase screens and
/// answers the service's callbacks. The base registers no product and grants nothing.
/// </summary>
public class IAPStoreListener : IStoreListener
{
    private const string Tag = "[IAPStoreListener] ";

    protected bool initComplete_;
    protected bool initialized_;
    protected IStoreController? controller_;
    protected IExtensionProvider? extensions_;
    protected IAppleExtensions? appleExtensions_;

    public bool IsInitComplete => initComplete_;

    /// <summary>Registers the products and starts the service; only the first call of a run does anything.</summary>
    public virtual void Initialize()
    {
        if (initialized_)
        {
            return;
        }

        initialized_ = true;
        var builder = new ConfigurationBuilder();
        OnStartInitialized(ref builder);
        PurchaseService.Current.Initialize(this, builder);
    }

    public PurchaseProcessingResult ProcessPurchase(Product Purchase)
    {
        DLogger.DInfo(Tag + "process purchase, product:" + Purchase);
        return OnProcessPurchase(Purchase);
    }

    void IStoreListener.OnInitialized(IStoreController Controller, IExtensionProvider Extensions) => OnInitialized(Controller, Extensions);

    void IStoreListener.OnInitializeFailed(InitializationFailureReason Reason) => OnInitializeFailed(Reason);

    void IStoreListener.OnPurchaseFailed(Product Product, PurchaseFailureReason Reason) => OnPurchaseFailed(Product, Reason);

    /// <summary>The product of the id: null with a warning before the start, without a list or for a blank id; null quietly for an unknown id.</summary>
    public Product? GetProduct(string? productID)
    {
        if (!initComplete_ || controller_?.products == null || string.IsNullOrEmpty(productID))
        {
            DLogger.DWarning(Tag + "get unknown product " + productID);
            return null;
        }

        return controller_.products.WithID(productID);
    }

    /// <summary>Asks the Apple store to restore earlier purchases; false at once before the start or without that store.</summary>
    public void InternalRestorePurchases(Action<bool>? Callback)
    {
        DLogger.DInfo(Tag + "restore purchases started ...");
        if (!initComplete_)
        {
            DLogger.DWarning(Tag + "restore fail, init not complete");
            Callback?.Invoke(false);
            return;
        }

        if (appleExtensions_ == null)
        {
            DLogger.DWarning(Tag + "restore fail, apple extensions is null");
            Callback?.Invoke(false);
            return;
        }

        appleExtensions_.RestoreTransactions(result =>
        {
            DLogger.DInfo(Tag + "restore finish, result is " + result);
            Callback?.Invoke(result);
        });
    }

    protected virtual void OnStartInitialized(ref ConfigurationBuilder Builder)
    {
    }

    protected virtual PurchaseProcessingResult OnProcessPurchase(Product Purchase) => PurchaseProcessingResult.Complete;

    protected virtual bool InternalBuyProduct(string? productID)
    {
        if (productID == null)
        {
            DLogger.DWarning(Tag + "purchase fail, product id is null");
            return false;
        }

        DLogger.DInfo(Tag + "purchase started ...");
        if (!initComplete_)
        {
            DLogger.DWarning(Tag + "purchase fail, init not complete");
            return false;
        }

        if (controller_?.products == null)
        {
            DLogger.DWarning(Tag + "purchase fail, product collection is null");
            return false;
        }

        return InternalBuyProduct(controller_.products.WithID(productID));
    }

    protected virtual bool InternalBuyProduct(Product? product)
    {
        DLogger.DInfo(Tag + "purchase started ...");
        if (!initComplete_ || controller_ == null)
        {
            DLogger.DWarning(Tag + "purchase fail, init not complete");
            return false;
        }

        if (product is not { AvailableToPurchase: true })
        {
            DLogger.DWarning(Tag + "purchase fail, product not available");
            return false;
        }

        controller_.InitiatePurchase(product);
        return true;
    }

    protected virtual void OnInitialized(IStoreController Controller, IExtensionProvider Extensions)
    {
        initComplete_ = true;
        controller_ = Controller;
        extensions_ = Extensions;
        appleExtensions_ = Extensions.GetAppleExtensions();
        appleExtensions_?.RegisterPurchaseDeferredListener(OnDeferred);
        EventManager.Send(new IAPInitFinishEvent(true));
    }

    protected virtual void OnInitializeFailed(InitializationFailureReason Reason)
    {
        DLogger.DWarning(Tag + Reason switch
        {
            InitializationFailureReason.PurchasingUnavailable => "init fail, Billing disabled! Ask the user if billing is disabled in device settings.",
            InitializationFailureReason.NoProductsAvailable => "init fail, No products available for purchase! Developer configuration error; check product metadata!",
            _ => "init fail, Is your App correctly uploaded on the relevant publisher console?",
        });
        EventManager.Send(new IAPInitFinishEvent(false));
    }

    protected virtual void OnPurchaseFailed(Product Product, PurchaseFailureReason Reason)
    {
    }

    protected virtual void OnDeferred(Product Product) => DLogger.DInfo(Tag + "purchase deferred:" + Product);

    /// <summary>Answers a purchase the game already took care of, or one it kept pending.</summary>
    protected void ConfirmPending(Product Product) => controller_?.ConfirmPendingPurchase(Product);
}
