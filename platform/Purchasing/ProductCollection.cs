/*
 * Indexes the products by ordinal, case-sensitive id at construction: a duplicate id makes
 * ToDictionary throw, while WithID answers null for an unknown one.
 */
namespace DwenGame;

/// <summary>The products the store knows, by id.</summary>
public sealed class ProductCollection
{
    private readonly Dictionary<string, Product> Products_;

    public ProductCollection(IEnumerable<Product> Products)
    {
        Products_ = Products.ToDictionary(static product => product.ID, StringComparer.Ordinal);
    }

    public IEnumerable<Product> All => Products_.Values;

    public Product? WithID(string ID) => Products_.GetValueOrDefault(ID);
}
