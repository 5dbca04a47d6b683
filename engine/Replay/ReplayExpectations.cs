using System.Text;

namespace DwenEngine;

/// <summary>
/// A replay's <c>expect</c> lines: what the player must see at the end of the line's frame. The engine judges the
/// texts: <c>text "..."</c> (a text drawn in the frame holds it; a label counts with its whole text), <c>no-text "..."</c>
/// (none does) and <c>log "..."</c> (a log line written since the run began holds it, printed or not, so a player's
/// build that prints nothing is judged too). The game judges its screens through <see cref="Judge"/>:
/// <c>screen NAME</c> (a screen of that class is open), <c>no-screen NAME</c> (none is) and <c>top NAME</c> (it is the
/// visible screen drawn over all others), and <c>clear "..."</c>: the label holding the text reads clearly (see
/// <see cref="IReplayJudge.CheckText"/>), which only the game can tell.
/// </summary>
public static class ReplayExpectations
{
    public static readonly IReadOnlyList<string> TextVerbs = ["text", "no-text", "log"];

    public static readonly IReadOnlyList<string> GameVerbs = ["screen", "no-screen", "top"];

    /// <summary>Expectations about a quoted text that the game judges on the finished frame.</summary>
    public static readonly IReadOnlyList<string> GameTextVerbs = ["clear"];

    private const int LogLinesShown = 5;

    private static readonly EngineLocal<Holder> Judge_ = new(() => new Holder());

    /// <summary>The game's judge of its screens; while none is set (the game not started yet) a screen expectation fails.</summary>
    public static IReplayJudge? Judge
    {
        get => Judge_.Value.Value;
        set => Judge_.Value.Value = value;
    }

    /// <summary>Reads what follows "expect" on a line into "verb argument"; null when good, else why not.</summary>
    internal static string? Parse(string rest, out string text)
    {
        text = string.Empty;
        var space = rest.IndexOfAny([' ', '\t']);
        var verb = space < 0 ? rest : rest[..space];
        var argument = space < 0 ? string.Empty : rest[(space + 1)..].Trim();
        if (TextVerbs.Contains(verb) || GameTextVerbs.Contains(verb))
        {
            if (argument.Length < 3 || argument[0] != '"' || argument[^1] != '"' || argument[1..^1].Contains('"'))
            {
                return $"expect {verb} needs one text in double quotes, e.g. expect {verb} \"Play\"";
            }

            text = verb + " " + argument[1..^1];
            return null;
        }

        if (GameVerbs.Contains(verb))
        {
            if (argument.Length == 0 || !argument.All(character => char.IsAsciiLetterOrDigit(character) || character == '_'))
            {
                return $"expect {verb} needs one screen class name, e.g. expect {verb} QuitUI";
            }

            text = verb + " " + argument;
            return null;
        }

        return $"unknown expectation \"{verb}\" ({string.Join(", ", TextVerbs.Concat(GameVerbs).Concat(GameTextVerbs))})";
    }

    /// <summary>The verb and the argument of an expectation event.</summary>
    public static (string Verb, string Argument) Split(in ReplayEvent expectation)
    {
        var space = expectation.Text.IndexOf(' ', StringComparison.Ordinal);
        return (expectation.Text[..space], expectation.Text[(space + 1)..]);
    }

    /// <summary>Null when the expectation holds in this frame's drawing, else what was found instead.</summary>
    internal static string? Check(in ReplayEvent expectation, DrawList drawList, int screenHeight, IReadOnlyList<string> heardLines)
    {
        var (verb, argument) = Split(expectation);
        switch (verb)
        {
            case "text":
                return DrawnTexts.Find(drawList, argument, screenHeight) == null ? "no text drawn holds it" : null;
            case "no-text":
                return DrawnTexts.Find(drawList, argument, screenHeight) is { } shown ? "it is drawn: " + shown : null;
            case "log":
                return heardLines.Any(line => line.Contains(argument, StringComparison.Ordinal)) ? null : LastLines(heardLines);
            case var _ when GameTextVerbs.Contains(verb):
                return Judge is { } textJudge ? textJudge.CheckText(verb, argument, drawList) : "the game has not started, so it judges no text";
            default:
                return Judge is { } judge ? judge.Check(verb, argument) : "the game has not started, so no screen is open";
        }
    }

    /// <summary>The failure message: the file, the line, what was expected and what was found.</summary>
    internal static string Failure(string source, in ReplayEvent expectation, string found, DrawList drawList, System.Numerics.Vector2? lastTap, int screenHeight)
    {
        var (verb, argument) = Split(expectation);
        var written = TextVerbs.Contains(verb) || GameTextVerbs.Contains(verb) ? $"{verb} \"{argument}\"" : $"{verb} {argument}";
        var message = new StringBuilder()
            .Append(source).Append(" line ").Append(expectation.Line).Append(": expected ").Append(written)
            .Append(" at frame ").Append(expectation.Frame).Append(", found ").Append(found)
            .Append("; open screens from the top: ").Append(Judge?.Describe() ?? "none (the game has not started)")
            .Append("; ").Append(DrawnTexts.Near(drawList, lastTap, screenHeight));
        return message.ToString();
    }

    private static string LastLines(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0)
        {
            return "no log line since the run began";
        }

        var last = lines.Skip(Math.Max(0, lines.Count - LogLinesShown)).Select(line => "\"" + line + "\"");
        return "no log line holds it (the last: " + string.Join(", ", last) + ")";
    }

    private sealed class Holder
    {
        public IReplayJudge? Value { get; set; }
    }
}
