namespace DwenFramework;

/// <summary>Writes log lines somewhere.</summary>
public interface ILogAppender
{
    void Append(LogEvent Event);

    void SetFormatter(ILogFormatter Formatter);
}
