namespace DwenGame;

/// <summary>What crosses to the crash-report class: a message and the frames, as a native exception holds them.</summary>
public sealed class JavaException
{
    public JavaException(string message)
    {
        Message = message;
    }

    public string Message { get; }

    /// <summary>The exception's kind, as a native exception's class names it.</summary>
    public string Name { get; init; } = "Exception";

    /// <summary>The frames; empty until set, as a native exception made without a stack.</summary>
    public IReadOnlyList<JavaStackTraceElement> StackTrace { get; private set; } = [];

    public void setStackTrace(IReadOnlyList<JavaStackTraceElement> frames) => StackTrace = frames;
}
