/*
 * Turns notification calls into log lines only; nothing is scheduled, so cancelling has nothing to
 * undo and just logs.
 */
using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>The desktop shows no notifications: each one scheduled is logged with its trigger (UTC and local) and interval.</summary>
public sealed class DesktopNotificationUtil : INotificationUtil
{
    public void initContextInfo(INativeActivity activity, string activityClassName) =>
        DLogger.DInfo("Notifications: ready for " + activityClassName);

    public void setNotificationRepeating(long triggerAtMillis, long intervalMillis, int type, string title, string text, string loopKey, int loopIndex)
    {
        // The trigger is counted in milliseconds from defaultDateTime, whose kind must not be
        // Local, or the conversion below throws.
        var utc = AndroidNative.Notification.defaultDateTime.AddMilliseconds(triggerAtMillis);
        // Uses the time zone of the platform clock's provider, so the local time logged follows
        // that provider.
        var local = TimeZoneInfo.ConvertTimeFromUtc(utc, PlatformClock.Provider.LocalTimeZone);
        DLogger.DInfo(string.Format(CultureInfo.InvariantCulture,
            "Notifications: \"{0}\" at {1:yyyy-MM-dd HH:mm:ss}Z ({2:yyyy-MM-dd HH:mm:ss} local), every {3} ms, type {4}, {5}/{6}",
            title, utc, local, intervalMillis, type, loopKey, loopIndex));
    }

    public void cancelNotification() => DLogger.DInfo("Notifications: all cancelled");
}
