using System.Security.Cryptography;
using DwenEngine;

namespace DwenGame;

/// <summary>
/// The user-identifier stand-in: 32 hex digits drawn once into the file "tovu", answered from a worker as the message
/// "OnGenerate". An install whose platform store already holds an identifier and has no file adopts that one.
/// </summary>
public sealed class DesktopTovuLibrary : ITovuLibrary
{
    public const string MessageName = "OnGenerate";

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
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (stored.Length > 0)
                {
                    return stored;
                }
            }

            var adopted = PlatformPreferences.GetString(PlatformPreferences.UserIdKey);
            var tovu = adopted.Length > 0 ? adopted : Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            AtomicFile.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(tovu));
            return tovu;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("User identifier file unreadable: " + exception.Message);
            return PlatformPreferences.GetString(PlatformPreferences.UserIdKey);
        }
    }
}
