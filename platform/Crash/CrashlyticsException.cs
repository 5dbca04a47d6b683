using System.Globalization;

namespace DwenGame;

/// <summary>One crash report: a name, a message and the stack trace as text and as parsed frames.</summary>
public sealed class CrashlyticsException : Exception
{
    public CrashlyticsException(string name, string message, string? stackTrace)
        : base(message)
    {
        Name = name;
        CustomStackTrace = stackTrace ?? string.Empty;
        ParsedStackTrace = StackTraceParser.ParseStackTraceString(CustomStackTrace);
    }

    public string Name { get; }

    public string CustomStackTrace { get; }

    public Dictionary<string, string>[] ParsedStackTrace { get; }

    public static CrashlyticsException FromException(Exception exception)
    {
        if (exception is CrashlyticsException crashlytics)
        {
            return crashlytics;
        }

        // The engine's form of the frames, which the patterns read (file and line included).
        return new CrashlyticsException(exception.GetType().Name, exception.Message, DwenEngine.StackTraceText.Of(exception));
    }

    public JavaException ConvertToJavaException()
    {
        var exception = new JavaException(Message) { Name = Name };
        if (ParsedStackTrace.Length == 0)
        {
            return exception;
        }

        var frames = new JavaStackTraceElement[ParsedStackTrace.Length];
        for (var index = 0; index < frames.Length; index++)
        {
            var frame = ParsedStackTrace[index];
            frames[index] = new JavaStackTraceElement(frame["class"], frame["method"], frame["file"], ParseLine(frame["line"]));
        }

        exception.setStackTrace(frames);
        return exception;
    }

    public Frame[] GetFrameArray() =>
        [.. ParsedStackTrace.Select(frame => new Frame(frame["class"], frame["method"], frame["file"], ParseLine(frame["line"])))];

    // A line too long for 32 bits reads as 0, the value of an unknown line.
    private static int ParseLine(string Line) =>
        int.TryParse(Line, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>One parsed frame as a record.</summary>
    public sealed record Frame(string library, string symbol, string fileName, int lineNumber);
}
