using DwenEngine;

namespace DwenFramework;

/// <summary>Prints nothing, the appender of release builds; a replay that expects a line still hears it (<see cref="EngineLog.Heard"/>).</summary>
public sealed class LogAppenderEmpty : LogAppenderBase
{
    public LogAppenderEmpty()
        : base("Empty", null)
    {
    }

    public override bool IsSilent => !EngineLog.IsOverheard;

    public override void Append(LogEvent Event) => EngineLog.Overhear(Event.Msg);
}
