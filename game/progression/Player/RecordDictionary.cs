using DwenFramework;

namespace DwenGame;

/// <summary>
/// A dictionary of records saved as two parallel arrays, keys and values, read back only when both are
/// there with the same length above 0.
/// </summary>
public static class RecordDictionary
{
    public static void Write<T>(ArchiveEncoder Encoder, string KeyListKey, string ValueListKey, IReadOnlyDictionary<int, T> Records)
        where T : class, IArchiveInfo
    {
        Encoder.WriteArray(KeyListKey, Records.Keys.ToArray());
        Encoder.WriteSubArray(ValueListKey, Records.Values.ToArray());
    }

    /// <summary>Fills <paramref name="Records"/> from the stored arrays; a missing value entry is skipped.</summary>
    public static void Read<T>(ArchiveDecoder Decoder, string KeyListKey, string ValueListKey, Dictionary<int, T> Records)
        where T : class, IArchiveInfo
    {
        var keys = Decoder.ReadArray<int>(KeyListKey, null);
        var values = Decoder.ReadSubArray<T>(ValueListKey, null);
        if (keys == null || values == null || keys.Length != values.Length || keys.Length == 0)
        {
            return;
        }

        Records.Clear();
        for (var index = 0; index < keys.Length; index++)
        {
            if (values[index] is { } value)
            {
                Records[keys[index]] = value;
            }
        }
    }
}
