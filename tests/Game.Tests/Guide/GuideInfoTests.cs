/*
 * Checks that tutorial progress survives being written to an archive file and read back, both as a
 * lone record and inside the player's save. RoundTrip does the shared work: it encodes one object
 * to a file in a temporary folder, then decodes that file into a second, fresh object. The written
 * and read types may differ, which lets a test feed a partial record to the current reader.
 */
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class GuideInfoTests : IDisposable
{
    private readonly string Folder_ = Directory.CreateTempSubdirectory("dwen-guideinfo-").FullName;

    /// <summary>
    /// Covers no steps, one step, a few out of order, and every value of the enum.
    /// </summary>
    public static TheoryData<GuideStepType[]> FinishedSets => new()
    {
        Array.Empty<GuideStepType>(),
        new[] { GuideStepType.Mission },
        new[] { GuideStepType.ShopEgg, GuideStepType.EnterLevel2, GuideStepType.Unused20 },
        Enum.GetValues<GuideStepType>(),
    };

    public void Dispose() => Directory.Delete(Folder_, recursive: true);

    [Fact]
    public void ANewRecordHasOneNotStartedEntryPerStep()
    {
        var record = new GuideInfo();

        Assert.Equal(20, record.StepState.Length);
        Assert.All(record.StepState, state => Assert.Equal(GuideStepState.NotStarted, state));
    }

    [Theory]
    [MemberData(nameof(FinishedSets))]
    public void TheFinishedStepsComeBackThroughTheArchive(GuideStepType[] Finished)
    {
        var record = new GuideInfo();
        foreach (var step in Finished)
        {
            record.SetStepFinished(step);
        }

        var loaded = RoundTrip(record, new GuideInfo());

        // Walks every step, not just the finished ones, so a step that wrongly comes back as
        // finished fails too.
        foreach (var step in Enum.GetValues<GuideStepType>())
        {
            Assert.Equal(Finished.Contains(step), loaded.StepIsFinished(step));
        }
    }

    [Fact]
    public void MissingKeysReadAsNotStarted()
    {
        var loaded = RoundTrip(new PartialRecord(), new GuideInfo());

        Assert.True(loaded.StepIsFinished(GuideStepType.Mission));
        Assert.True(loaded.StepIsFinished(GuideStepType.Chain));
        // The count proves that entries without a stored key stayed unfinished: only Step0 and
        // Step2 were written, so exactly two may be finished.
        Assert.Equal(2, loaded.StepState.Count(state => state == GuideStepState.Finished));
    }

    [Fact]
    public void ThePlayerSaveKeepsTheRecordUnderItsStoredName()
    {
        PlayerInfo.RegisterRecords();
        var root = new PlayerInfo();
        root.GuideInfo.SetStepFinished(GuideStepType.Book);

        var loaded = RoundTrip(root, new PlayerInfo());

        Assert.True(loaded.GuideInfo.StepIsFinished(GuideStepType.Book));
        Assert.True(ArchiveTypeRegistry.IsRegistered("DwenGame.Guide.GuideInfo"));
    }

    private T RoundTrip<T>(IArchiveInfo Written, T Read)
        where T : IArchiveInfo
    {
        var path = Path.Combine(Folder_, "arc.vt");
        var writer = new ArchiveCodec(path);
        // Save runs only if encoding succeeded, and the assertion stops the test before a bad file
        // is read.
        Assert.True(writer.Encode(Written) && writer.Save());
        var reader = new ArchiveCodec(path);
        Assert.True(reader.Load() && reader.Decode(Read));
        return Read;
    }

    /// <summary>An old record that stored only the Mission and Chain entries.</summary>
    private sealed class PartialRecord : IArchiveInfo
    {
        public void Encode(ArchiveEncoder Encoder)
        {
            Encoder.Write("Step0", (byte)1);
            Encoder.Write("Step2", (byte)1);
        }

        /// <summary>
        /// Nothing to read: the test only writes this type and decodes the file into a GuideInfo.
        /// </summary>
        public void Decode(ArchiveDecoder Decoder)
        {
        }
    }
}
