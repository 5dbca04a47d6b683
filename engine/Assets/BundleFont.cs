using System.IO.Compression;

namespace DwenEngine;

/// <summary>A font as the content builder packed it, read from the install's streaming assets: the TrueType bytes of the asset &lt;name&gt; in the bundle "font/&lt;name&gt;".</summary>
public static class BundleFont
{
    /// <summary>The game's own font.</summary>
    public const string GameFont = "font";

    /// <returns>The font file's bytes, or null with the reason when the bundle or its font is missing or damaged.</returns>
    public static byte[]? Read(string streamingAssetsPath, out string? problem, string assetName = GameFont)
    {
        var path = Path.Combine(streamingAssetsPath, "font", assetName);
        var entryName = BundleLayout.FontFolder + assetName + BundleLayout.FontExtension;
        try
        {
            using var bundle = ZipFile.OpenRead(path);
            var entry = bundle.GetEntry(entryName);
            if (entry == null)
            {
                problem = $"the font bundle {path} has no {entryName}";
                return null;
            }

            using var stream = entry.Open();
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            problem = null;
            return bytes.ToArray();
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            problem = $"the font bundle {path} cannot be read: {exception.Message}";
            return null;
        }
    }
}
