/*
 * Turns stack trace text into dictionaries with the keys class, method, file and line, which crash
 * reports read by name. Each line is tried against the pattern with file information, then against
 * the one without. Lines that fit neither are left out, so the result can be shorter than the
 * text, or empty.
 */
using System.Text.RegularExpressions;

namespace DwenGame;

/// <summary>Parses the text of a stack trace into frames of class, method, file and line.</summary>
public static class StackTraceParser
{
    public const string FRAME_ARGS_REGEX = @"\s?\(.*\)";
    /// <summary>
    /// The class part is greedy and ends at the last dot before the method: "Game.Player..ctor ()"
    /// gives class "Game.Player." and method "ctor".
    /// </summary>
    public const string FRAME_REGEX_WITHOUT_FILE_INFO = @"(?<class>[^\s]+)\.(?<method>[^\s\.]+)" + FRAME_ARGS_REGEX;
    public const string FRAME_REGEX_WITH_FILE_INFO = FRAME_REGEX_WITHOUT_FILE_INFO + @" .*[/|\\](?<file>.+):(?<line>\d+)";
    public const string FILE_NAME_UNKNOWN_STRING = "<filename unknown>";

    /// <summary>
    /// "\r\n" stands before "\r" so that such a pair counts as one break.
    /// </summary>
    public static readonly string[] STRING_DELIMITERS = ["\n", "\r\n", "\r"];

    private static readonly Regex WithFileInfo_ = new(FRAME_REGEX_WITH_FILE_INFO, RegexOptions.Compiled);
    private static readonly Regex WithoutFileInfo_ = new(FRAME_REGEX_WITHOUT_FILE_INFO, RegexOptions.Compiled);

    public static Dictionary<string, string>[] ParseStackTraceString(string StackTrace)
    {
        var frames = new List<Dictionary<string, string>>();
        foreach (var line in StackTrace.Split(STRING_DELIMITERS, StringSplitOptions.None))
        {
            Regex? pattern = null;
            if (WithFileInfo_.Matches(line).Count == 1)
            {
                pattern = WithFileInfo_;
            }
            else if (WithoutFileInfo_.Matches(line).Count == 1)
            {
                pattern = WithoutFileInfo_;
            }

            if (pattern != null && ParseFrameString(pattern, line) is { } frame)
            {
                frames.Add(frame);
            }
        }

        return [.. frames];
    }

    public static Dictionary<string, string>? ParseFrameString(string Regex, string FrameString) =>
        ParseFrameString(new Regex(Regex), FrameString);

    private static Dictionary<string, string>? ParseFrameString(Regex Pattern, string FrameString)
    {
        var match = Pattern.Match(FrameString);
        if (!match.Success)
        {
            return null;
        }

        var classGroup = match.Groups["class"];
        var methodGroup = match.Groups["method"];
        // A pattern given by a caller may lack these groups; without both there is no frame.
        if (!classGroup.Success || !methodGroup.Success)
        {
            return null;
        }

        var fileGroup = match.Groups["file"];
        var lineGroup = match.Groups["line"];
        var file = fileGroup.Success ? fileGroup.Value : classGroup.Value;
        var line = lineGroup.Success ? lineGroup.Value : "0";
        // An unknown file falls back to the class name and line "0", as when the pattern has no
        // file group.
        if (file == FILE_NAME_UNKNOWN_STRING)
        {
            file = classGroup.Value;
            line = "0";
        }

        return new Dictionary<string, string>
        {
            ["class"] = classGroup.Value,
            ["method"] = methodGroup.Value,
            ["file"] = file,
            ["line"] = line,
        };
    }
}
