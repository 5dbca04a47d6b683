namespace DwenFramework;

/// <summary>A logger: a list of appenders that every line goes through.</summary>
public interface ILogger
{
    void AttachAppender(ILogAppender Appender);

    void DetachAppender(ILogAppender Appender);

    void Write(LogLevel Level, string Format, params object?[] Args);

    void Info(string Format, params object?[] Args);

    void Warning(string Format, params object?[] Args);

    void Error(string Format, params object?[] Args);

    void Fatal(string Format, params object?[] Args);
}
