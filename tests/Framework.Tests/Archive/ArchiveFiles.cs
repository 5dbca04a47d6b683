namespace DwenFramework.Tests;

/// <summary>Builds archive files in a temporary folder of its own, removed on dispose.</summary>
public sealed class ArchiveFiles : IDisposable
{
    public ArchiveFiles()
    {
        Folder = Path.Combine(Path.GetTempPath(), "dwen-archive-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        TestRecords.Register();
    }

    public string Folder { get; }

    public string ArchivePath => Path.Combine(Folder, "arc.vt");

    /// <summary>The bytes of the archive that a root record with this encoding saves.</summary>
    public byte[] Build(Action<ArchiveEncoder> Encode)
    {
        var codec = new ArchiveCodec(ArchivePath);
        Assert.True(codec.Encode(new DelegateRecord(Encode)));
        Assert.True(codec.Save());
        return File.ReadAllBytes(ArchivePath);
    }

    /// <summary>Loads the bytes as an archive file and decodes them into the root record; false when either step fails.</summary>
    public static bool Load(byte[] Content, Action<ArchiveDecoder> Decode)
    {
        var codec = new ArchiveCodec("unused");
        return codec.Load(Content) && codec.Decode(new DelegateRecord(Decode: Decode));
    }

    /// <summary>Writes with one encoding and gives what one decoding reads back; both must succeed.</summary>
    public T RoundTrip<T>(Action<ArchiveEncoder> Encode, Func<ArchiveDecoder, T> Decode)
    {
        T result = default!;
        Assert.True(Load(Build(Encode), decoder => result = Decode(decoder)));
        return result;
    }

    public void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
    }
}
