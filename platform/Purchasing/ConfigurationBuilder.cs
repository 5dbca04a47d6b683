namespace DwenGame;

/// <summary>The products the game registers with the purchase service before it starts.</summary>
public sealed class ConfigurationBuilder
{
    public const string AppleAppStore = "AppleAppStore";
    public const string GooglePlay = "GooglePlay";

    private readonly List<ProductDefinition> Products_ = new();

    public IReadOnlyList<ProductDefinition> Products => Products_;

    public ConfigurationBuilder AddProduct(string ID, ProductType Type, IReadOnlyDictionary<string, string> StoreIDs)
    {
        Products_.Add(new ProductDefinition(ID, Type, StoreIDs));
        return this;
    }
}
