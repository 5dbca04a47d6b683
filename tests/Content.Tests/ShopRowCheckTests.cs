/*
 * Feeds the builder small broken shop tables and expects an error that names the problem. Each
 * case lays its own files over a set of empty tables, runs a whole build and searches the error
 * texts for one message.
 */
namespace DwenContent.Tests;

/// <summary>The builder's checks of the shop's trade groups, the purchase tables and the stand-in store's prices.</summary>
public sealed class ShopRowCheckTests
{
    private const string Trade = "id:int\tweight:int\torder:int\n";
    private const string Charge = "id:int\tbundle_id:text\treward_id:int\n";
    private const string Rewards = "id:int\tcharge_id:int\n";
    private const string Catalogue = "id:int\tbundle_id:text\tprice:text\n";

    public static TheoryData<string, (string File, string Text)[], string> BrokenShops => new()
    {
        { "a trade group skipped", [("tables/shop_trade.tsv", Trade + "1\t5\t1\n2\t5\t3\n")], "tables/shop_trade.tsv:3: order 3 after order 1" },
        { "a trade group without weight", [("tables/shop_trade.tsv", Trade + "1\t5\t1\n2\t0\t2\n3\t5\t3\n4\t5\t4\n")], "order 2 has no line with a weight above 0" },
        { "no first purchase", [("tables/charge.tsv", Charge + "1\ta\t1\n")], "charge 13, the first-purchase offer, is missing" },
        {
            "a pack bought through a line that rewards another",
            [("tables/charge.tsv", Charge + "1\ta\t2\n13\tf\t0\n"), ("tables/charge_reward.tsv", Rewards + "1\t1\n")],
            "tables/charge_reward.tsv:2: pack 1 is bought through charge 1, which does not reward it back"
        },
        {
            "a product without a price",
            [("tables/charge.tsv", Charge + "1\ta\t1\n13\tf\t0\n"), ("tables/store_catalogue.tsv", Catalogue + "1\ta\tUS$0.99\n13\tf\t\n")],
            "tables/charge.tsv:3: the store product f has no price in store_catalogue"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenShops))]
    public void ABrokenShopTableFailsTheBuildNamingTheProblem(string Case, (string File, string Text)[] Files, string Message)
    {
        using var folder = new ContentFolder().WithEmptyTables();
        foreach (var (file, text) in Files)
        {
            folder.With(file, text);
        }

        var errors = folder.Build(out _).Errors.All.Select(error => error.ToString()).ToList();

        // One error containing the message is enough; others may stand beside it, as the remaining
        // tables are empty.
        Assert.True(errors.Any(error => error.Contains(Message, StringComparison.Ordinal)), Case + ": " + string.Join("; ", errors));
    }
}
