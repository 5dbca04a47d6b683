using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace DwenEngine;

/// <summary>
/// A bundle's own checksum, kept in its zip comment as "dwen-crc32 " and eight hex digits: the zip's CRC-32 of every
/// byte before the comment's length field (entries, directory, the end record's counts and offsets). A reader
/// refuses a bundle whose bytes do not match it, or that carries none, since the zip reader itself inflates
/// without checking and a flipped byte would pass as other content.
/// </summary>
public static class BundleChecksum
{
    private const string Marker = "dwen-crc32 ";
    private const uint EndRecordSignature = 0x06054B50;
    private const int EndRecordSize = 22;
    private const int CommentLengthOffset = 20;
    private const int CommentLength = 19;

    /// <summary>The zip with its comment replaced by the checksum of its bytes.</summary>
    /// <exception cref="InvalidDataException">for bytes that are not a zip</exception>
    public static byte[] Seal(ReadOnlySpan<byte> zip)
    {
        var end = FindEndRecord(zip) ?? throw new InvalidDataException("no zip end record");
        var covered = end + CommentLengthOffset;
        var sealedZip = new byte[covered + 2 + CommentLength];
        zip[..covered].CopyTo(sealedZip);
        BinaryPrimitives.WriteUInt16LittleEndian(sealedZip.AsSpan(covered), CommentLength);
        var comment = Marker + ZipCrc32.Of(zip[..covered]).ToString("x8", CultureInfo.InvariantCulture);
        Encoding.ASCII.GetBytes(comment, sealedZip.AsSpan(covered + 2));
        return sealedZip;
    }

    /// <summary>Seals the zip file in place.</summary>
    public static void SealFile(string path) => File.WriteAllBytes(path, Seal(File.ReadAllBytes(path)));

    /// <summary>Null when the bundle matches its checksum, else why it does not.</summary>
    public static string? Check(ReadOnlySpan<byte> bundle)
    {
        if (FindEndRecord(bundle) is not { } end)
        {
            return "it is not a zip file";
        }

        var covered = end + CommentLengthOffset;
        var comment = bundle[(covered + 2)..];
        if (comment.Length != CommentLength || !comment.StartsWith(Encoding.ASCII.GetBytes(Marker))
            || !uint.TryParse(comment[Marker.Length..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var stored))
        {
            return "it carries no checksum";
        }

        return ZipCrc32.Of(bundle[..covered]) == stored ? null : "its bytes do not match its checksum";
    }

    // The end record is the last thing in a zip but for its comment, whose length it gives.
    private static int? FindEndRecord(ReadOnlySpan<byte> zip)
    {
        for (var at = zip.Length - EndRecordSize; at >= 0 && at >= zip.Length - EndRecordSize - ushort.MaxValue; at--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(zip[at..]) == EndRecordSignature
                && BinaryPrimitives.ReadUInt16LittleEndian(zip[(at + CommentLengthOffset)..]) == zip.Length - at - EndRecordSize)
            {
                return at;
            }
        }

        return null;
    }
}
