/*
 * Pins down how currency amounts, limits and running totals change, first on a bare CurrencyInfo
 * and then through PlayerManager in a loaded game. The table of cases runs one action on a fresh
 * record and compares four numbers afterwards: amount, limit, total gained and total spent.
 * Separate tests cover the rows a gain is counted in and the decoding of a shorter, older record.
 * The player tests listen for the change events and compare them, in order, with the expected
 * list.
 */
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The currency record's arithmetic, from a new game's 80 wood, 80 coin and 200 gems.</summary>
public sealed class CurrencyInfoTests
{
    /// <summary>
    /// Gained and Spent are the Total and Cost rows for Type; Spent is zero or negative. Act may
    /// assert values on the way to the final state.
    /// </summary>
    private sealed record Case(CurrencyType Type, Action<CurrencyInfo> Act, int Amount, int Limit, int Gained, int Spent);

    /// <summary>
    /// Keyed by name because the theory is given just the string, and the test looks the delegate
    /// up with it.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["50 coin at 80 of 100 fills to the limit and counts all 50"] =
            new(CurrencyType.Coin, info => info.AddValue(CurrencySourceType.Element, CurrencyType.Coin, 50), 100, 100, 50, 0),
        ["-30 gems at 10 stop at 0 and count all -30"] =
            new(CurrencyType.Gem, info =>
            {
                // Leaves 200 - 190 = 10 gems and puts -190 in the Cost row.
                Assert.True(info.CostValue(CurrencyType.Gem, 190));
                // A negative gain counts as spending. The amount stops at 0, yet the Cost row
                // takes the full -30: -190 - 30 = -220.
                info.AddValue(CurrencySourceType.Element, CurrencyType.Gem, -30);
            }, 0, int.MaxValue, 0, -220),
        ["250 gems cannot be spent from 200"] =
            new(CurrencyType.Gem, info => Assert.False(info.CostValue(CurrencyType.Gem, 250)), 200, int.MaxValue, 0, 0),
        ["a negative price is refused"] =
            new(CurrencyType.Gem, info => Assert.False(info.CostValue(CurrencyType.Gem, -5)), 200, int.MaxValue, 0, 0),
        ["all 200 gems can be spent"] =
            new(CurrencyType.Gem, info => Assert.True(info.CostValue(CurrencyType.Gem, 200)), 0, int.MaxValue, 0, -200),
        ["a gain above a lowered limit adds nothing and takes nothing away"] =
            new(CurrencyType.Coin, info =>
            {
                info.AddLimit(CurrencyType.Coin, 200);
                info.AddValue(CurrencySourceType.Element, CurrencyType.Coin, 170);
                // The limit went from 100 to 300 so that 80 + 170 = 250 fits; lowering it back to
                // 100 leaves the 250 untouched.
                info.AddLimit(CurrencyType.Coin, -200);
                Assert.Equal(250, info.GetValue(CurrencyType.Coin));
                // The amount stays at 250, but the gain is still counted: 170 + 1 = 171.
                info.AddValue(CurrencySourceType.Element, CurrencyType.Coin, 1);
            }, 250, 100, 171, 0),
        ["a loss above a lowered limit takes only itself"] =
            new(CurrencyType.Coin, info =>
            {
                info.AddLimit(CurrencyType.Coin, -50);
                // 80 - 10 = 70. Clamping to the limit of 50 here would take 20 coins more than the
                // loss.
                info.AddValue(CurrencySourceType.Element, CurrencyType.Coin, -10);
            }, 70, 50, 0, -10),
        ["a gain at 40 under a limit lowered to 50 fills only to the limit"] =
            new(CurrencyType.Coin, info =>
            {
                info.AddLimit(CurrencyType.Coin, -50);
                Assert.True(info.CostValue(CurrencyType.Coin, 40));
                // 40 + 30 would be 70, so the amount stops at 50, while the total counts the full
                // 30.
                info.AddValue(CurrencySourceType.Element, CurrencyType.Coin, 30);
            }, 50, 50, 30, -40),
        ["2147483600 + 100 gems stop at the int limit and so do the totals"] =
            new(CurrencyType.Gem, info =>
            {
                // 200 + 2147483400 = 2147483600, which is 47 below int.MaxValue, so the next 100
                // would overflow.
                info.AddValue(CurrencySourceType.IAP, CurrencyType.Gem, 2147483400);
                info.AddValue(CurrencySourceType.IAP, CurrencyType.Gem, 100);
                Assert.Equal(int.MaxValue, info.GetValue(CurrencyType.Gem));
                // The amount is already at its top; this gain is for the total, which stands at
                // 2147483500 and would pass int.MaxValue with 200 more.
                info.AddValue(CurrencySourceType.IAP, CurrencyType.Gem, 200);
            }, int.MaxValue, int.MaxValue, int.MaxValue, 0),
        ["a limit raised past the int limit stays there"] =
            new(CurrencyType.Gem, info => info.AddLimit(CurrencyType.Gem, 100), 200, int.MaxValue, 0, 0),
        ["a limit never goes below 0"] =
            new(CurrencyType.Wood, info =>
            {
                // 100 plus int.MinValue is far below zero, so the limit becomes 0. The 80 wood
                // stay, and the 5 gained next are only counted.
                info.AddLimit(CurrencyType.Wood, int.MinValue);
                info.AddValue(CurrencySourceType.Element, CurrencyType.Wood, 5);
            }, 80, 0, 5, 0),
        ["spending int.MinValue-sized sums keeps the cost row from wrapping"] =
            new(CurrencyType.Wood, info =>
            {
                info.AddValue(CurrencySourceType.Element, CurrencyType.Wood, int.MinValue);
                // The Cost row already holds int.MinValue; plain int arithmetic would wrap to
                // int.MaxValue with one more.
                info.AddValue(CurrencySourceType.Element, CurrencyType.Wood, -1);
            }, 0, 100, 0, int.MinValue),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void CurrencySumsClampAndCountTheirTotals(string Name)
    {
        var (type, act, amount, limit, gained, spent) = Cases[Name];
        var info = new CurrencyInfo();

        act(info);

        Assert.Equal((amount, limit), (info.GetValue(type), info.GetLimit(type)));
        Assert.Equal((gained, spent), (info.GetTotal(CurrencySourceType.Total, type), info.GetTotal(CurrencySourceType.Cost, type)));
    }

    [Fact]
    public void AGainCountsInItsSourceRowAndTheTotalRow()
    {
        var info = new CurrencyInfo();

        info.AddValue(CurrencySourceType.ElementPile, CurrencyType.Wood, 7);
        // Naming Total as the source counts the 3 twice in that row, once as source and once as
        // total: 7 + 3 + 3 = 13.
        info.AddValue(CurrencySourceType.Total, CurrencyType.Wood, 3);

        Assert.Equal(7, info.GetTotal(CurrencySourceType.ElementPile, CurrencyType.Wood));
        Assert.Equal(13, info.GetTotal(CurrencySourceType.Total, CurrencyType.Wood));
    }

    [Fact]
    public void AnOlderRecordWithShorterArraysTakesTheMissingEntriesFromANewGame()
    {
        var stream = new ArchiveWriteStream();
        var encoder = new ArchiveEncoder(stream);
        // Two entries cover wood and coin but not gems, and no limits are written at all.
        encoder.WriteArray("Values_", new[] { 5, 6 });
        encoder.WriteArray2("TotalValues_", new int[2, 2] { { 9, 0 }, { 0, 0 } });
        encoder.Flush();
        var decoder = new ArchiveDecoder(new ArchiveReadStream(stream.GetRawBuffer()));
        decoder.Flush();
        var info = new CurrencyInfo();

        info.Decode(decoder);

        // 5 and 6 come from the archive; the 200 gems are a new game's.
        Assert.Equal((5, 6, 200), (info.GetValue(CurrencyType.Wood), info.GetValue(CurrencyType.Coin), info.GetValue(CurrencyType.Gem)));
        Assert.Equal((100, int.MaxValue), (info.GetLimit(CurrencyType.Coin), info.GetLimit(CurrencyType.Gem)));
        Assert.Equal(9, info.GetTotal(CurrencySourceType.Total, CurrencyType.Wood));
        // The gem column lies outside the stored 2 by 2 table, so it keeps a new game's 0.
        Assert.Equal(0, info.GetTotal(CurrencySourceType.Chain, CurrencyType.Gem));
    }
}

/// <summary>The player's currency operations: what they answer and what they report.</summary>
[Collection(GameCollection.Name)]
public sealed class PlayerCurrencyTests
{
    [Fact]
    public void ChangesReportBeforeAndAfterAndRefusedSpendsReportNothing()
    {
        using var game = GameStage.Loaded();
        var sent = new List<(string, CurrencyType, int, int)>();
        // A named local function, so that UnRegister below gets a delegate equal to the registered
        // one.
        void OnAmount(PlayerCurrencyChangedEvent Event) => sent.Add(("amount", Event.CurType, Event.Origin, Event.Current));
        void OnLimit(PlayerCurrencyLimitChangedEvent Event) => sent.Add(("limit", Event.CurType, Event.Origin, Event.Current));
        EventManager.Register<PlayerCurrencyChangedEvent>(OnAmount);
        EventManager.Register<PlayerCurrencyLimitChangedEvent>(OnLimit);

        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Coin, 50);
        // The coins are already at their limit of 100, yet the gain still reports, with 100 before
        // and after.
        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Coin, 5);
        Assert.False(PlayerManager.CostCurrency(CurrencyType.Gem, 250));
        Assert.False(PlayerManager.CostCurrency(CurrencyType.Gem, -1));
        Assert.True(PlayerManager.CostCurrency(CurrencyType.Gem, 200));
        // The limit falls from 100 to 60 and the 100 coins stay, so a limit event is sent and no
        // amount event.
        PlayerManager.AddCurrencyLimit(CurrencyType.Coin, -40);

        // The handlers sit in a static manager and would otherwise outlast this test.
        EventManager.UnRegister<PlayerCurrencyChangedEvent>(OnAmount);
        EventManager.UnRegister<PlayerCurrencyLimitChangedEvent>(OnLimit);
        Assert.Equal(
            [("amount", CurrencyType.Coin, 80, 100), ("amount", CurrencyType.Coin, 100, 100), ("amount", CurrencyType.Gem, 200, 0), ("limit", CurrencyType.Coin, 100, 60)],
            sent);
        // Capacity is the room left under the limit, 60 - 100 = -40, and is not cut off at 0.
        Assert.Equal(-40, PlayerManager.GetCurrencyCapacity(CurrencyType.Coin));
        Assert.False(PlayerManager.CheckCurrencyEnough(CurrencyType.Gem, 1));
        Assert.True(PlayerManager.CheckCurrencyEnough(CurrencyType.Gem, 0));
    }
}
