/*
 * Gives a test real bundle files on disk. Each object owns one uniquely named temporary folder,
 * Write fills a zip below it and returns the full path for a bundle loader, and Dispose deletes
 * the folder with everything in it.
 */
using System.IO.Compression;
using System.Text;

namespace DwenEngine.Tests.Assets;

/// <summary>Writes small bundle zips into a temporary folder that goes away with the object.</summary>
public sealed class BundleFiles : IDisposable
{
    public BundleFiles()
    {
        Root = Path.Combine(Path.GetTempPath(), "dwen-bundles-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    public static byte[] PngHeader(int width, int height)
    {
        byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 0, 0, 0, 0, 0, 8, 6, 0, 0, 0];
        // Width and height lie at bytes 16 and 20. The array stops at 29 bytes, with no checksum
        // or pixel data.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(20), height);
        return header;
    }

    public string Write(string name, params (string Entry, byte[] Data)[] entries)
    {
        var file = Path.Combine(Root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using (var zip = ZipFile.Open(file, ZipArchiveMode.Create))
        {
            foreach (var (entry, data) in entries)
            {
                using var stream = zip.CreateEntry(entry).Open();
                stream.Write(data);
            }
        }

        // Sealing has to follow the using block, because disposing the archive writes its
        // directory and closes the file.
        BundleChecksum.SealFile(file);
        return file;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
