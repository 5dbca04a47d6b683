namespace DwenEngine;

/// <summary>The three output channels of the engine's log.</summary>
public enum LogChannel
{
    Info,
    Warning,
    Error,
}
