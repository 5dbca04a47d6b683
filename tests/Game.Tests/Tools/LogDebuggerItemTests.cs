/*
 * Tests the console's log page: how it counts, filters, colours, selects, scrolls and limits its
 * records. Most tests feed HandleLog directly and draw the page in a PageHost, where a row or
 * button is tapped by its text and the result is read after a frame. The last test goes through
 * EngineLog instead, to check which thread a line arrives on.
 */
using DwenEngine;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class LogDebuggerItemTests
{
    /// <summary>
    /// Three kinds have a counter and a filter; Assert and Exception have neither. An exception
    /// shares the red of an error but is not counted as one.
    /// </summary>
    public static TheoryData<LogKind, string, string> Kinds => new()
    {
        { LogKind.Error, "Error", "<color=Red>e</color>" },
        { LogKind.Assert, "", "<color=White>e</color>" },
        { LogKind.Warning, "Warning", "<color=Yellow>e</color>" },
        { LogKind.Message, "Info", "<color=White>e</color>" },
        { LogKind.Exception, "", "<color=Red>e</color>" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindHasItsCounterItsFilterAndItsColour(LogKind Kind, string Counter, string Coloured)
    {
        var log = new LogDebuggerItem();
        using var page = new PageHost(log);
        log.HandleLog("e", "trace", Kind);
        page.Host.Step(2);

        Assert.Equal(Coloured, LogDebuggerItem.GetLogMsg(log.Logs[0]));
        Assert.Equal((Counter == "Info" ? 1u : 0u, Counter == "Warning" ? 1u : 0u, Counter == "Error" ? 1u : 0u), (log.InfoCount, log.WarningCount, log.ErrorCount));
        Assert.Contains("e", page.Texts);

        // Its filter off, a counted kind is still counted but no longer listed; the others show whatever the filters say.
        foreach (var filter in new[] { "Info(", "Warning(", "Error(" })
        {
            // Found by prefix because the label carries the count, as in "Info(1)".
            page.Tap(page.Texts.First(text => text.StartsWith(filter, StringComparison.Ordinal)));
        }

        page.Host.Step();
        // With all three filters off, only a kind without a counter is still listed.
        Assert.Equal(Counter.Length == 0, page.Texts.Contains("e"));
        Assert.Equal((Counter == "Info" ? 1u : 0u, Counter == "Warning" ? 1u : 0u, Counter == "Error" ? 1u : 0u), (log.InfoCount, log.WarningCount, log.ErrorCount));
    }

    [Fact]
    public void ASelectionIsKeptMovedOrLostAndCopyPutsTheMessageAndTheTraceOnTheClipboard()
    {
        var log = new LogDebuggerItem();
        using var page = new PageHost(log);
        log.HandleLog("first", string.Empty, LogKind.Warning);
        log.HandleLog("second", "at Somewhere()", LogKind.Message);
        page.Host.Step(2);

        page.Tap("first");
        Assert.Same(log.Logs[0], log.TraceNode);
        page.Host.Step();
        // A further frame without a tap must leave the selection alone.
        Assert.Same(log.Logs[0], log.TraceNode);
        page.Tap("Copy");
        // The message and the trace each end with a line break; the trace has no text here, so two
        // breaks follow the message.
        Assert.Equal("first" + Environment.NewLine + Environment.NewLine, page.Host.Backend.Clipboard);

        page.Tap("second");
        Assert.Same(log.Logs[1], log.TraceNode);
        // Tapping the selected row again clears the selection.
        page.Tap("second");
        Assert.Null(log.TraceNode);

        page.Tap("second");
        // Turning the filter off hides the selected row, and a hidden row cannot stay selected.
        page.Tap("Info(1)");
        Assert.Null(log.TraceNode);

        page.Tap("first");
        page.Tap("Clear");
        Assert.Null(log.TraceNode);
        Assert.Empty(log.Logs);
        page.Host.Step();
        Assert.Equal((0u, 0u, 0u), (log.InfoCount, log.WarningCount, log.ErrorCount));
    }

    [Fact]
    public void LockKeepsTheNewestRowInViewAndTheRowsOutOfViewAreNotDrawn()
    {
        var log = new LogDebuggerItem();
        using var page = new PageHost(log);
        for (var index = 0; index < 400; index++)
        {
            log.HandleLog("line " + index, string.Empty, LogKind.Message);
        }

        page.Host.Step(3);
        Assert.Contains("line 399", page.Texts);
        Assert.DoesNotContain("line 0", page.Texts);
        // Only the rows in view are drawn, so the cost of a frame does not grow with the 400 lines
        // held.
        Assert.True(page.Texts.Count(text => text.StartsWith("line ", StringComparison.Ordinal)) < 40);

        // Unlocked, the list stays where it is while lines arrive.
        page.Tap("Lock");
        // Read after the tap, so that it is the offset of the unlocked list.
        var offset = log.ScrollPosition.Y;
        log.HandleLog("line 400", string.Empty, LogKind.Message);
        page.Host.Step(2);
        Assert.Equal(offset, log.ScrollPosition.Y);
        Assert.DoesNotContain("line 400", page.Texts);
    }

    [Fact]
    public void TheNewestFiveThousandRecordsAreKept()
    {
        var log = new LogDebuggerItem();
        for (var index = 0; index <= LogDebuggerItem.MaxRecords; index++)
        {
            log.HandleLog("line " + index, string.Empty, LogKind.Message);
        }

        Assert.Equal(LogDebuggerItem.MaxRecords, log.Logs.Count);
        Assert.Equal("line 1", log.Logs[0].Message);
        log.Dispose();
    }

    [Fact]
    public void AWorkerThreadsLineArrivesOnTheMainThreadInTheNextFrame()
    {
        var host = new HeadlessGameHost();
        var log = new LogDebuggerItem();
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        // A second listener that notes the thread on which each line is delivered.
        EngineLog.LogReceived += (_, _, _) => threads.Add(Environment.CurrentManagedThreadId);

        // A started thread carries the engine's flow, as a task would.
        var worker = new Thread(() => EngineLog.Warning("from a worker"));
        worker.Start();
        worker.Join();
        // The worker has finished, yet its line is held back until the host steps, so the page's
        // list is touched on the main thread.
        Assert.Empty(log.Logs);
        host.Step();

        Assert.Equal("from a worker", Assert.Single(log.Logs).Message);
        Assert.Equal(LogKind.Warning, log.Logs[0].Type);
        Assert.All(threads, thread => Assert.Equal(mainThread, thread));
        log.Dispose();
    }
}
