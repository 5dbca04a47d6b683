/*
 * Reads a whole packed file by its name under the streaming-assets folder, giving null both when
 * it is not there and when reading fails.
 */
using DwenEngine;

namespace DwenGame;

/// <summary>Packed files are those of the streaming-assets folder.</summary>
public sealed class DesktopAssetBundleUtil : IAssetBundleUtil
{
    public byte[]? loadBytes(string name)
    {
        var path = Path.Combine(Application.StreamingAssetsPath, name);
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only a failed read is logged; a name that is not found returns null silently.
            EngineLog.Warning("Cannot read packed file " + name + ": " + exception.Message);
            return null;
        }
    }
}
