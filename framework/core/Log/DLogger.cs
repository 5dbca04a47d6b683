using DwenEngine;

namespace DwenFramework;

/// <summary>
/// The framework's logger and its static entry point. The default logger writes to the engine's
/// console while enabled and drops everything otherwise; switching also switches the engine's output.
/// </summary>
public sealed class DLogger : LoggerBase
{
    private static DLogger Default_;
    private static bool Enabled_;

    static DLogger()
    {
        // Lines written before the shell decides must not be lost, so the console is there from the start.
        Default_ = GetLogger("Default");
        EnabledDefaultLogger(true);
    }

    private DLogger(string Name)
        : base(Name)
    {
    }

    public static bool Enabled
    {
        get => Enabled_;
        set => EnabledDefaultLogger(value);
    }

    /// <summary>The logger every static write goes through.</summary>
    public static DLogger Default => Default_;

    /// <summary>A new logger without appenders; loggers are not cached.</summary>
    public static DLogger GetLogger(string Name) => new(Name);

    public static void DInfo(string Message) => Default_.Info(Message);

    public static void DInfo(string Format, params object?[] Args) => Default_.Info(Format, Args);

    public static void DWarning(string Message) => Default_.Warning(Message);

    public static void DWarning(string Format, params object?[] Args) => Default_.Warning(Format, Args);

    public static void DError(string Message) => Default_.Error(Message);

    public static void DError(string Format, params object?[] Args) => Default_.Error(Format, Args);

    public static void DFatal(string Message) => Default_.Fatal(Message);

    public static void DFatal(string Format, params object?[] Args) => Default_.Fatal(Format, Args);

    private static void EnabledDefaultLogger(bool Value)
    {
        if (Value == Enabled_)
        {
            return;
        }

        Enabled_ = Value;
        var logger = GetLogger("Default");
        logger.AttachAppender(Value ? new LogAppenderConsole(new LogFormatterNormal()) : new LogAppenderEmpty());
        Default_ = logger;
        EngineLog.Enabled = Value;
    }
}
