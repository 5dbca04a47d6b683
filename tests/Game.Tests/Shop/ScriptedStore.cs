namespace DwenGame.Tests;

/// <summary>
/// A purchase service a test drives: it starts (or fails to) when the test says, knows the shipped catalogue's
/// products at fixed prices, and delivers a purchase or a failure at once when asked, keeping what the game
/// answered and the gems the saved archive held at that moment.
/// </summary>
internal sealed class ScriptedStore : IPurchaseService, IStoreController, IExtensionProvider
{
    private IStoreListener? Listener_;
    private ConfigurationBuilder? Builder_;

    public ProductCollection products { get; private set; } = new([]);

    public List<Product> Started { get; } = new();

    public List<PurchaseProcessingResult> Answers { get; } = new();

    public List<string> Confirmed { get; } = new();

    /// <summary>The gems of the archive on disk when the game answered each purchase.</summary>
    public List<int> SavedGems { get; } = new();

    public IReadOnlyList<ProductDefinition> Registered => Builder_?.Products ?? [];

    /// <summary>A game in its main state over a started scripted store.</summary>
    public static (GameStage Game, ScriptedStore Store) Booted(TimeProvider? Clock = null)
    {
        var game = new GameStage(Clock: Clock);
        var store = new ScriptedStore();
        PurchaseService.Current = store;
        game.StepToMain();
        game.EndTalk();
        store.Start();
        return (game, store);
    }

    public void Initialize(IStoreListener Listener, ConfigurationBuilder Builder)
    {
        Listener_ = Listener;
        Builder_ = Builder;
    }

    public void Start()
    {
        products = new ProductCollection(Registered.Select(definition => new Product(definition.ID, definition.Type, "US$4.99", 4.99m, true)));
        Listener_?.OnInitialized(this, this);
    }

    public void FailStart(InitializationFailureReason Reason) => Listener_?.OnInitializeFailed(Reason);

    public void InitiatePurchase(Product Product) => Started.Add(Product);

    public void ConfirmPendingPurchase(Product Product) => Confirmed.Add(Product.ID);

    public IAppleExtensions? GetAppleExtensions() => null;

    /// <summary>Delivers a paid product, known to the store or not.</summary>
    public PurchaseProcessingResult Deliver(string ProductID)
    {
        var product = products.WithID(ProductID) ?? new Product(ProductID, ProductType.Consumable, "US$1.00", 1m, true);
        var answer = Listener_?.ProcessPurchase(product) ?? PurchaseProcessingResult.Pending;
        Answers.Add(answer);
        SavedGems.Add(SavedGemCount());
        return answer;
    }

    public void Fail(string ProductID, PurchaseFailureReason Reason) =>
        Listener_?.OnPurchaseFailed(products.WithID(ProductID) ?? new Product(ProductID, ProductType.Consumable, "", 0m, false), Reason);

    private static int SavedGemCount()
    {
        var folder = DwenEngine.Application.PersistentDataPath;
        return File.Exists(Path.Combine(folder, CampArchive.FileName)) ? CampArchive.Read(folder).Currency.GetValue(CurrencyType.Gem) : -1;
    }
}
