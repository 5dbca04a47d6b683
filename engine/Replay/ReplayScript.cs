using System.Globalization;

namespace DwenEngine;

/// <summary>
/// A script of input events by frame. One event per line, <c>#</c> starts a comment, each line starts
/// with the frame (from 0) it happens in, and frames never go back:
/// <c>key NAME</c>, <c>down X Y</c>, <c>move X Y</c>, <c>up X Y</c>, <c>wheel DY</c>, <c>focus-lost</c>,
/// <c>focus-gained</c>, <c>screenshot FILE</c>, <c>dump FILE</c> (the active scene as text), <c>type TEXT</c> (the
/// characters typed, words joined by one space), <c>clipboard FILE</c> (the clipboard's text written to the file), <c>close</c>,
/// <c>fast FRAMES</c> (that many frames run undrawn, so long waits of game time pass quickly in a window),
/// <c>speed FACTOR</c> (the engine's time scale from that frame on), and the game's own <c>store ANSWER</c>,
/// <c>open SCREEN</c>, <c>clock ±SECONDS</c> (<see cref="ReplayCommands"/>), and <c>expect WHAT</c>, what the player
/// must see (<see cref="ReplayExpectations"/>). A script only holds the events;
/// <see cref="ReplayBackend"/> plays it, so one script can drive several runs.
/// </summary>
public sealed class ReplayScript
{
    private readonly ReplayEvent[] _events;

    private ReplayScript(string source, ReplayEvent[] events, IReadOnlyList<IReplayJudge> judges)
    {
        Source = source;
        _events = events;
        Judges = judges;
    }

    /// <summary>The file (or the name given to <see cref="Parse"/>) the script was read from.</summary>
    public string Source { get; }

    /// <summary>Who judges the expectations the engine does not (the game's screens), as given when the script was read.</summary>
    public IReadOnlyList<IReplayJudge> Judges { get; }

    /// <summary>The events in frame order; events of one frame keep their written order.</summary>
    public IReadOnlyList<ReplayEvent> Events => _events;

    /// <summary>The frame of the last event, or -1 for an empty script.</summary>
    public int LastFrame => _events.Length == 0 ? -1 : _events[^1].Frame;

    /// <summary>The files the screenshots and dumps of the script write.</summary>
    public IEnumerable<string> OutputFiles => _events.Where(e => e.Kind is ReplayEventKind.Screenshot or ReplayEventKind.Dump or ReplayEventKind.Clipboard).Select(e => e.Text);

    /// <summary>The longest line a script may have; the scripts people write stay far below it.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>The most events a script may hold: hours of play at several a frame.</summary>
    public const int MaxEvents = 1_000_000;

    /// <summary>Reads a script file line by line; an unreadable file or a bad line gives an error and no script.</summary>
    public static ReplayScript? Load(string path, out string? error, IReadOnlyList<IReplayJudge>? judges = null)
    {
        if (Directory.Exists(path))
        {
            error = $"the replay {path} is a folder, not a script file";
            return null;
        }

        try
        {
            using var reader = new StreamReader(path, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return Parse(reader, path, out error, judges);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read the replay {path}: {exception.Message}";
            return null;
        }
    }

    /// <summary>
    /// Parses a whole script; the first bad line gives an error naming the source, the line and the reason. An
    /// expectation whose verb is neither the engine's nor one of <paramref name="judges"/>' is such a line.
    /// </summary>
    public static ReplayScript? Parse(string text, string source, out string? error, IReadOnlyList<IReplayJudge>? judges = null) =>
        Parse(new StringReader(text), source, out error, judges);

    /// <summary>
    /// As <see cref="Parse(string, string, out string?, IReadOnlyList{IReplayJudge}?)"/>, reading as it goes: a line longer
    /// than <see cref="MaxLineLength"/> or a script of more than <see cref="MaxEvents"/> events is refused, so a huge file
    /// costs no more than that. The error quotes the file's words with control characters escaped, never raw.
    /// </summary>
    public static ReplayScript? Parse(TextReader reader, string source, out string? error, IReadOnlyList<IReplayJudge>? judges = null)
    {
        judges ??= [];
        var events = new List<ReplayEvent>();
        var buffer = new System.Text.StringBuilder();
        for (var number = 1; ReadLine(reader, buffer) is var (text, isComplete); number++)
        {
            var reason = !isComplete
                ? $"the line is longer than {MaxLineLength} characters"
                : events.Count == MaxEvents ? $"the script holds more than {MaxEvents} events" : null;
            if (reason == null)
            {
                var line = WithoutComment(text);
                var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (words.Length == 0)
                {
                    continue;
                }

                reason = ParseLine(words, line, judges, out var replayEvent);
                replayEvent = replayEvent with { Line = number };
                if (reason == null && events.Count > 0 && replayEvent.Frame < events[^1].Frame)
                {
                    reason = $"frame {replayEvent.Frame} comes before frame {events[^1].Frame} of an earlier line";
                }

                if (reason == null)
                {
                    events.Add(replayEvent);
                    continue;
                }
            }

            error = PrintableText.Of($"{source} line {number}: {reason}");
            return null;
        }

        error = null;
        return new ReplayScript(source, events.ToArray(), judges);
    }

    /// <summary>The next line without its '\n', and whether it ended within the longest line; null at the end of the text.</summary>
    private static (string Text, bool IsComplete)? ReadLine(TextReader reader, System.Text.StringBuilder buffer)
    {
        buffer.Clear();
        var next = reader.Read();
        if (next < 0)
        {
            return null;
        }

        for (; next >= 0 && next != '\n'; next = reader.Read())
        {
            if (buffer.Length == MaxLineLength)
            {
                return (string.Empty, false);
            }

            buffer.Append((char)next);
        }

        return (buffer.ToString(), true);
    }

    // A '#' inside a quoted text (an expectation's) is part of the text.
    private static string WithoutComment(string line)
    {
        var quoted = false;
        for (var index = 0; index < line.Length; index++)
        {
            switch (line[index])
            {
                case '"':
                    quoted = !quoted;
                    break;
                case '#' when !quoted:
                    return line[..index];
            }
        }

        return line;
    }

    /// <returns>Null when the line is good, else why it is not.</returns>
    private static string? ParseLine(string[] words, string line, IReadOnlyList<IReplayJudge> judges, out ReplayEvent replayEvent)
    {
        replayEvent = default;
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            return $"\"{words[0]}\" is not a frame number (a whole number from 0)";
        }

        if (words.Length < 2)
        {
            return $"frame {frame} has no event";
        }

        var verb = words[1];
        var arguments = words.AsSpan(2);
        switch (verb)
        {
            case "key":
                if (arguments.Length != 1)
                {
                    return "key needs one key name";
                }

                // Only names: the enum parser would also take a bare number.
                if (!char.IsLetter(arguments[0][0]) || !Enum.TryParse<KeyCode>(arguments[0], ignoreCase: true, out var key) || key == KeyCode.None)
                {
                    return $"unknown key \"{arguments[0]}\"";
                }

                replayEvent = new ReplayEvent(frame, ReplayEventKind.Key, Key: key);
                return null;
            case "screenshot" or "dump" or "clipboard":
                if (arguments.Length != 1)
                {
                    return $"{verb} needs one file name (without spaces)";
                }

                var output = verb switch { "dump" => ReplayEventKind.Dump, "clipboard" => ReplayEventKind.Clipboard, _ => ReplayEventKind.Screenshot };
                replayEvent = new ReplayEvent(frame, output, Text: arguments[0]);
                return null;
            case "type":
                if (arguments.Length == 0)
                {
                    return "type needs the text to type";
                }

                replayEvent = new ReplayEvent(frame, ReplayEventKind.Type, Text: string.Join(' ', arguments.ToArray()));
                return null;
            case "down" or "move" or "up":
                if (arguments.Length != 2)
                {
                    return $"{verb} needs x and y";
                }

                if ((NumberError(arguments[0]) ?? NumberError(arguments[1])) is { } badPosition)
                {
                    return badPosition;
                }

                var kind = verb switch { "down" => ReplayEventKind.Down, "move" => ReplayEventKind.Move, _ => ReplayEventKind.Up };
                replayEvent = new ReplayEvent(frame, kind, Number(arguments[0]), Number(arguments[1]));
                return null;
            case "wheel":
                if (arguments.Length != 1)
                {
                    return "wheel needs one amount";
                }

                if (NumberError(arguments[0]) is { } badAmount)
                {
                    return badAmount;
                }

                replayEvent = new ReplayEvent(frame, ReplayEventKind.Wheel, Y: Number(arguments[0]));
                return null;
            case "focus-lost" or "focus-gained" or "close":
                if (arguments.Length != 0)
                {
                    return $"{verb} takes nothing after it";
                }

                replayEvent = new ReplayEvent(frame, verb switch
                {
                    "focus-lost" => ReplayEventKind.FocusLost,
                    "focus-gained" => ReplayEventKind.FocusGained,
                    _ => ReplayEventKind.Close,
                });
                return null;
            case "speed":
                if (arguments.Length != 1 || NumberError(arguments[0]) != null || Number(arguments[0]) < 0f)
                {
                    return "speed needs a time scale of 0 or more, e.g. 20";
                }

                replayEvent = new ReplayEvent(frame, ReplayEventKind.Speed, Y: Number(arguments[0]));
                return null;
            case "fast":
                if (arguments.Length != 1 || !int.TryParse(arguments[0], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                {
                    return "fast needs a whole number of frames from 1";
                }

                replayEvent = new ReplayEvent(frame, ReplayEventKind.Fast, Count: count);
                return null;
            case "store" or "open" or "clock" or "crash":
                if (arguments.Length != 1)
                {
                    return $"{verb} needs one word after it";
                }

                if (CommandError(verb, arguments[0]) is { } badCommand)
                {
                    return badCommand;
                }

                replayEvent = new ReplayEvent(frame, ReplayEventKind.Command, Text: arguments[0], Verb: verb);
                return null;
            case "expect":
                if (ReplayExpectations.Parse(AfterWords(line, 2), judges, out var expected, out var argument) is { } badExpectation)
                {
                    return badExpectation;
                }

                replayEvent = new ReplayEvent(frame, ReplayEventKind.Expect, Text: argument, Verb: expected);
                return null;
            default:
                return $"unknown event \"{verb}\" (key, down, move, up, wheel, focus-lost, focus-gained, screenshot, dump, type, clipboard, close, fast, store, open, clock, speed, crash, expect)";
        }
    }

    // What follows the first words of a line, spaces inside it kept.
    private static string AfterWords(string line, int count)
    {
        var rest = line.AsSpan().Trim();
        for (var word = 0; word < count; word++)
        {
            var space = rest.IndexOfAny(' ', '\t');
            rest = space < 0 ? ReadOnlySpan<char>.Empty : rest[space..].TrimStart();
        }

        return rest.ToString();
    }

    // The developer lines exist only in a debug build: a player's build refuses them before the window opens.
    private static string? CommandError(string verb, string argument) => verb switch
    {
        "open" or "crash" when !Application.IsDebugBuild => $"{verb} is a line of a debug build only",
        "crash" when argument is not ("job" or "thread") => $"\"{argument}\" is no crash (job or thread)",
        "store" when !IsStoreAnswer(argument) => $"\"{argument}\" is no store answer (confirm, cancel, fail:0 to fail:7, unavailable)",
        "clock" when !((argument.StartsWith('+') || argument.StartsWith('-'))
            && long.TryParse(argument.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out _)) => $"\"{argument}\" is no clock jump (+SECONDS or -SECONDS)",
        "open" when !argument.All(character => char.IsAsciiLetterOrDigit(character) || character == '-') => $"\"{argument}\" is no screen class name",
        _ => null,
    };

    private static bool IsStoreAnswer(string argument) =>
        argument is "confirm" or "cancel" or "unavailable"
        || (argument.StartsWith("fail:", StringComparison.Ordinal) && argument.Length == 6 && argument[5] is >= '0' and <= '7');

    private static string? NumberError(string text)
    {
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? null
            : $"\"{text}\" is not a number";
    }

    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
