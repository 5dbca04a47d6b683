/*
 * Runs whole content builds on deliberately broken camp tables and checks that the error list
 * names the problem. Each row of BrokenTables holds the files to write and a piece of the expected
 * message, and the single theory lays those files over a folder of empty tables before building.
 * The column constants are the header lines that the rows are appended to.
 */
namespace DwenContent.Tests;

/// <summary>The builder's checks of the chain kinds, the chain members, the books' eggs and the daily trade lines.</summary>
public sealed class CampRowCheckTests
{
    private const string Kinds = "id:int\tname:int\ticon:text\tdetail_id:text:list\n";
    private const string Chains = "id:int\tkind_id:int\tname:int\ticon:text\tdetail:text:list\n";
    /// <summary>
    /// A book's element of kind 1 is reported as no egg. With kind 2 that check passes and the
    /// first number of merge is what hatches, so "11,1,100" leads to the complaint about element
    /// 11.
    /// </summary>
    private const string Elements = "id:int\tchain_id:int\tkind:int\tmerge:text\n";
    private const string Npcs = "id:int\tchain_id:int\n";
    private const string Books = "id:int\telement_id:int\n";
    /// <summary>
    /// The displayed reward must agree with item_a: a row with reward_id 11, reward_count 1 and
    /// item_a 10 is reported as showing 11 x1 but paying one 10.
    /// </summary>
    private const string Trades = "id:int\trequire_id:int\treward_id:int\treward_count:int\titem_a:int\tweight:int\tcamp_power:int\n";

    public static TheoryData<string, (string File, string Text)[], string> BrokenTables => new()
    {
        { "kinds out of order", [("tables/chain_kind.tsv", Kinds + "2\t0\ta\t\n1\t0\tb\t\n")], "chain kind 2 should be 1" },
        {
            "a member naming a chain that does not list it",
            [("tables/chain.tsv", Chains + "1\t1\t0\ta\t10\n"), ("tables/world_element.tsv", Elements + "10\t1\t1\t\n11\t1\t1\t\n")],
            "11 names chain 1, which does not list it"
        },
        {
            "a listed member naming no chain",
            [("tables/chain.tsv", Chains + "1\t1\t0\ta\t10,20\n"), ("tables/world_element.tsv", Elements + "10\t1\t1\t\n"), ("tables/world_npc.tsv", Npcs + "20\t0\n")],
            "20 names no chain but chain 1 lists it"
        },
        {
            "a book whose egg is no egg",
            [("tables/book.tsv", Books + "1\t10\n"), ("tables/world_element.tsv", Elements + "10\t0\t1\t\n")],
            "book 1: element 10 is no egg"
        },
        {
            "an egg that hatches an element",
            [("tables/book.tsv", Books + "1\t10\n"), ("tables/world_element.tsv", Elements + "10\t0\t2\t11,1,100\n11\t0\t1\t\n")],
            "egg 10 of book 1 hatches 11, which is no villager"
        },
        {
            "a trade showing another reward than it pays",
            [("tables/world_element.tsv", Elements + "10\t0\t1\t\n11\t0\t1\t\n"), ("tables/dailytrade.tsv", Trades + "1\t10\t11\t1\t10\t5\t0\n")],
            "trade 1 shows reward 11 x1 but pays one 10"
        },
        {
            "a trade without weight",
            [("tables/world_element.tsv", Elements + "10\t0\t1\t\n"), ("tables/dailytrade.tsv", Trades + "1\t10\t10\t1\t10\t0\t0\n")],
            "trade 1 weighs 0"
        },
        {
            "a first line out of reach",
            [("tables/world_element.tsv", Elements + "10\t0\t1\t\n"), ("tables/dailytrade.tsv", Trades + "1\t10\t10\t1\t10\t5\t3\n")],
            "trade line 1 is the fallback of every draw and needs camp power 0"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ABrokenCampTableFailsTheBuildNamingTheProblem(string Case, (string File, string Text)[] Files, string Message)
    {
        // The empty tables must come first, because With overwrites a file and would otherwise
        // wipe the rows of the case.
        using var folder = new ContentFolder().WithEmptyTables();
        foreach (var (file, text) in Files)
        {
            folder.With(file, text);
        }

        var errors = folder.Build(out _).Errors.All.Select(error => error.ToString()).ToList();

        // One matching error is enough, since a cut-down table may trip other checks too; the
        // failure text lists them all.
        Assert.True(errors.Any(error => error.Contains(Message, StringComparison.Ordinal)), Case + ": " + string.Join("; ", errors));
    }
}
