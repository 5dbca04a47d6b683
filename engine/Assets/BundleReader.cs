/*
 * Unpacks a whole bundle into memory and builds assets from it in two passes. Read first has
 * ReadEntries verify the checksum and inflate each file entry, and damage found there rejects the
 * bundle as a whole. The first pass then builds textures and indexes them by name; the second
 * builds the other kinds through ReadSingle and cuts sprites through AddSprites, which needs that
 * index complete. An asset whose builder returns null is left out while the rest of the bundle
 * still loads.
 */
using System.IO.Compression;

namespace DwenEngine;

/// <summary>
/// Turns the bytes of a bundle zip into its assets. Pure work on the bytes, so asynchronous loads run
/// it on the thread pool; nothing here touches the scene.
/// </summary>
internal static class BundleReader
{
    // A damaged directory can claim any size; no real entry comes near this.
    private const long MaxEntryLength = 1L << 30;

    /// <returns>The assets in entry order (textures before the sprites cut from them), or null with a warning.</returns>
    public static List<object>? Read(string path, byte[] bytes)
    {
        Dictionary<string, byte[]> entries;
        try
        {
            // Inflating everything inside this try means a corrupt entry fails the load before any
            // asset exists. Exceptions thrown later, while assets are built, are not caught here.
            entries = ReadEntries(bytes);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException)
        {
            EngineLog.Warning($"Bundle {path} cannot be read: {exception.Message}");
            return null;
        }

        var assets = new List<object>();
        // Page names ignore case although entry names do not: of two textures differing only in
        // case, both become assets, but sprites are cut from the first.
        var pages = new Dictionary<string, Texture2D>(StringComparer.OrdinalIgnoreCase);
        foreach (var (entry, data) in entries)
        {
            if (TryStrip(entry, BundleLayout.TextureFolder, BundleLayout.TextureExtension, out var name) && Texture2D.FromPng(name, data) is { } texture)
            {
                pages.TryAdd(name, texture);
                assets.Add(texture);
            }
        }

        foreach (var (entry, data) in entries)
        {
            // Atlas entries skip ReadSingle so that the null leads them to the branch below.
            // Texture entries do go through it and come back null, having been handled in the
            // first pass.
            var asset = entry.StartsWith(BundleLayout.AtlasFolder, StringComparison.Ordinal)
                ? null
                : ReadSingle(entry, data);
            if (asset != null)
            {
                assets.Add(asset);
            }
            else if (TryStrip(entry, BundleLayout.AtlasFolder, BundleLayout.AtlasExtension, out var atlas))
            {
                AddSprites(path, atlas, data, pages, assets);
            }
        }

        return assets;
    }

    private static Dictionary<string, byte[]> ReadEntries(byte[] bytes)
    {
        if (BundleChecksum.Check(bytes) is { } mismatch)
        {
            throw new InvalidDataException(mismatch);
        }

        using var archive = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var entry in archive.Entries)
        {
            if (entry.FullName.EndsWith('/'))
            {
                continue;
            }

            // The length is checked before the array is allocated from it. The limit applies to
            // one entry, not to their sum, and exactly 1,073,741,824 bytes still passes.
            if (entry.Length > MaxEntryLength)
            {
                throw new InvalidDataException($"entry {entry.FullName} claims {entry.Length} bytes");
            }

            using var stream = entry.Open();
            var data = new byte[entry.Length];
            // A stream shorter than its stated length throws EndOfStreamException, an IOException,
            // so Read rejects the bundle.
            stream.ReadExactly(data);
            // Folder tests expect forward slashes. If two entries end up with the same name, the
            // later data wins.
            entries[entry.FullName.Replace('\\', '/')] = data;
        }

        return entries;
    }

    private static EngineAsset? ReadSingle(string entry, byte[] data)
    {
        if (entry.StartsWith(BundleLayout.DataFolder, StringComparison.Ordinal))
        {
            return new TextAsset(entry[BundleLayout.DataFolder.Length..], data);
        }

        if (TryStrip(entry, BundleLayout.TemplateFolder, BundleLayout.TemplateExtension, out var name))
        {
            return SceneTemplate.FromJson(name, data);
        }

        if (TryStrip(entry, BundleLayout.AudioFolder, BundleLayout.AudioExtension, out name))
        {
            return AudioClip.FromWave(name, data);
        }

        if (TryStrip(entry, BundleLayout.FontFolder, BundleLayout.FontExtension, out name))
        {
            return new Font(name, data);
        }

        if (TryStrip(entry, BundleLayout.MaterialFolder, BundleLayout.MaterialExtension, out name))
        {
            return MaterialFile.Read(name, data);
        }

        if (TryStrip(entry, BundleLayout.ManifestFolder, BundleLayout.ManifestExtension, out name))
        {
            return AssetBundleManifest.FromJson(name, data);
        }

        // A known folder with the wrong extension also lands here, so "audio/hit.ogg" is warned
        // about, while "textures/a.jpg" is dropped silently.
        if (!entry.StartsWith(BundleLayout.TextureFolder, StringComparison.Ordinal) && !entry.StartsWith(BundleLayout.AtlasFolder, StringComparison.Ordinal))
        {
            EngineLog.Warning($"Bundle entry {entry} is of no known kind");
        }

        return null;
    }

    private static void AddSprites(string path, string atlas, byte[] data, Dictionary<string, Texture2D> pages, List<object> assets)
    {
        var sheet = SpriteSheet.FromJson(atlas, data);
        if (sheet == null)
        {
            return;
        }

        foreach (var entry in sheet.Sprites)
        {
            // A page is also missing when its PNG gave no texture; only the sprites naming it are
            // lost.
            if (!pages.TryGetValue(entry.Page, out var page))
            {
                EngineLog.Warning($"Atlas {atlas} of {path}: sprite {entry.Name} names the missing page {entry.Page}");
                continue;
            }

            if (entry.CreateSprite(page) is { } sprite)
            {
                assets.Add(sprite);
            }
        }
    }

    private static bool TryStrip(string entry, string folder, string extension, out string name)
    {
        // The length test demands a non-empty name: "textures/.png" has 13 characters, equal to 9
        // + 4, and fails, while "textures/a.png" has 14 and yields "a".
        if (entry.StartsWith(folder, StringComparison.Ordinal) && entry.EndsWith(extension, StringComparison.OrdinalIgnoreCase) && entry.Length > folder.Length + extension.Length)
        {
            name = entry[folder.Length..^extension.Length];
            return true;
        }

        name = string.Empty;
        return false;
    }
}
