using DwenFramework;

namespace DwenGame.Tests;

/// <summary>Keys written as a record would write them, read back through a decoder.</summary>
internal static class RecordBytes
{
    public static ArchiveDecoder Decoder(Action<ArchiveEncoder> Write)
    {
        var stream = new ArchiveWriteStream();
        var encoder = new ArchiveEncoder(stream);
        Write(encoder);
        encoder.Flush();
        var decoder = new ArchiveDecoder(new ArchiveReadStream(stream.GetRawBuffer()));
        decoder.Flush();
        return decoder;
    }
}
