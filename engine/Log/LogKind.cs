namespace DwenEngine;

/// <summary>The kind of a logged message, as the log notification reports it.</summary>
public enum LogKind
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Message = 3,
    Exception = 4,
}
