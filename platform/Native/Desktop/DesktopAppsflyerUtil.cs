/*
 * Answers the first init with one conversion-data callback and logs attribution events to the
 * analytics journal. The data is chosen inside init, held while the frame clock counts down the
 * delay, then handed to the listener on a new background thread. The failure and app-open
 * callbacks of the listener are not used here.
 */
using DwenEngine;

namespace DwenGame;

/// <summary>
/// The attribution stand-in: conversion data once per run from a worker thread, 2 s of game clock after start-up;
/// an organic install, first launch only on the data folder's first run, or the JSON of a file given by the desktop.
/// </summary>
public sealed class DesktopAppsflyerUtil(DesktopAnalyticsJournal Journal) : IAppsflyerUtil
{
    public const float ConversionDelaySeconds = 2f;
    public const string LaunchMarkFile = "attribution-launched";

    private static readonly EngineLocal<Options> Options_ = new(() => new Options());

    private bool Started_;

    /// <summary>A file whose JSON is sent as the conversion data (the desktop's <c>--attribution</c>).</summary>
    public static string? ConversionFile
    {
        // Read once, inside init, so a path set after init has no effect on the data sent.
        get => Options_.Value.ConversionFile;
        set => Options_.Value.ConversionFile = value;
    }

    /// <summary>
    /// Call it on the main thread: the clock's After adds to a list that LateUpdate walks without a
    /// lock.
    /// </summary>
    public void init(INativeActivity activity, string developerKey, IAppsflyerCallbackListener callback, bool isDebug, bool setUerId, bool enableIMEI)
    {
        if (Started_)
        {
            return;
        }

        // Never reset, so a second init on this instance returns without a second callback, even
        // with another listener.
        Started_ = true;
        var data = ConversionData();
        DesktopStandInClock.Current.After(ConversionDelaySeconds, () =>
        {
            // Captured while the clock runs the action, so the listener sees that frame's
            // execution context on the worker; it is null when flow is suppressed, and the
            // callback is then made directly.
            var context = ExecutionContext.Capture();
            var worker = new Thread(() =>
            {
                if (context == null)
                {
                    callback.onInstallConversionDataLoaded(data);
                }
                else
                {
                    ExecutionContext.Run(context, _ => callback.onInstallConversionDataLoaded(data), null);
                }
            }) { IsBackground = true, Name = "Attribution" };
            worker.Start();
        });
    }

    public void logEvent(INativeActivity activity, string name, IReadOnlyDictionary<string, string> map) =>
        Journal.Write(DesktopAnalyticsJournal.KindAttribution, name, map.Select(pair => new KeyValuePair<string, string?>(pair.Key, pair.Value)));

    public string getUID(INativeActivity activity) => string.Empty;

    private static string ConversionData()
    {
        var file = ConversionFile;
        if (file != null)
        {
            try
            {
                // Returning here leaves the launch mark untouched, so a run with a given file does
                // not use up the first launch.
                return File.ReadAllText(file);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning("Attribution file " + file + " unreadable: " + exception.Message + "; an organic install is sent");
            }
        }

        var mark = PlatformFiles.PathOf(LaunchMarkFile);
        // The mark's existence is what counts, not its content: with no mark the answer is "true"
        // and the mark is written, and the next organic run answers "false".
        var firstLaunch = !File.Exists(mark);
        if (firstLaunch)
        {
            Directory.CreateDirectory(PlatformFiles.Folder);
            File.WriteAllText(mark, PlatformJson.Time(PlatformClock.UtcNow));
        }

        return PlatformJson.Line(writer =>
        {
            writer.WriteString("af_status", "Organic");
            // Sent as a JSON string, "true" or "false", not as a JSON boolean.
            writer.WriteString("is_first_launch", firstLaunch ? "true" : "false");
        });
    }

    private sealed class Options
    {
        public string? ConversionFile;
    }
}
