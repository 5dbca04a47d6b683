namespace DwenFramework;

/// <summary>The severity of a log line; the member names are written into the lines.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
    Fatal = 3,
}
