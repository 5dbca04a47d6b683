using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The desktop has no app store: this stand-in takes its place and no money changes hands. Prices come
/// from the readable catalogue "store_catalogue" of the content; each purchase is answered about half a
/// second later, as a payment sheet would, the way <see cref="Answer"/> says. A purchase the game answers
/// pending is kept in a small file of the data folder and delivered again at the next start. It has no
/// Apple-store extension.
/// </summary>
public sealed class DesktopStore : IPurchaseService, IStoreController, IExtensionProvider
{
    public const string CatalogueTable = "store_catalogue";
    public const string PendingFileName = "store-pending.txt";
    public const float AnswerDelay = 0.5f;

    private static readonly AssetUri CatalogueUri = new("data/cfg.bytes", CatalogueTable + ".vt");
    private static readonly EngineLocal<StoreAnswer> Answer_ = new(() => StoreAnswer.Confirm);

    private IStoreListener? Listener_;

    public ProductCollection products { get; private set; } = new([]);

    /// <summary>How the next purchases are answered (the desktop's "--store" option and the replay line "store").</summary>
    public static StoreAnswer Answer
    {
        get => Answer_.Value;
        set => Answer_.Set(value);
    }

    public static string PendingFilePath => Path.Combine(Application.PersistentDataPath, PendingFileName);

    /// <summary>Reads the catalogue and reports the start at the next frame, then hands over the purchases left pending last time.</summary>
    public void Initialize(IStoreListener Listener, ConfigurationBuilder Builder)
    {
        Listener_ = Listener;
        if (Answer.Kind == StoreAnswerKind.Unavailable)
        {
            NextFrame(() => Listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable));
            return;
        }

        var prices = ReadCatalogue();
        products = new ProductCollection(Builder.Products
            .Where(definition => prices.ContainsKey(definition.ID))
            .Select(definition => MakeProduct(definition, prices[definition.ID])));
        if (!products.All.Any())
        {
            NextFrame(() => Listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable));
            return;
        }

        NextFrame(() =>
        {
            Listener.OnInitialized(this, this);
            DeliverPending();
        });
    }

    public void InitiatePurchase(Product Product)
    {
        var answer = Answer;
        TimerManager.AddTimer(AnswerDelay, () => AnswerPurchase(Product, answer), 1);
    }

    public void ConfirmPendingPurchase(Product Product)
    {
        var pending = ReadPending();
        if (pending.Remove(Product.ID))
        {
            WritePending(pending);
        }
    }

    public IAppleExtensions? GetAppleExtensions() => null;

    /// <summary>The number a store's price text stands for ("US$4.99" is 4.99); 0 when it holds none.</summary>
    public static decimal PriceOf(string PriceText)
    {
        var digits = new string(PriceText.Where(static c => char.IsAsciiDigit(c) || c == '.').ToArray());
        return decimal.TryParse(digits, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) ? value : 0m;
    }

    private static Product MakeProduct(ProductDefinition Definition, string PriceText) =>
        new(Definition.ID, Definition.Type, PriceText, PriceOf(PriceText), true);

    private static Dictionary<string, string> ReadCatalogue()
    {
        var prices = new Dictionary<string, string>(StringComparer.Ordinal);
        var table = new DataTable(CatalogueTable);
        if (!table.Parse(AssetManager.CreateDataSync(CatalogueUri)))
        {
            DLogger.DWarning("[DesktopStore] the price catalogue " + CatalogueUri + " cannot be read; the store sells nothing");
            return prices;
        }

        foreach (var id in table.Keys())
        {
            if (table.Value<string>(id, "bundle_id") is { Length: > 0 } bundle && table.Value<string>(id, "price") is { Length: > 0 } price)
            {
                prices[bundle] = price;
            }
        }

        return prices;
    }

    private static List<string> ReadPending()
    {
        try
        {
            return File.Exists(PendingFilePath) ? File.ReadAllLines(PendingFilePath).Where(static line => line.Length > 0).ToList() : [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DLogger.DWarning("[DesktopStore] pending purchases cannot be read: " + exception.Message);
            return [];
        }
    }

    private static void WritePending(List<string> Pending)
    {
        try
        {
            if (Pending.Count == 0)
            {
                File.Delete(PendingFilePath);
                return;
            }

            var temporary = PendingFilePath + ".tmp";
            File.WriteAllLines(temporary, Pending);
            File.Move(temporary, PendingFilePath, true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DLogger.DError("[DesktopStore] pending purchases cannot be written: " + exception.Message);
        }
    }

    private static void NextFrame(Action Action) => TimerManager.AddTimerWithFrame(1, Action);

    private void AnswerPurchase(Product Product, StoreAnswer Answer)
    {
        if (Listener_ == null)
        {
            return;
        }

        if (Answer.Kind != StoreAnswerKind.Confirm)
        {
            Listener_.OnPurchaseFailed(Product, Answer.Reason);
            return;
        }

        Deliver(Product);
    }

    // A paid product stays on file until the game has answered it complete.
    private void Deliver(Product Product)
    {
        var pending = ReadPending();
        pending.Add(Product.ID);
        WritePending(pending);
        if (Listener_?.ProcessPurchase(Product) == PurchaseProcessingResult.Complete)
        {
            ConfirmPendingPurchase(Product);
        }
    }

    // A paid order of a product the catalogue no longer sells stays on file, for the start that sells it again.
    private void DeliverPending()
    {
        var pending = ReadPending();
        var unsold = pending.Where(id => products.WithID(id) == null).ToList();
        WritePending(unsold);
        foreach (var id in pending)
        {
            if (products.WithID(id) is { } product)
            {
                Deliver(product);
            }
            else
            {
                DLogger.DWarning("[DesktopStore] a pending purchase of the unknown product " + id + " is kept until the store sells it again");
            }
        }
    }
}
