/*
 * Packs and unpacks small archives with ZipUtil and checks the files, entry names, progress calls
 * and exceptions that result. Archives to unpack are built with the platform's own zip classes,
 * and packed output is read back with them through EntryNames, so ZipUtil is not used to check
 * itself. Folder_ holds inputs and results, while Outside_ is a separate place that an unpack must
 * not reach. xUnit builds a new instance for each test case, so the two folders are not shared
 * between cases, and Dispose releases both.
 */
using System.IO.Compression;
using System.Text;

namespace DwenFramework.Tests;

public sealed class ZipUtilTests : IDisposable
{
    private readonly TemporaryFolder Folder_ = new();
    private readonly TemporaryFolder Outside_ = new();

    /// <summary>
    /// The first three cases are refused for their path: "a/../../x.bundle" goes into a, back to
    /// the target, then one level above it. The last has a harmless path and is refused for its
    /// attributes; its constant does not fit a signed int, so the cast must be unchecked to
    /// compile.
    /// </summary>
    public static TheoryData<string, Action<ZipArchiveEntry>?> RefusedEntries => new()
    {
        { "../x.bundle", null },
        { "a/../../x.bundle", null },
        { "/tmp/x.bundle", null },
        { "link.bundle", entry => entry.ExternalAttributes = unchecked((int)0xA1FF0000) },
    };

    public void Dispose()
    {
        Folder_.Dispose();
        Outside_.Dispose();
    }

    [Fact]
    public void AnArchiveUnpacksNextToItselfWithProgressPerEntry()
    {
        // 5000 characters are more than one 4096-byte step, so this entry reports progress twice.
        var big = new string('b', 5000);
        var archive = WriteArchive("p.zip", ("a/b.bundle", big), ("c.bundle", "c"));
        var progress = new List<(string Name, long Written, long Size)>();

        ZipUtil.UnZipFileEx(archive, string.Empty, string.Empty, true, (name, written, size) => progress.Add((name, written, size)));

        Assert.Equal(big, File.ReadAllText(Folder_.File("a/b.bundle")));
        Assert.Equal("c", File.ReadAllText(Folder_.File("c.bundle")));
        // The written count is cumulative per entry and starts again for the next one: 4096 then
        // 5000 of 5000, then 1 of 1.
        Assert.Equal([("a/b.bundle", 4096L, 5000L), ("a/b.bundle", 5000L, 5000L), ("c.bundle", 1L, 1L)], progress);
    }

    [Fact]
    public void WithoutOverwriteAnExistingFileIsKeptAndGetsNoProgress()
    {
        Folder_.Write("c.bundle", Encoding.UTF8.GetBytes("old"));
        var archive = WriteArchive("p.zip", ("c.bundle", "new"), ("d.bundle", "d"));
        var names = new List<string>();

        ZipUtil.UnZipFileEx(archive, string.Empty, string.Empty, false, (name, _, _) => names.Add(name));

        Assert.Equal("old", File.ReadAllText(Folder_.File("c.bundle")));
        // A skipped entry must not call back, so the existing c.bundle is absent while the unpack
        // still goes on to d.bundle.
        Assert.Equal(["d.bundle"], names);
    }

    [Theory]
    [MemberData(nameof(RefusedEntries))]
    public void AnEntryThatWouldLandOutsideTheFolderIsRefused(string Name, Action<ZipArchiveEntry>? Mark)
    {
        var archive = Folder_.File("p.zip");
        // The block closes the writer first and the archive second, which writes the zip directory
        // before UnZipFile opens the file.
        using (var zip = ZipFile.Open(archive, ZipArchiveMode.Create))
        {
            var entry = zip.CreateEntry(Name);
            Mark?.Invoke(entry);
            using var writer = new StreamWriter(entry.Open());
            writer.Write("x");
        }

        // Unpacking into a subfolder puts the landing place of "../x.bundle" inside Folder_, where
        // the check below can look for it.
        var error = Assert.Throws<InvalidDataException>(() => ZipUtil.UnZipFile(archive, Folder_.Path + "/target", string.Empty, true));

        Assert.StartsWith("refused zip entry : ", error.Message);
        Assert.False(File.Exists(Folder_.File("x.bundle")));
        Assert.False(File.Exists(Folder_.File("target/link.bundle")));
    }

    [Fact]
    public void AnEntryIsNotWrittenThroughALinkInTheTargetFolder()
    {
        // The entry name "linked/x.bundle" has no step upwards, so the escape shows only once the
        // link on disk is taken into account.
        Directory.CreateSymbolicLink(Folder_.File("linked"), Outside_.Path);
        var archive = WriteArchive("p.zip", ("linked/x.bundle", "x"));

        Assert.Throws<InvalidDataException>(() => ZipUtil.UnZipFile(archive, string.Empty, string.Empty, true));
        Assert.False(File.Exists(Outside_.File("x.bundle")));
    }

    [Fact]
    public void AMissingArchiveFailsWithItsPath()
    {
        var path = Folder_.File("none.zip");

        var error = Assert.Throws<FileNotFoundException>(() => ZipUtil.UnZipFile(path, string.Empty, string.Empty, true));

        Assert.Equal("文件" + path + "不存在", error.Message);
    }

    [Fact]
    public void ZipFileWithOverwriteReplacesALargerArchiveWhole()
    {
        var source = Folder_.Write("src/one.txt", Encoding.UTF8.GetBytes("one"));
        // The old file is far larger than an archive of one three-byte text, so a write that did
        // not shorten it would leave old bytes behind the new archive.
        var archive = Folder_.Write("out.zip", new byte[100_000]);

        ZipUtil.ZipFile(archive, source, string.Empty, 5, false);
        Assert.Equal(100_000, new FileInfo(archive).Length);

        ZipUtil.ZipFile(archive, source, string.Empty, 5, true);
        Assert.Equal(["one.txt"], EntryNames(File.ReadAllBytes(archive)));
    }

    [Fact]
    public void FoldersArePackedWithTheirPathsBelowTheRootOrTheParent()
    {
        Folder_.Write("p/a/x.txt", [1]);
        Folder_.Write("p/a/sub/y.txt", [2]);
        Folder_.Write("p/b/c/z.txt", [3]);
        // The empty folder must yield no entry, as neither expected list names it.
        Directory.CreateDirectory(Folder_.File("p/a/empty"));

        using var single = new MemoryStream();
        ZipUtil.ZipDirectoryToStream(single, Folder_.File("p/a"), string.Empty, 5);
        using var several = new MemoryStream();
        // Names here start below the given root p, so b/c/z.txt keeps its b; packing p/a alone
        // gives names below p/a itself.
        ZipUtil.ZipDirectoriesToStream(several, Folder_.File("p"), [Folder_.File("p/a"), Folder_.File("p/b/c")], string.Empty, 5);

        Assert.Equal(["sub/y.txt", "x.txt"], EntryNames(single.ToArray()).Order());
        Assert.Equal(["a/sub/y.txt", "a/x.txt", "b/c/z.txt"], EntryNames(several.ToArray()).Order());
    }

    /// <summary>
    /// -3 must act like 0 and store the text, and 12 like 9 and compress it. Ten thousand equal
    /// letters shrink greatly, so equal lengths mean the entry was stored.
    /// </summary>
    [Theory]
    [InlineData(-3, true)]
    [InlineData(0, true)]
    [InlineData(9, false)]
    [InlineData(12, false)]
    public void TheLevelIsClampedToZeroToNine(int Level, bool Stored)
    {
        var source = Folder_.Write("big.txt", Encoding.UTF8.GetBytes(new string('z', 10_000)));
        using var output = new MemoryStream();

        ZipUtil.ZipFileToStream(output, source, string.Empty, Level);

        // ToArray also works on a closed MemoryStream, so it does not matter whether ZipUtil
        // closes its output.
        using var zip = new ZipArchive(new MemoryStream(output.ToArray()));
        var entry = Assert.Single(zip.Entries);
        Assert.Equal(Stored, entry.CompressedLength == entry.Length);
    }

    [Fact]
    public void APasswordIsRefusedRatherThanIgnored()
    {
        var source = Folder_.Write("one.txt", [1]);

        // A caller who asks for protection gets an exception instead of an archive that lacks it.
        Assert.Throws<NotSupportedException>(() => ZipUtil.ZipFileToStream(new MemoryStream(), source, "secret", 5));
    }

    private static List<string> EntryNames(byte[] Archive)
    {
        using var zip = new ZipArchive(new MemoryStream(Archive));
        return zip.Entries.Select(entry => entry.FullName).ToList();
    }

    /// <summary>
    /// The archive is disposed as the method returns, so the file is complete when the caller gets
    /// its path.
    /// </summary>
    private string WriteArchive(string Name, params (string Entry, string Text)[] Entries)
    {
        var path = Folder_.File(Name);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (entry, text) in Entries)
        {
            // A zip in Create mode allows one open entry at a time, so the writer must close
            // before the next pass creates another.
            using var writer = new StreamWriter(zip.CreateEntry(entry).Open());
            writer.Write(text);
        }

        return path;
    }
}
