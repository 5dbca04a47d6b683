namespace DwenFramework;

/// <summary>One line on its way to the appenders.</summary>
public sealed class LogEvent
{
    public LogEvent(LogLevel Level, string Msg)
    {
        this.Level = Level;
        this.Msg = Msg;
    }

    public LogLevel Level { get; }

    public string Msg { get; }
}
