namespace DwenFramework;

/// <summary>
/// A saved record: it writes each of its values under a key and reads them back by key. A record class
/// needs a constructor without arguments and an entry in <see cref="ArchiveTypeRegistry"/> to be nested.
/// </summary>
public interface IArchiveInfo
{
    void Encode(ArchiveEncoder Encoder);

    /// <summary>Reads the values back; a record passes its current values as the defaults, so a missing key changes nothing.</summary>
    void Decode(ArchiveDecoder Decoder);
}
