using DwenEngine;

namespace DwenFramework;

/// <summary>Writes lines to the engine's log output, each level on its channel.</summary>
public sealed class LogAppenderConsole : LogAppenderBase
{
    public LogAppenderConsole(ILogFormatter Formatter)
        : base("Console", Formatter)
    {
    }

    public override void Append(LogEvent Event)
    {
        switch (Event.Level)
        {
            case LogLevel.Info:
                EngineLog.Info(FormatLine(Event));
                break;
            case LogLevel.Warning:
                EngineLog.Warning(FormatLine(Event));
                break;
            case LogLevel.Error:
            case LogLevel.Fatal:
                // A fatal line is at least an error; it must not vanish.
                EngineLog.Error(FormatLine(Event));
                break;
        }
    }
}
