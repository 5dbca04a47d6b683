using System.Globalization;
using System.Text;

namespace DwenGame;

/// <summary>Durations written for display.</summary>
public static class TimeFormatHelper
{
    /// <summary>"1h 2m 3s": hours and minutes from an hour on, minutes from a minute on, seconds when not 0 (or when asked); "0s" for nothing.</summary>
    public static string GetDisplayTime(int timeSeconds, bool bShowZeroSecond)
    {
        var text = new StringBuilder();
        var rest = timeSeconds % 3600;
        if (timeSeconds >= 3600)
        {
            text.Append(CultureInfo.InvariantCulture, $"{timeSeconds / 3600}h {rest / 60}m");
        }
        else if (rest >= 60)
        {
            text.Append(CultureInfo.InvariantCulture, $"{rest / 60}m");
        }

        var seconds = rest % 60;
        if (seconds > 0 || bShowZeroSecond)
        {
            if (text.Length > 0)
            {
                text.Append(' ');
            }

            text.Append(CultureInfo.InvariantCulture, $"{seconds}s");
        }

        return text.Length == 0 ? "0s" : text.ToString();
    }

    /// <summary>Replaces "HH" (whole hours, not wrapped at 24), "mm" and "ss" with two-digit values.</summary>
    public static string GetDisplayTimeFormat(string format, int timeSeconds)
    {
        var text = format;
        if (format.Contains("HH", StringComparison.Ordinal))
        {
            text = text.Replace("HH", (timeSeconds / 3600).ToString("00", CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }

        if (format.Contains("mm", StringComparison.Ordinal))
        {
            text = text.Replace("mm", (timeSeconds / 60 % 60).ToString("00", CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }

        if (format.Contains("ss", StringComparison.Ordinal))
        {
            text = text.Replace("ss", (timeSeconds % 60).ToString("00", CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }

        return text;
    }
}
