using DwenFramework;

namespace DwenGame.Tests;

/// <summary>Records written and read back through the game's archive codec, in a temporary file.</summary>
internal static class ArchiveRoundTrip
{
    /// <summary>A record read from an archive whose root holds just these ints and int arrays (a null one is left out).</summary>
    public static T Decode<T>(IReadOnlyDictionary<string, object?> Values)
        where T : IArchiveInfo, new() => Read<T>(new Values(Values));

    /// <summary>The record written and read back as a fresh one.</summary>
    public static T Copy<T>(T Record)
        where T : IArchiveInfo, new() => Read<T>(Record);

    private static T Read<T>(IArchiveInfo Written)
        where T : IArchiveInfo, new()
    {
        PlayerInfo.RegisterRecords();
        var path = Path.Combine(Path.GetTempPath(), "dwen-record-" + Guid.NewGuid().ToString("N") + ".vt");
        try
        {
            var writer = new ArchiveCodec(path);
            Assert.True(writer.Encode(Written) && writer.Save());
            var reader = new ArchiveCodec(path);
            var record = new T();
            Assert.True(reader.Load() && reader.Decode(record));
            return record;
        }
        finally
        {
            File.Delete(path);
        }
    }

    private sealed class Values : IArchiveInfo
    {
        private readonly IReadOnlyDictionary<string, object?> Values_;

        public Values(IReadOnlyDictionary<string, object?> Values)
        {
            Values_ = Values;
        }

        public void Encode(ArchiveEncoder Encoder)
        {
            foreach (var (key, value) in Values_)
            {
                switch (value)
                {
                    case int[] array:
                        Encoder.WriteArray(key, array);
                        break;
                    case int number:
                        Encoder.Write(key, number);
                        break;
                }
            }
        }

        public void Decode(ArchiveDecoder Decoder)
        {
        }
    }
}
