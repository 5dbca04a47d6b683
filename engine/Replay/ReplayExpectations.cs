using System.Text;

namespace DwenEngine;

/// <summary>
/// A replay's <c>expect</c> lines: what the player must see at the end of the line's frame. The engine judges the
/// texts: <c>text "..."</c> (a text drawn in the frame holds it; a label counts with its whole text),
/// <c>text-is "..."</c> (a drawn text is exactly it, so "1" never passes on "10"), <c>no-text "..."</c> (none holds it)
/// and <c>log "..."</c> (a log line written since the run began holds it, printed or not, so a player's build that
/// prints nothing is judged too). Any other verb belongs to one of the script's <see cref="IReplayJudge"/>s.
/// </summary>
internal static class ReplayExpectations
{
    public static readonly IReadOnlyList<string> TextVerbs = ["text", "text-is", "no-text", "log"];

    private const int LogLinesShown = 5;

    /// <summary>Reads what follows "expect" on a line into its verb and argument; null when good, else why not.</summary>
    public static string? Parse(string rest, IReadOnlyList<IReplayJudge> judges, out string verb, out string argument)
    {
        var space = rest.IndexOfAny([' ', '\t']);
        verb = space < 0 ? rest : rest[..space];
        argument = space < 0 ? string.Empty : rest[(space + 1)..].Trim();
        if (TextVerbs.Contains(verb))
        {
            if (argument.Length < 3 || argument[0] != '"' || argument[^1] != '"' || argument[1..^1].Contains('"'))
            {
                return $"expect {verb} needs one text in double quotes, e.g. expect {verb} \"Play\"";
            }

            argument = argument[1..^1];
            return null;
        }

        var name = verb;
        if (judges.FirstOrDefault(judge => judge.Verbs.Contains(name)) is { } owner)
        {
            return owner.ArgumentError(verb, argument);
        }

        var known = TextVerbs.Concat(judges.SelectMany(judge => judge.Verbs));
        return $"unknown expectation \"{verb}\" ({string.Join(", ", known)})";
    }

    /// <summary>Null when the expectation holds in this frame's drawing, else what was found instead.</summary>
    public static string? Check(in ReplayEvent expectation, IReadOnlyList<IReplayJudge> judges, DrawList drawList, int screenHeight, IReadOnlyList<string> heardLines)
    {
        var argument = expectation.Text;
        switch (expectation.Verb)
        {
            case "text":
                return DrawnTexts.Find(drawList, shown => shown.Contains(argument, StringComparison.Ordinal), screenHeight) == null ? "no text drawn holds it" : null;
            case "text-is":
                return DrawnTexts.Find(drawList, shown => shown == argument, screenHeight) == null ? "no text drawn is it" : null;
            case "no-text":
                return DrawnTexts.Find(drawList, shown => shown.Contains(argument, StringComparison.Ordinal), screenHeight) is { } shown ? "it is drawn: " + shown : null;
            case "log":
                return heardLines.Any(line => line.Contains(argument, StringComparison.Ordinal)) ? null : LastLines(heardLines);
            default:
                var verb = expectation.Verb;
                return judges.First(judge => judge.Verbs.Contains(verb)).Check(verb, argument);
        }
    }

    /// <summary>The failure message: the file, the line, what was expected and what was found, what the judges see.</summary>
    public static string Failure(string source, in ReplayEvent expectation, string found, IReadOnlyList<IReplayJudge> judges, DrawList drawList, System.Numerics.Vector2? lastTap, int screenHeight)
    {
        var written = TextVerbs.Contains(expectation.Verb) ? $"{expectation.Verb} \"{expectation.Text}\"" : $"{expectation.Verb} {expectation.Text}";
        var message = new StringBuilder()
            .Append(source).Append(" line ").Append(expectation.Line).Append(": expected ").Append(written)
            .Append(" at frame ").Append(expectation.Frame).Append(", found ").Append(found);
        foreach (var judge in judges)
        {
            message.Append("; ").Append(judge.Describe());
        }

        return message.Append("; ").Append(DrawnTexts.Near(drawList, lastTap, screenHeight)).ToString();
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
}
