/*
 * Checks the index of packed files that AssetHelper writes and the copying of the listed files
 * from the streaming folder to the persistent one. The constructor starts the task manager on a
 * component of a headless game and points the static paths at temporary folders.
 * CacheStreamingAssets only starts the copying, so the tests step the game until enough progress
 * reports have come in and then look at the files. As paths and task manager are static, the class
 * runs in the serial collection.
 */
using System.Diagnostics;
using System.Text;
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class AssetHelperTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly HeadlessGameHost Game_ = new();
    private readonly TemporaryFolder Streaming_ = new();
    private readonly TemporaryFolder Persistent_ = new();
    private readonly TemporaryFolder Builtin_ = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the folder as it was
    /// before the test changed it.
    /// </summary>
    private readonly string PreviousBuiltinFolder_ = BuiltinResource.Folder;
    private readonly List<(int Errors, int Done, int Total)> Reports_ = new();

    public AssetHelperTests()
    {
        TaskManager.Startup(Game_.Boot<CopyTaskHost>());
        Application.StreamingAssetsPath = Streaming_.Path;
        Application.PersistentDataPath = Persistent_.Path;
        BuiltinResource.Folder = Builtin_.Path;
    }

    public void Dispose()
    {
        // The task manager stops before the folders are deleted, so that no copy is still being
        // driven in them.
        TaskManager.Shutdown();
        BuiltinResource.Folder = PreviousBuiltinFolder_;
        Streaming_.Dispose();
        Persistent_.Dispose();
        Builtin_.Dispose();
    }

    [Fact]
    public void TheIndexListsEveryPackedFileButMetaFilesWithSlashes()
    {
        Streaming_.Write("a.bundle", [1]);
        Streaming_.Write("a.bundle.meta", [2]);
        Streaming_.Write("sub/c.bundle", [3]);
        using var log = new EngineLogRecorder();

        AssetHelper.GenerateFilesInfoFile();

        var lines = File.ReadAllText(Builtin_.File(AssetHelper.FilesInfoFileName)).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The order in which a directory is listed isn't guaranteed, so the lines are sorted
        // before the comparison.
        Assert.Equal(["a.bundle", "sub/c.bundle"], lines.Order());
        Assert.Contains(log.Lines, line => line.Line.Contains("Generate FilesInfo Succeed -> ", StringComparison.Ordinal));
    }

    [Fact]
    public void ListedFilesAreCopiedOneByOneWithAReportAfterEachAndAtTheEnd()
    {
        Streaming_.Write("a.bundle", [1]);
        Streaming_.Write("b/c.bundle", [2, 3]);
        // Mixed line ends and the blank line are deliberate: neither may add an entry, so the
        // total stays 2.
        WriteIndex("a.bundle\r\n\r\nb/c.bundle\n");

        Assert.True(AssetHelper.CacheStreamingAssets(Report));
        StepUntilReports(3);

        // One report follows each file, and a last one repeats the final numbers, which is why two
        // files need three reports.
        Assert.Equal([(0, 1, 2), (0, 2, 2), (0, 2, 2)], Reports_);
        Assert.Equal([2, 3], File.ReadAllBytes(Persistent_.File("b/c.bundle")));
    }

    /// <summary>
    /// Of four entries, the missing file and the path that leaves the folder count as errors and
    /// the other two as done; Done doesn't include failures. Four reports and the closing one make
    /// five. The trailing space belongs to the file's name, so entries must not be trimmed.
    /// </summary>
    [Fact]
    public void AFailedEntryCountsAsAnErrorAndTheRestAreStillCopied()
    {
        // The random part keeps a leftover of the same name in the shared parent folder from
        // upsetting the last assertion.
        var escaped = "escaped-" + Guid.NewGuid().ToString("N");
        Streaming_.Write("spaced.bundle ", [7]);
        Streaming_.Write("ok.bundle", [8]);
        WriteIndex("missing.bundle\n../" + escaped + "\nspaced.bundle \nok.bundle\n");

        Assert.True(AssetHelper.CacheStreamingAssets(Report));
        StepUntilReports(5);

        Assert.Equal((2, 2, 4), Reports_[^1]);
        Assert.Equal([7], File.ReadAllBytes(Persistent_.File("spaced.bundle ")));
        Assert.Equal([8], File.ReadAllBytes(Persistent_.File("ok.bundle")));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(Persistent_.Path)!, escaped)));
    }

    /// <summary>
    /// Null stands for no index file at all, the other case for one with nothing but white space.
    /// Both return false and log the same warning.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(" \r\n\t")]
    public void AMissingOrBlankIndexStartsNothing(string? Index)
    {
        if (Index != null)
        {
            WriteIndex(Index);
        }

        using var log = new EngineLogRecorder();

        Assert.False(AssetHelper.CacheStreamingAssets(Report));
        Assert.Contains(log.Lines, line => line.Channel == LogChannel.Warning && line.Line.EndsWith("version.txt is empty", StringComparison.Ordinal));
    }

    private void Report(int Errors, int Done, int Total) => Reports_.Add((Errors, Done, Total));

    private void WriteIndex(string Text) => Builtin_.Write(AssetHelper.FilesInfoFileName, Encoding.ASCII.GetBytes(Text));

    /// <summary>
    /// The copying advances with the game's frames, so each round runs one and then sleeps briefly
    /// to let file work progress. A stalled copy fails after Patience instead of hanging the run.
    /// </summary>
    private void StepUntilReports(int Count)
    {
        var watch = Stopwatch.StartNew();
        while (Reports_.Count < Count)
        {
            Assert.True(watch.Elapsed < Patience, "timed out");
            Game_.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Has no behaviour of its own; it is only the component that TaskManager.Startup is given.
    /// </summary>
    private sealed class CopyTaskHost : Behaviour
    {
    }
}
