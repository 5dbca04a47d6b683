namespace DwenFramework;

/// <summary>Turns a log line into the text an appender writes.</summary>
public interface ILogFormatter
{
    string Format(LogEvent Event);
}
