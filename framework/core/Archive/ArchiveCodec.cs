using System.Buffers.Binary;

namespace DwenFramework;

/// <summary>
/// Turns one root record into one save file and back: a 16-byte header (magic, version, total length,
/// checksum of the bytes after the header) followed by the root's records. A codec serves one load
/// (then one decode) or one encode (then one save); callers make a new one each time.
/// </summary>
public sealed class ArchiveCodec
{
    public const string Header = "dwen";

    /// <summary>The lowest version a load accepts.</summary>
    public const int ForceVersionCode = 1;

    /// <summary>The version written.</summary>
    public const int CurrentVersionCode = 1;

    private const int HeaderSize = 16;
    private const int LengthOffset = 8;

    private readonly string ArchivePath_;
    private readonly ArchiveReadStream ReadStream_ = new();
    private readonly ArchiveDecoder Decoder_;
    private readonly ArchiveWriteStream WriteStream_;
    private readonly ArchiveEncoder Encoder_;

    public ArchiveCodec(string ArchivePath)
        : this(ArchivePath, new ArchiveWriteStream())
    {
    }

    /// <summary>
    /// A codec that encodes into <paramref name="Buffer"/>, emptied first: a caller that saves often keeps
    /// one buffer, so a save grows no new memory once the first has sized it.
    /// </summary>
    public ArchiveCodec(string ArchivePath, ArchiveWriteStream Buffer)
    {
        ArchivePath_ = ArchivePath;
        WriteStream_ = Buffer;
        WriteStream_.Clear();
        Decoder_ = new ArchiveDecoder(ReadStream_);
        Encoder_ = new ArchiveEncoder(WriteStream_);
        foreach (char letter in Header)
        {
            WriteStream_.WriteInt8((byte)letter);
        }

        WriteStream_.WriteInt32(CurrentVersionCode);
        WriteStream_.WriteInt32(0);
        WriteStream_.WriteUInt32(0);
    }

    /// <summary>Reads the file, checks its header and checksum and reads its records into the decoder.</summary>
    /// <returns>False, with an Error line, for a file that cannot be read or fails any check.</returns>
    public bool Load()
    {
        return ReadStream_.Load(ArchivePath_) && CheckAndRead();
    }

    /// <summary>As <see cref="Load()"/>, over the bytes of an archive file already in memory.</summary>
    public bool Load(byte[] FileContent)
    {
        ReadStream_.Reset(FileContent);
        return CheckAndRead();
    }

    /// <summary>Lets the root record read its values from the loaded records.</summary>
    public bool Decode(IArchiveInfo Arc)
    {
        try
        {
            Arc.Decode(Decoder_);
            return true;
        }
        catch (Exception exception)
        {
            DLogger.DError(exception.Message);
            return false;
        }
    }

    /// <summary>Lets the root record write its values, then writes them as records after the header.</summary>
    public bool Encode(IArchiveInfo Arc)
    {
        try
        {
            Arc.Encode(Encoder_);
            Encoder_.Flush();
            return true;
        }
        catch (Exception exception)
        {
            DLogger.DError(exception.Message);
            return false;
        }
    }

    /// <summary>Why the last <see cref="Save"/> failed, in the file system's words; null after a save that went through.</summary>
    public string? SaveError { get; private set; }

    /// <summary>
    /// The encoded archive before <see cref="Seal"/> fills in its header's length and checksum, valid until the
    /// buffer's next use: a caller that writes the file elsewhere copies it and seals the copy there.
    /// </summary>
    public ReadOnlySpan<byte> Unsealed => WriteStream_.Content;

    /// <summary>Fills in the header's length and checksum and replaces the file with the whole archive.</summary>
    public bool Save()
    {
        SaveError = null;
        try
        {
            Seal(WriteStream_.EditableContent);
        }
        catch (ArgumentException exception)
        {
            // A root that wrote no record has nothing to check.
            DLogger.DError(exception.Message);
            SaveError = exception.Message;
            return false;
        }

        var isSaved = WriteStream_.Save(ArchivePath_, out var failure);
        SaveError = failure;
        return isSaved;
    }

    /// <summary>Fills in the header's length and the checksum of the records after it, in place.</summary>
    public static void Seal(Span<byte> Archive)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Archive[LengthOffset..], Archive.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(Archive[(LengthOffset + sizeof(int))..], Crc32.Calculate(Archive, HeaderSize, Archive.Length - HeaderSize));
    }

    // Every failure of a stored file ends here as a logged line and false; nothing escapes to the game.
    private bool CheckAndRead()
    {
        try
        {
            var content = ReadStream_.Content();
            foreach (char letter in Header)
            {
                if (ReadStream_.ReadInt8() != letter)
                {
                    DLogger.DError("is invalid dwen archive file");
                    return false;
                }
            }

            int version = ReadStream_.ReadInt32();
            if (version < ForceVersionCode)
            {
                DLogger.DError("force require version {0}, current is {1}", ForceVersionCode, version);
                return false;
            }

            int length = ReadStream_.ReadInt32();
            if (length != content.Count)
            {
                DLogger.DError("error archive file length, expect : {0}, but now : {1}", length, content.Count);
                return false;
            }

            uint checksum = ReadStream_.ReadUInt32();
            if (content.Count <= HeaderSize)
            {
                throw new InvalidDataException("archive holds no records");
            }

            if (checksum != Crc32.Calculate(content.Bytes, content.Offset + HeaderSize, content.Count - HeaderSize))
            {
                DLogger.DError("archive data is broken");
                return false;
            }

            Decoder_.Flush();
            return true;
        }
        catch (Exception exception)
        {
            DLogger.DError(exception.Message);
            return false;
        }
    }
}
