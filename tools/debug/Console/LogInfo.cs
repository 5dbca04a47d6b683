using DwenEngine;

namespace DwenGame;

/// <summary>One record of the console's log: the message, the stack trace that came with it and its kind.</summary>
public sealed class LogInfo
{
    private string? Display_;
    private string? Heading_;

    public LogInfo(string Message, string StackTrace, LogKind Type)
    {
        this.Message = Message;
        this.StackTrace = StackTrace;
        this.Type = Type;
    }

    public string Message { get; }

    public string StackTrace { get; }

    public LogKind Type { get; }

    /// <summary>The message in its kind's colour, made once.</summary>
    public string Display => Display_ ??= LogDebuggerItem.GetLogMsg(this);

    /// <summary>The coloured message in bold, for the details box.</summary>
    public string Heading => Heading_ ??= "<b>" + Display + "</b>";
}
