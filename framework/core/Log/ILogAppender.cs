namespace DwenFramework;

/// <summary>Writes log lines somewhere.</summary>
public interface ILogAppender
{
    void Append(LogEvent Event);

    /// <summary>True while a line appended would go nowhere, so the logger need not build it.</summary>
    bool IsSilent { get; }

    void SetFormatter(ILogFormatter Formatter);
}
