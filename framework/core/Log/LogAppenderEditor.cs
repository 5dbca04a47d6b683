using System.Diagnostics;

namespace DwenFramework;

/// <summary>Writes lines to an attached debugger's output window; silent without one.</summary>
public sealed class LogAppenderEditor : LogAppenderBase
{
    public LogAppenderEditor(ILogFormatter Formatter)
        : base("Editor", Formatter)
    {
    }

    public override void Append(LogEvent Event)
    {
        if (Debugger.IsAttached)
        {
            Debug.WriteLine(FormatLine(Event));
        }
    }
}
