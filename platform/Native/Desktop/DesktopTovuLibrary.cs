using System.Security.Cryptography;
using DwenEngine;

namespace DwenGame;

/// <summary>
/// The user-identifier stand-in: 32 hex digits drawn once into the file "tovu", answered from a worker as the message
/// "OnGenerate". An install whose platform store already holds an identifier and has no file adopts that one. A file
/// that holds no identifier (one line of up to 64 printable ASCII characters) is kept aside as a broken
/// platform store is, and a new identifier is drawn: the player's identity is never made of stray bytes.
/// </summary>
public sealed class DesktopTovuLibrary : ITovuLibrary
{
    public const string MessageName = "OnGenerate";
    public const int MaxLength = 64;

    // Beyond this a file is not read at all: an identifier and some white space are far shorter.
    private const int MaxFileLength = 256;

    public void Generate(object application, bool isDebug, string listenerObjectName)
    {
        var tovu = ReadOrDraw();
        var messages = NativeMessages.Current;
        ThreadPool.QueueUserWorkItem(_ => messages.Send(listenerObjectName, MessageName, tovu));
    }

    private static string ReadOrDraw()
    {
        var path = PlatformFiles.PathOf(PlatformFiles.TovuFile);
        try
        {
            var canWrite = true;
            if (File.Exists(path))
            {
                var stored = new FileInfo(path).Length <= MaxFileLength ? System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(path)).Trim() : null;
                if (stored != null && IsIdentifier(stored))
                {
                    return stored;
                }

                // An empty file holds nothing to keep.
                if (stored is not { Length: 0 })
                {
                    var kept = BrokenArchive.KeepAside(path);
                    DamagedFile.Report(path, "it holds no user identifier", kept, "a new one is drawn");
                    canWrite = kept != null;
                }
            }

            var adopted = PlatformPreferences.GetString(PlatformPreferences.UserIdKey);
            var tovu = IsIdentifier(adopted) ? adopted : Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            if (canWrite)
            {
                AtomicFile.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(tovu));
            }

            return tovu;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("User identifier file unreadable: " + exception.Message);
            return PlatformPreferences.GetString(PlatformPreferences.UserIdKey);
        }
    }

    public static bool IsIdentifier(string text) =>
        text.Length is > 0 and <= MaxLength && text.All(letter => letter is >= ' ' and <= '~');
}
