namespace DwenEngine;

/// <summary>The kind of an entry of the engine's log notification; the numbers are part of the contract.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
