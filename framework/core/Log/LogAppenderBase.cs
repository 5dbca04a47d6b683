namespace DwenFramework;

/// <summary>Base of the named appenders; each keeps the formatter it writes with.</summary>
public abstract class LogAppenderBase : ILogAppender
{
    protected LogAppenderBase(string Name, ILogFormatter? Formatter)
    {
        this.Name = Name;
        LogFormatter = Formatter;
    }

    public string Name { get; }

    public ILogFormatter? LogFormatter { get; private set; }

    public virtual void SetFormatter(ILogFormatter Formatter)
    {
        LogFormatter = Formatter;
    }

    public virtual bool IsSilent => false;

    public abstract void Append(LogEvent Event);

    /// <summary>The line as the formatter writes it, or the bare message when there is no formatter.</summary>
    protected string FormatLine(LogEvent Event)
    {
        return LogFormatter?.Format(Event) ?? Event.Msg;
    }
}
