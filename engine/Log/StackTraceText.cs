using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace DwenEngine;

/// <summary>
/// Stack traces in the one text form the crash reports read: one line per frame,
/// "Namespace.Class.Method (ArgTypes) (at path/File.cs:42)", the location left out when unknown.
/// </summary>
public static class StackTraceText
{
    /// <summary>The frames of a thrown exception, innermost call first.</summary>
    public static string Of(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return Format(new StackTrace(exception, fNeedFileInfo: true));
    }

    /// <summary>The calling thread's frames, leaving out this call and <paramref name="skipFrames"/> more.</summary>
    public static string Here(int skipFrames) => Format(new StackTrace(skipFrames + 1, fNeedFileInfo: true));

    public static string Format(StackTrace trace)
    {
        ArgumentNullException.ThrowIfNull(trace);
        var builder = new StringBuilder();
        foreach (var frame in trace.GetFrames())
        {
            AppendFrame(builder, frame);
        }

        return builder.ToString();
    }

    private static void AppendFrame(StringBuilder builder, StackFrame frame)
    {
        var method = frame.GetMethod();
        if (method == null)
        {
            return;
        }

        builder.Append(method.DeclaringType?.FullName ?? "<unknown>").Append('.').Append(method.Name).Append(" (");
        AppendParameters(builder, method);
        builder.Append(')');
        var file = frame.GetFileName();
        if (!string.IsNullOrEmpty(file))
        {
            builder.Append(" (at ").Append(file.Replace('\\', '/')).Append(':').Append(frame.GetFileLineNumber()).Append(')');
        }

        builder.Append('\n');
    }

    private static void AppendParameters(StringBuilder builder, MethodBase method)
    {
        var parameters = method.GetParameters();
        for (var index = 0; index < parameters.Length; index++)
        {
            if (index > 0)
            {
                builder.Append(", ");
            }

            builder.Append(parameters[index].ParameterType.Name);
        }
    }
}
