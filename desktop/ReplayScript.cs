/*
 * Turns replay text into input events and hands them out frame by frame. Parse strips comments,
 * splits each line into words and lets TryParseLine check the command and its arguments, then
 * sorts the events by frame. Play walks that sorted list with a cursor that only moves forward, so
 * a script plays once and callers should pass rising frame numbers.
 */
using System.Globalization;

namespace DwenDesktop;

/// <summary>A script of input events by frame, read from the replay file format of the README.</summary>
public sealed class ReplayScript
{
    private readonly List<ReplayEvent> Events_;
    /// <summary>
    /// Index of the first event not yet played; everything before it has been handed out.
    /// </summary>
    private int Next_;

    private ReplayScript(List<ReplayEvent> events)
    {
        Events_ = events;
    }

    public int Count => Events_.Count;

    /// <summary>Parses the whole text; the first bad line gives an error naming the line and no script.</summary>
    public static ReplayScript? Parse(string text, out string? error)
    {
        var events = new List<ReplayEvent>();
        var lines = text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            var line = lines[index];
            var comment = line.IndexOf('#');
            if (comment >= 0)
            {
                line = line[..comment];
            }

            // A null separator splits on any whitespace, which also drops the carriage return of
            // Windows line ends. Key names and screenshot paths therefore cannot contain spaces.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            if (!TryParseLine(words, out var replayEvent))
            {
                error = $"replay line {index + 1}: cannot read \"{line.Trim()}\"";
                return null;
            }

            events.Add(replayEvent);
        }

        error = null;
        // A stable sort keeps the written order of events within one frame.
        return new ReplayScript(events.OrderBy(e => e.Frame).ToList());
    }

    /// <summary>Calls the action for every event of the frame, in order.</summary>
    public void Play(int frame, Action<ReplayEvent> apply)
    {
        // Events of skipped frames are caught up, not lost: with events at 3 and 5, a first
        // Play(5) applies both, and a later Play(4) applies nothing.
        while (Next_ < Events_.Count && Events_[Next_].Frame <= frame)
        {
            apply(Events_[Next_++]);
        }
    }

    private static bool TryParseLine(string[] words, out ReplayEvent replayEvent)
    {
        replayEvent = default;
        // NumberStyles.None takes digits only, so "-1" or "+3" as a frame fails the line.
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || words.Length < 2)
        {
            return false;
        }

        var arguments = words.AsSpan(2);
        switch (words[1])
        {
            case "key" when arguments.Length == 1:
                replayEvent = new ReplayEvent(frame, ReplayEventKind.Key, Text: arguments[0]);
                return true;
            case "screenshot" when arguments.Length == 1:
                replayEvent = new ReplayEvent(frame, ReplayEventKind.Screenshot, Text: arguments[0]);
                return true;
            case "down" or "move" or "up" when arguments.Length == 2 && TryNumber(arguments[0], out var x) && TryNumber(arguments[1], out var y):
                var kind = words[1] switch { "down" => ReplayEventKind.Down, "move" => ReplayEventKind.Move, _ => ReplayEventKind.Up };
                replayEvent = new ReplayEvent(frame, kind, x, y);
                return true;
            case "wheel" when arguments.Length == 1 && TryNumber(arguments[0], out var delta):
                // The wheel amount travels in Y, with X left at 0: "12 wheel -1" gives frame 12, Y
                // -1.
                replayEvent = new ReplayEvent(frame, ReplayEventKind.Wheel, 0, delta);
                return true;
            case "focus-lost" when arguments.Length == 0:
                replayEvent = new ReplayEvent(frame, ReplayEventKind.FocusLost);
                return true;
            case "focus-gained" when arguments.Length == 0:
                replayEvent = new ReplayEvent(frame, ReplayEventKind.FocusGained);
                return true;
            case "close" when arguments.Length == 0:
                replayEvent = new ReplayEvent(frame, ReplayEventKind.Close);
                return true;
            default:
                return false;
        }
    }

    private static bool TryNumber(string text, out float value)
    {
        // Float style also parses "NaN" and "Infinity", so the finite check keeps such values out
        // of positions and wheel amounts.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }
}
