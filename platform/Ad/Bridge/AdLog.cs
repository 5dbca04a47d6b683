/*
 * Drops or formats the ad code's log lines, depending on SetLog's switch and the build, before
 * they reach EngineLog.
 */
using DwenEngine;

namespace DwenGame;

/// <summary>The ad layer's tagged log; on only in debug builds.</summary>
public static class AdLog
{
    public const string TAG = "ADSDK";

    private static volatile bool isDebug = true;

    public static void SetLog(bool debug) => isDebug = debug && Application.IsDebugBuild;

    public static void Log(string content, params object?[]? args)
    {
        if (!isDebug || !Application.IsDebugBuild)
        {
            return;
        }

        // Without arguments the content is not formatted, so braces in logged JSON are not read as
        // placeholders.
        var message = args is { Length: > 0 } ? string.Format(content, args) : content;
        EngineLog.Info(string.Format("[{0}]: {1}", TAG, message));
    }
}
