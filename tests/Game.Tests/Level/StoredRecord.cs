using DwenFramework;

namespace DwenGame.Tests;

/// <summary>A record written with only the keys a test gives, as an older or damaged save holds it.</summary>
public sealed class StoredRecord(params (string Key, object Value)[] Keys) : IArchiveInfo
{
    /// <summary>Writes a record through the game's codec into a file and reads the file back into another.</summary>
    public static T RoundTrip<T>(IArchiveInfo Written, T Read)
        where T : IArchiveInfo
    {
        var path = Path.Combine(Path.GetTempPath(), $"dwen-record-{Guid.NewGuid():N}.vt");
        try
        {
            var codec = new ArchiveCodec(path);
            Assert.True(codec.Encode(Written) && codec.Save());
            var reader = new ArchiveCodec(path);
            Assert.True(reader.Load() && reader.Decode(Read));
            return Read;
        }
        finally
        {
            File.Delete(path);
        }
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        foreach (var (key, value) in Keys)
        {
            Encoder.Write(key, value);
        }
    }

    public void Decode(ArchiveDecoder Decoder)
    {
    }
}
