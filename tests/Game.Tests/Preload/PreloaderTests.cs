/*
 * Checks what the preloader requests, reports and logs, using a source that loads nothing. Start
 * wires a Preloader to Reports_ and Finishes_ and runs it; the source then completes requests
 * inside the call itself or when the test says so. The preloader works through three chains,
 * assets, prefabs and data tables, and a chain sends its next request once the one before it has
 * completed. xUnit makes a new instance for each test, so both lists begin empty.
 */
namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class PreloaderTests
{
    /// <summary>
    /// The requests of the three chains together; the first 7 are assets when the chains run one
    /// after another.
    /// </summary>
    private const int RequestCount = 39;
    private const string FirstTable = "data/cfg.bytes(lang.vt)";

    private readonly List<(int Cur, int Max)> Reports_ = new();
    /// <summary>
    /// One entry per finish callback: false for a clean run, true for an error.
    /// </summary>
    private readonly List<bool> Finishes_ = new();

    public static TheoryData<bool> CompletionModes => new() { true, false };

    [Theory]
    [MemberData(nameof(CompletionModes))]
    public void ACleanRunReports42TimesAndFinishesOnceWithoutError(bool completeAtOnce)
    {
        var source = new FakePreloadSource { CompleteAtOnce = completeAtOnce };
        using var log = new LogRecorder();

        Start(source);
        source.CompleteAll();

        // 42 is 39 completed loads plus one report as each of the 3 chains starts.
        Assert.Equal(42, Reports_.Count);
        Assert.Equal(RequestCount, source.Requests.Count);
        Assert.All(Reports_, report => Assert.Equal(RequestCount, report.Max));
        // The 42 reports hold 40 different values, 0 to 39; Distinct drops the three repeats.
        Assert.Equal(Enumerable.Range(0, RequestCount + 1), Reports_.Select(report => report.Cur).Distinct().Order());
        Assert.Equal((RequestCount, RequestCount), Reports_[^1]);
        Assert.Equal([false], Finishes_);
        string[] completions = ["Preloaded Asset Completed", "Preloaded Prefab Completed", "Preloaded Data Completed"];
        // Both sides are sorted because the order in which the chains end is not part of the
        // check.
        Assert.Equal(completions.Order(), log.Matching(completions).Order());
        Assert.True(log.Has("Preloaded Data : " + FirstTable));
        Assert.True(log.Has("Preloaded Prefab : ui/world.prefab"));
    }

    [Fact]
    public void ThreeChainsRunSideBySideAndEachLoadsInListOrder()
    {
        var source = new FakePreloadSource();

        Start(source);

        Assert.Equal(["material/spine", "ui/world.prefab", FirstTable], source.Pending);
        Assert.Equal([(0, RequestCount), (0, RequestCount), (0, RequestCount)], Reports_);
        source.Complete("material/spine");
        // The finished request leaves the list and its chain's next one joins at the end; the
        // other two chains have not moved.
        Assert.Equal(["ui/world.prefab", FirstTable, "material/dwen"], source.Pending);
        Assert.Equal((1, RequestCount), Reports_[^1]);
    }

    [Fact]
    public void CompletingAtOnceRunsTheAssetChainToItsEndBeforeTheTemplateChainBegins()
    {
        var source = new FakePreloadSource { CompleteAtOnce = true };

        Start(source);

        // A request completed at once calls back before it returns, so the asset chain fills
        // places 0 to 6 before the first prefab is asked for.
        Assert.Equal("atlas/icon.atlas", source.Requests[6]);
        Assert.Equal("ui/world.prefab", source.Requests[7]);
        Assert.Equal("data/cfg.bytes(level_chest.vt)", source.Requests[^1]);
    }

    [Fact]
    public void AFailingTableStopsEveryChainAfterTheRequestsUnderWay()
    {
        var source = new FakePreloadSource();
        source.Failing.Add(FirstTable);
        using var log = new LogRecorder();
        Start(source);

        source.Complete(FirstTable);
        Assert.Equal([true], Finishes_);
        Assert.Contains(log.Errors, line => line.EndsWith("Preloaded Data [" + FirstTable + "] Failed!", StringComparison.Ordinal));
        var reportsAtFailure = Reports_.Count;

        source.CompleteAll();

        // Still the three opening requests: the two that were waiting complete without starting
        // another load, sending a report or finishing a second time.
        Assert.Equal(3, source.Requests.Count);
        Assert.Equal(reportsAtFailure, Reports_.Count);
        Assert.Equal([true], Finishes_);
    }

    [Fact]
    public void TwoFailingChainsFinishWithErrorTwice()
    {
        var source = new FakePreloadSource();
        // Both requests are already waiting when the first one fails, so each failure reaches the
        // finish callback, which must therefore cope with being called twice.
        source.Failing.UnionWith(["material/spine", "ui/world.prefab"]);
        using var log = new LogRecorder();
        Start(source);

        source.CompleteAll();

        Assert.Equal([true, true], Finishes_);
        Assert.Equal(2, log.Errors.Count(line => line.Contains("] Failed!", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutAProgressReceiverTheLoadsStillRunAndFinish()
    {
        var source = new FakePreloadSource { CompleteAtOnce = true };
        var loader = new Preloader(null, Finishes_.Add, source);

        loader.Start();

        Assert.Equal(RequestCount, source.Requests.Count);
        Assert.Equal([false], Finishes_);
    }

    [Fact]
    public void StartingAgainResetsTheCountersAndRunsEveryChainFromItsFirstEntry()
    {
        var source = new FakePreloadSource { CompleteAtOnce = true };
        source.Failing.Add("font/font");
        var loader = Start(source);
        Assert.Equal([true], Finishes_);

        source.Failing.Clear();
        Reports_.Clear();
        Finishes_.Clear();
        loader.Start();

        Assert.Equal(42, Reports_.Count);
        // A count left over from the failed run would show here as a first report above 0.
        Assert.Equal((0, RequestCount), Reports_[0]);
        Assert.Equal([false], Finishes_);
    }

    private Preloader Start(FakePreloadSource Source)
    {
        // The loader is returned so that a test can start the same instance again. With
        // CompleteAtOnce the whole run is over before this method returns.
        var loader = new Preloader((cur, max) => Reports_.Add((cur, max)), Finishes_.Add, Source);
        loader.Start();
        return loader;
    }
}
