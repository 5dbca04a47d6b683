namespace DwenGame;

/// <summary>One frame of a native exception.</summary>
public sealed record JavaStackTraceElement(string ClassName, string MethodName, string FileName, int LineNumber);
