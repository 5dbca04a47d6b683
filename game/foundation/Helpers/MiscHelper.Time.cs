using System.Globalization;

namespace DwenGame;

public static partial class MiscHelper
{
    /// <summary>The room <see cref="FormatDate(Span{char}, long)"/> needs at most.</summary>
    public const int DateLength = 24;

    /// <summary>"mm:ss" below an hour, "h:mm:ss" from an hour on (hours not wrapped at 24), "00:00:00" for none.</summary>
    public static string FormatDate(long Second)
    {
        Span<char> text = stackalloc char[DateLength];
        return new string(text[..FormatDate(text, Second)]);
    }

    /// <summary>As <see cref="FormatDate(long)"/>, written into the destination (<see cref="DateLength"/> long); the count written.</summary>
    public static int FormatDate(Span<char> Destination, long Second)
    {
        if (Second <= 0)
        {
            "00:00:00".CopyTo(Destination);
            return 8;
        }

        var (hours, minutes, seconds) = GetDate(Second);
        var written = 0;
        if (hours != 0)
        {
            hours.TryFormat(Destination, out written, default, CultureInfo.InvariantCulture);
            Destination[written++] = ':';
        }

        minutes.TryFormat(Destination[written..], out var count, "00", CultureInfo.InvariantCulture);
        written += count;
        Destination[written++] = ':';
        seconds.TryFormat(Destination[written..], out count, "00", CultureInfo.InvariantCulture);
        return written + count;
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
