/*
 * Checks the static Downloader end to end against a local HTTP server and a temporary folder. A
 * test queues a task with Downloader.Start and then drives it by calling Downloader.Update, one
 * call per frame, with short sleeps that leave time for network and file work. Outcomes are read
 * from the Completed and Progress events, the server's request log and the files on disk. Tasks
 * and the plain http rule are static, so the class sits in a collection whose tests xUnit runs one
 * after another, and both are reset around each test.
 */
using System.Diagnostics;
using System.Security.Cryptography;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class DownloaderTests : IDisposable
{
    /// <summary>
    /// Limits each waiting loop, so a task that hangs fails its test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly TemporaryFolder Folder_ = new();
    private readonly TestHttpServer Server_ = new();
    /// <summary>
    /// Random bytes make a body joined at the wrong offset fail its digest; 3000 lies above the
    /// 1000-byte cuts and below the 5000 claimed in the size case.
    /// </summary>
    private readonly byte[] Content_ = RandomNumberGenerator.GetBytes(3000);

    public DownloaderTests()
    {
        Downloader.StopAllTask();
        Downloader.AllowPlainHttp = true;
        Server_.Serve("file.bin", Content_);
        Server_.Serve("empty.bin", []);
    }

    /// <summary>
    /// Pairs a case name for StartCase with the start of the expected error; texts ending in ": "
    /// or "1000-" leave the variable rest unchecked.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "digest differs", "MD5 are different" },
        { "shorter than the list says", "download file size mismatching" },
        { "empty file", "download file is empty" },
        { "range not honoured", "Exception OnGetResponse : the server did not honour the range 1000-" },
        { "target exists", "file exist : " },
        { "plain http in a release build", "request url error : " },
        { "not an http address", "request url error : " },
    };

    private string Target => Folder_.File("file.bin");

    private string Url => Server_.BaseUrl + "file.bin";

    public void Dispose()
    {
        // Tasks are stopped before the server and the folder they use are disposed.
        Downloader.StopAllTask();
        Downloader.AllowPlainHttp = DwenEngine.Application.IsDebugBuild;
        Server_.Dispose();
        Folder_.Dispose();
    }

    [Fact]
    public void ADownloadCutOffResumesFromWhatHadArrived()
    {
        // Request 1 asks for the size (held back, so the first report comes before it), request 2 is the body: cut after 1000 bytes.
        Server_.DelayRequest(1, 100);
        Server_.CutRequest(2, 1000);
        // DigestOf gives upper case, so the lower-case form here checks that the comparison
        // ignores case.
        var task = Downloader.Start(Url, Target, DigestOf(Content_).ToLowerInvariant(), true);
        var progress = new List<(long Current, long Max)>();
        task.Progress += (_, _, current, max, _) => progress.Add((current, max));

        var results = RunToTheEnd(task);

        Assert.Equal([false, true], results.Select(result => result.Succeeded));
        // Each attempt asks for the size and then the body; the second body request starts at 1000
        // because that many bytes are in the temporary file.
        Assert.Equal(["file.bin", "file.bin", "file.bin", "file.bin bytes=1000-"], Server_.Requests);
        Assert.Equal(Content_, File.ReadAllBytes(Target));
        Assert.False(File.Exists(Target + ".tmp"));
        // While the size is unknown the maximum is reported as 1.
        Assert.Equal((0, 1), progress[0]);
        Assert.Equal((3000, 3000), progress[^1]);
    }

    [Fact]
    public void ACompleteLeftoverIsInstalledWithoutItsBodyAndTheNextTaskStartsOnTheFollowingFrame()
    {
        // The leftover already has the full 3000 bytes, so the size request is the only one the
        // first task needs.
        Folder_.Write("file.bin.tmp", Content_);
        var first = Downloader.Start(Url, Target, DigestOf(Content_), true);
        var second = Downloader.Start(Url, Folder_.File("second.bin"), DigestOf(Content_), true);
        var endedAtFrame = -1;
        var frame = 0;
        IReadOnlyList<string> requestsAtEnd = [];
        first.Completed += (_, _, _) =>
        {
            endedAtFrame = frame;
            // The log is copied inside the handler, before the second task can add requests of its
            // own.
            requestsAtEnd = Server_.Requests;
        };

        var watch = Stopwatch.StartNew();
        while (endedAtFrame < 0)
        {
            Assert.True(watch.Elapsed < Patience, "timed out");
            Downloader.Update(0.1f);
            frame++;
            Thread.Sleep(2);
        }

        // The frame that ends a task leaves no current one; the queued task is taken up by the
        // next Update.
        Assert.Null(Downloader.CurrentTask);
        Downloader.Update(0.1f);
        Assert.Same(second, Downloader.CurrentTask);
        Assert.True(first.IsCompleted);
        Assert.Equal(["file.bin"], requestsAtEnd);
        Assert.Equal(Content_, File.ReadAllBytes(Target));
    }

    [Fact]
    public void AServerThatSendsTheWholeFileForARangeRestartsTheTemporaryFile()
    {
        // These bytes are not the start of the content, so appending the server's answer to them
        // would spoil the digest. Success on the first attempt shows the file was begun again.
        Folder_.Write("file.bin.tmp", RandomNumberGenerator.GetBytes(1000));
        Server_.RangeAnswer = RangeAnswer.WholeFile;
        var task = Downloader.Start(Url, Target, DigestOf(Content_), true);

        var results = RunToTheEnd(task);

        Assert.Equal([true], results.Select(result => result.Succeeded));
        Assert.Contains("file.bin bytes=1000-", Server_.Requests);
        Assert.Equal(Content_, File.ReadAllBytes(Target));
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedDownloadFailsEveryAttemptAndInstallsNothing(string Case, string ExpectedError)
    {
        var task = StartCase(Case);

        var results = RunToTheEnd(task);

        // Completed is raised once per failed attempt, so the number of results equals the retry
        // limit.
        Assert.Equal(Downloader.MaxRetryCount, results.Count);
        Assert.All(results, result => Assert.False(result.Succeeded));
        Assert.All(results, result => Assert.StartsWith(ExpectedError, result.Error));
        Assert.Contains(task, Downloader.FailedTasks);
        // Only this case has a file at the target, the one StartCase put there.
        Assert.Equal(Case == "target exists", File.Exists(Target));
        if (Case == "digest differs")
        {
            Assert.False(File.Exists(Target + ".tmp"));
        }
    }

    [Fact]
    public void StopAllTaskEndsTheRunningTaskWithStop()
    {
        var task = Downloader.Start(Url, Target, string.Empty, true);
        // Start only queues; the first Update makes the task current.
        Downloader.Update(0.1f);
        Assert.Same(task, Downloader.CurrentTask);

        Downloader.StopAllTask();

        Assert.Null(Downloader.CurrentTask);
        Assert.Equal(DownloadState.Error, task.State);
        Assert.Equal("stop", task.ErrorInfo);
    }

    [Fact]
    public void AStopWhileTheFileIsCheckedKeepsItOutOfPlace()
    {
        // A complete leftover is only checked and moved; its digest takes long enough for the stop to land meanwhile.
        var content = RandomNumberGenerator.GetBytes(64 << 20);
        Server_.Serve("big.bin", content);
        var temp = Folder_.Write("big.bin.tmp", content);
        var target = Folder_.File("big.bin");
        Downloader.Start(Server_.BaseUrl + "big.bin", target, DigestOf(content), true);
        Downloader.Update(0.1f);

        // The attempt holds the temporary file to itself until the digest check opens it for reading.
        WaitUntil(() => CanOpen(temp, FileShare.Read));
        Downloader.StopAllTask();
        // Opening with no sharing succeeds only once the digest reader has let go of the file, or
        // when the file is gone.
        WaitUntil(() => CanOpen(temp, FileShare.None));
        // Leaves time for a wrongly continued move to show up before the target is checked.
        Thread.Sleep(50);

        Assert.False(File.Exists(target));
        Assert.Equal(content.Length, new FileInfo(temp).Length);
    }

    /// <summary>True when the file is missing or opens for reading with that sharing.</summary>
    private static bool CanOpen(string Path, FileShare Share)
    {
        // A missing file counts as openable so that a wait ends when the file has been moved; the
        // assertions after it then report the failure.
        try
        {
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, Share);
            return true;
        }
        catch (FileNotFoundException)
        {
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static void WaitUntil(Func<bool> Condition)
    {
        var watch = Stopwatch.StartNew();
        while (!Condition())
        {
            Assert.True(watch.Elapsed < Patience, "timed out");
            Thread.Sleep(1);
        }
    }

    private static string DigestOf(byte[] Content) => Convert.ToHexString(MD5.HashData(Content));

    /// <summary>Runs the downloader until the task is installed or has used up its attempts.</summary>
    private static List<(string Error, bool Succeeded)> RunToTheEnd(DownloadTask Task)
    {
        var results = new List<(string Error, bool Succeeded)>();
        Task.Completed += (_, error, succeeded) => results.Add((error, succeeded));
        var watch = Stopwatch.StartNew();
        // Success needs both the completed flag and an empty current slot; a task that has used up
        // its attempts ends the loop through FailedTasks.
        while (!(Task.IsCompleted && Downloader.CurrentTask == null) && !Downloader.FailedTasks.Contains(Task))
        {
            Assert.True(watch.Elapsed < Patience, "timed out");
            Downloader.Update(0.1f);
            Thread.Sleep(2);
        }

        return results;
    }

    private DownloadTask StartCase(string Case)
    {
        var digest = DigestOf(Content_);
        // Each case sets up the disk, the server or the http rule before Start, so the first
        // attempt already meets it.
        switch (Case)
        {
            case "digest differs":
                return Downloader.Start(Url, Target, DigestOf([1, 2, 3]), true);
            case "shorter than the list says":
                // The list claims 5000 bytes while the server holds 3000.
                return Downloader.Start(Url, Target, digest, true, 5000);
            case "empty file":
                return Downloader.Start(Server_.BaseUrl + "empty.bin", Target, string.Empty, true);
            case "range not honoured":
                Folder_.Write("file.bin.tmp", Content_[..1000]);
                // The task asks for bytes from 1000, but the server answers with a range starting
                // at 0.
                Server_.RangeAnswer = RangeAnswer.WrongTail;
                return Downloader.Start(Url, Target, digest, true);
            case "target exists":
                Folder_.Write("file.bin", [9]);
                // The false argument, unlike the true in the other cases, makes the existing file
                // a reason to refuse.
                return Downloader.Start(Url, Target, digest, false);
            case "plain http in a release build":
                Downloader.AllowPlainHttp = false;
                return Downloader.Start(Url, Target, digest, true);
            default:
                return Downloader.Start("ftp://127.0.0.1/file.bin", Target, digest, true);
        }
    }
}
