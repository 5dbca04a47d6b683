namespace DwenEngine.Tests;

/// <summary>Saves written off the main thread: in the order handed over, each file whole, outcomes told on the main thread.</summary>
public sealed class SaveWriterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dwen-save-writer-").FullName;

    public SaveWriterTests()
    {
        _ = new HeadlessGameHost();
    }

    private string Archive => Path.Combine(_folder, "arc.vt");

    private string Settings => Path.Combine(_folder, "preferences.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The first save is held on the worker until thirty more are handed over, from one buffer the caller rewrites
    /// each time: none overtakes it, the outcomes come oldest first, and the files hold the last save.
    /// </summary>
    [Fact]
    public void ALaterSaveIsNeverOvertakenByAnEarlierOne()
    {
        var writer = new SaveWriter();
        var finished = new List<int>();
        using var hold = new ManualResetEventSlim();
        var buffer = new byte[1];
        for (var save = 0; save <= 30; save++)
        {
            var number = save;
            var write = new SaveWrite(written => finished.Add(written.FailedPath == null ? number : -number));
            buffer[0] = (byte)save;
            write.Add(Archive, buffer, save == 0 ? _ => hold.Wait() : null);
            write.Add(Settings, buffer);
            writer.Write(write);
        }

        writer.Collect();
        Assert.Empty(finished);

        hold.Set();
        writer.WaitAndCollect();

        Assert.Equal(Enumerable.Range(0, 31), finished);
        Assert.Equal([30], File.ReadAllBytes(Archive));
        Assert.Equal([30], File.ReadAllBytes(Settings));
    }

    /// <summary>A file that cannot be written fails its save, names itself, and leaves the files after it as they were; the next save goes through.</summary>
    [Fact]
    public void AFailedFileStopsItsSaveAndTheNextSaveStillWrites()
    {
        File.WriteAllBytes(Settings, [7]);
        Directory.CreateDirectory(Archive + AtomicFile.TemporarySuffix);
        var writer = new SaveWriter();
        SaveWrite? outcome = null;
        writer.Write(TwoFiles(2, written => outcome = written));

        writer.WaitAndCollect();

        Assert.NotNull(outcome);
        Assert.Equal(Archive, outcome.FailedPath);
        Assert.False(string.IsNullOrEmpty(outcome.Failure));
        Assert.False(File.Exists(Archive));
        Assert.Equal([7], File.ReadAllBytes(Settings));

        Directory.Delete(Archive + AtomicFile.TemporarySuffix);
        writer.Write(TwoFiles(3, written => outcome = written));
        writer.WaitAndCollect();

        Assert.Null(outcome.FailedPath);
        Assert.Equal([3], File.ReadAllBytes(Archive));
        Assert.Equal([3], File.ReadAllBytes(Settings));
    }

    /// <summary>A replay sees a save's outcome in the frame that saved, as on every machine.</summary>
    [Fact]
    public void WhenSavesFinishWhenAskedTheFilesAreOnDiskAsWriteReturns()
    {
        Application.FinishSavesWhenAsked = true;
        var writer = new SaveWriter();
        var told = false;

        writer.Write(TwoFiles(5, _ => told = true));

        Assert.Equal([5], File.ReadAllBytes(Settings));
        Assert.False(told);
        writer.Collect();
        Assert.True(told);
    }

    private SaveWrite TwoFiles(byte Content, Action<SaveWrite> Finished)
    {
        var write = new SaveWrite(Finished);
        write.Add(Archive, [Content]);
        write.Add(Settings, [Content]);
        return write;
    }
}
