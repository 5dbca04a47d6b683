namespace DwenFramework;

/// <summary>Drops every line: the appender of release builds.</summary>
public sealed class LogAppenderEmpty : LogAppenderBase
{
    public LogAppenderEmpty()
        : base("Empty", null)
    {
    }

    public override void Append(LogEvent Event)
    {
    }
}
