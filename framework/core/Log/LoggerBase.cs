/*
 * Fans a log line out to the attached appenders. The level methods pass through one of two Write
 * overloads: the one with arguments formats the text and hands it to the plain one, which wraps it
 * in a single LogEvent shared by the whole list. Both first ask IsSilent, so an unheard line costs
 * no formatting.
 */
using System.Globalization;

namespace DwenFramework;

/// <summary>Hands each line to its appenders at once, in the order they were attached.</summary>
public abstract class LoggerBase : ILogger
{
    /// <summary>
    /// Enumerated during a write, so an appender that attaches or detaches on this logger from
    /// within Append makes the loop throw.
    /// </summary>
    protected readonly List<ILogAppender> AppenderList_ = new();

    protected LoggerBase(string Name)
    {
        this.Name = Name;
    }

    public string Name { get; }

    public virtual void AttachAppender(ILogAppender Appender)
    {
        AppenderList_.Add(Appender);
    }

    public virtual void DetachAppender(ILogAppender Appender)
    {
        AppenderList_.Remove(Appender);
    }

    public virtual void Write(LogLevel Level, string Format, params object?[] Args)
    {
        if (IsSilent())
        {
            return;
        }

        // Arguments that do not fit the format throw FormatException here, but only while some
        // appender listens.
        Write(Level, string.Format(CultureInfo.InvariantCulture, Format, Args));
    }

    public virtual void Info(string Format, params object?[] Args) => Write(LogLevel.Info, Format, Args);

    public virtual void Warning(string Format, params object?[] Args) => Write(LogLevel.Warning, Format, Args);

    public virtual void Error(string Format, params object?[] Args) => Write(LogLevel.Error, Format, Args);

    public virtual void Fatal(string Format, params object?[] Args) => Write(LogLevel.Fatal, Format, Args);

    public void Write(LogLevel Level, string Message)
    {
        if (IsSilent())
        {
            return;
        }

        var logEvent = new LogEvent(Level, Message);
        foreach (var appender in AppenderList_)
        {
            appender.Append(logEvent);
        }
    }

    /// <summary>
    /// A call without arguments binds here rather than to the params overload, so braces in the
    /// message stay literal.
    /// </summary>
    public void Info(string Message) => Write(LogLevel.Info, Message);

    public void Warning(string Message) => Write(LogLevel.Warning, Message);

    public void Error(string Message) => Write(LogLevel.Error, Message);

    public void Fatal(string Message) => Write(LogLevel.Fatal, Message);

    // A player's build prints nothing: its lines are built only for a replay that listens for them.
    private bool IsSilent()
    {
        foreach (var appender in AppenderList_)
        {
            if (!appender.IsSilent)
            {
                return false;
            }
        }

        // With no appenders attached the logger counts as silent too.
        return true;
    }
}
