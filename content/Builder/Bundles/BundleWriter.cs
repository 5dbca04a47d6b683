using System.IO.Compression;
using DwenEngine;

namespace DwenContent;

/// <summary>
/// Writes bundles as zip files that depend on nothing but their entries: sorted names, one fixed
/// time stamp, fixed compression, so the same sources give the same bytes; each carries the checksum its
/// reader checks.
/// </summary>
public static class BundleWriter
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Write(IReadOnlyDictionary<string, byte[]> entries)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
                entry.LastWriteTime = FixedTime;
                using var entryStream = entry.Open();
                entryStream.Write(data);
            }
        }

        return BundleChecksum.Seal(stream.GetBuffer().AsSpan(0, (int)stream.Length));
    }
}
