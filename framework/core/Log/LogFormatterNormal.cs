using System.Globalization;

namespace DwenFramework;

/// <summary>"[time] - [Level] message", the one line format of the framework.</summary>
public sealed class LogFormatterNormal : LogFormatterBase
{
    // The process runs with invariant globalization, so the long time text is fixed to the
    // 24-hour form rather than taken from a culture that is not there.
    private const string TimeFormat = "HH:mm:ss";

    public LogFormatterNormal()
        : base("Normal")
    {
    }

    public override string Format(LogEvent Event)
    {
        var time = DateTime.Now.ToString(TimeFormat, CultureInfo.InvariantCulture);
        return "[" + time + "] - [" + Event.Level + "] " + Event.Msg;
    }
}
