using System.Globalization;

namespace DwenGame;

public static partial class MiscHelper
{
    /// <summary>"mm:ss" below an hour, "h:mm:ss" from an hour on (hours not wrapped at 24), "00:00:00" for none.</summary>
    public static string FormatDate(long Second)
    {
        if (Second <= 0)
        {
            return "00:00:00";
        }

        var (hours, minutes, seconds) = GetDate(Second);
        return hours == 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", hours, minutes, seconds);
    }

    /// <summary>Whole hours, minutes of the hour and seconds of the minute; all 0 below 0.</summary>
    public static (long Hours, long Minutes, long Seconds) GetDate(long second)
    {
        return second < 0 ? (0, 0, 0) : (second / 3600, second / 60 % 60, second % 60);
    }

    /// <summary>The local date and time of the game clock.</summary>
    public static DateTime GetTimeNow() => PlatformClock.LocalNow;

    /// <summary>Today's local day key, year x 400 + month x 50 + day.</summary>
    public static int GetDaySec()
    {
        var now = GetTimeNow();
        return (now.Year * 400) + (now.Month * 50) + now.Day;
    }
}
