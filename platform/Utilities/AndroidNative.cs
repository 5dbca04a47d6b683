using DwenEngine;

namespace DwenGame;

/// <summary>The small native services the platform bridges share, over the installed native classes.</summary>
public static class AndroidNative
{
    public static INativeActivity currentActivity => NativePlatform.Services.Activity;

    /// <summary>The dictionary as the native side takes it, in the dictionary's order (read, never kept); null for null.</summary>
    public static IReadOnlyDictionary<string, string>? ConvertDictToHashMap(Dictionary<string, string>? dict) => dict;

    /// <summary>Files packed with the app.</summary>
    public static class AssetBundleUtil
    {
        /// <summary>The bytes of a packed file; null for a blank name or one that leaves the packed folder.</summary>
        public static byte[]? ReadAllBytes(string? name)
        {
            if (string.IsNullOrWhiteSpace(name))
            {
                return null;
            }

            if (Path.IsPathRooted(name) || name.Split('/', '\\').Contains(".."))
            {
                EngineLog.Warning("ReadAllBytes refuses \"" + name + "\": only names inside the packed files");
                return null;
            }

            return NativePlatform.Services.AssetBundle.loadBytes(name);
        }
    }

    /// <summary>The device locale.</summary>
    public static class Local
    {
        public static string GetCountry(string defaultCountry = "") => NativePlatform.Services.Locale.getCountry();

        public static string GetLanguage(string defaultLanguage = "") => NativePlatform.Services.Locale.getLanguage();
    }

    /// <summary>Local notifications; times are milliseconds since 1970 UTC.</summary>
    public static class Notification
    {
        public static readonly DateTime defaultDateTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        private const long MillisPerDay = 86_400_000L;
        private const long OnceIntervalMillis = 604_800_000L;

        public static void Init(string activityClassName) =>
            NativePlatform.Services.Notification.initContextInfo(currentActivity, activityClassName);

        /// <summary>Daily at hour:minute local, from addDay days on, every intervalDay days.</summary>
        public static void Set(string titles, string messages, int addDay, int intervalDay, int hour, int minute, int type, string loopKey, int loopIndex)
        {
            var today = PlatformClock.LocalNow.Date;
            var trigger = today.AddDays(addDay).AddHours(hour).AddMinutes(minute);
            // In 64 bits: a 32-bit product goes negative from 25 days on.
            var intervalMillis = intervalDay * MillisPerDay;
            Set(CurrentTimeMillis(trigger, true), intervalMillis, type, titles, messages, loopKey, loopIndex);
        }

        public static void SetOnce(string titles, string messages, int addDay, int addHour, int addMinute, int type, string loopKey, int loopIndex)
        {
            var trigger = PlatformClock.LocalNow.AddDays(addDay).AddHours(addHour).AddMinutes(addMinute);
            Set(CurrentTimeMillis(trigger, true), OnceIntervalMillis, type, titles, messages, loopKey, loopIndex);
        }

        public static void Set(long triggerAtMillis, long intervalMillis, int type, string title, string text, string loopKey, int loopIndex) =>
            NativePlatform.Services.Notification.setNotificationRepeating(triggerAtMillis, intervalMillis, type, title, text, loopKey, loopIndex);

        /// <summary>Milliseconds since the epoch of the time given (now when none); an unmarked time counts as local.</summary>
        public static long CurrentTimeMillis(DateTime? dateTime = null, bool useUtc = true)
        {
            var time = dateTime ?? PlatformClock.UtcNow.UtcDateTime;
            if (useUtc && time.Kind != DateTimeKind.Utc)
            {
                time = PlatformClock.ToUtc(time);
            }

            return (long)(time - defaultDateTime).TotalMilliseconds;
        }

        public static void Clean() => NativePlatform.Services.Notification.cancelNotification();
    }

    /// <summary>Ends the app.</summary>
    public static class Quit
    {
        public static void KillProcess() => NativePlatform.Services.Quit.quit();
    }
}
