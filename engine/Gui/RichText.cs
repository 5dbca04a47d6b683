/*
 * Turns tagged text into runs that each have one colour, face and line, and measures them on
 * demand. Of looks the string up in the cache and calls Parse on a miss; Parse reads tags through
 * TryReadTag and hands finished segments to AddRuns, which splits them by script. The runs never
 * change after construction, but each instance also keeps the widths for one font size, which
 * Measure refills when another size is asked for.
 */
using System.Globalization;

namespace DwenEngine;

/// <summary>
/// A text with the tags &lt;b&gt;, &lt;i&gt; and &lt;color=name|#RRGGBB|#RRGGBBAA&gt;, nested, split into runs
/// of one look, one line each; a run of Han characters takes the Han face. A tag that is unknown, badly
/// formed or closes nothing open is shown as written. Parses are cached by the text's reference, so a text
/// drawn every pass is read once.
/// </summary>
public sealed class RichText
{
    private const int CacheLimit = 4096;

    /// <summary>
    /// Names match in any case, and this comparer also supports the span lookup in TryReadColor.
    /// </summary>
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new Color(0f, 0f, 0f),
        ["blue"] = new Color(0f, 0f, 1f),
        ["brown"] = new Color(0.65f, 0.16f, 0.16f),
        ["cyan"] = new Color(0f, 1f, 1f),
        ["aqua"] = new Color(0f, 1f, 1f),
        ["darkblue"] = new Color(0f, 0f, 0.63f),
        ["fuchsia"] = new Color(1f, 0f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
        ["green"] = new Color(0f, 0.5f, 0f),
        ["grey"] = new Color(0.5f, 0.5f, 0.5f),
        ["gray"] = new Color(0.5f, 0.5f, 0.5f),
        ["lightblue"] = new Color(0.68f, 0.85f, 0.9f),
        ["lime"] = new Color(0f, 1f, 0f),
        ["maroon"] = new Color(0.5f, 0f, 0f),
        ["navy"] = new Color(0f, 0f, 0.5f),
        ["olive"] = new Color(0.5f, 0.5f, 0f),
        ["orange"] = new Color(1f, 0.65f, 0f),
        ["purple"] = new Color(0.5f, 0f, 0.5f),
        ["red"] = new Color(1f, 0f, 0f),
        ["silver"] = new Color(0.75f, 0.75f, 0.75f),
        ["teal"] = new Color(0f, 0.5f, 0.5f),
        ["white"] = new Color(1f, 1f, 1f),
        ["yellow"] = new Color(1f, 0.92f, 0.016f),
    };

    /// <summary>
    /// Keys compare by reference, so a lookup never hashes the characters; two equal strings that
    /// are separate objects get separate entries.
    /// </summary>
    private static readonly EngineLocal<Dictionary<string, RichText>> Cache = new(() => new Dictionary<string, RichText>(ReferenceEqualityComparer.Instance));

    private readonly RichTextRun[] _runs;
    private readonly float[] _widths;
    /// <summary>
    /// Starts at -1 so that the first measure at an ordinary size doesn't match and fills the
    /// widths.
    /// </summary>
    private float _measuredFontSize = -1f;
    private float _width;

    private RichText(List<RichTextRun> runs)
    {
        _runs = runs.ToArray();
        _widths = new float[_runs.Length];
        // Runs are in line order, so the last one gives the count: "a\nb" gives 2. A text without
        // runs still counts as one line, and line breaks after the last text add none.
        LineCount = _runs.Length == 0 ? 1 : _runs[^1].Line + 1;
    }

    public ReadOnlySpan<RichTextRun> Runs => _runs;

    public int LineCount { get; }

    /// <summary>The parse of a text, from the cache when the same text object was parsed before.</summary>
    public static RichText Of(string text)
    {
        var cache = Cache.Value;
        if (cache.TryGetValue(text, out var parsed))
        {
            return parsed;
        }

        // The cache holds its strings alive, so strings built anew on each pass would pile up; at
        // the limit everything is dropped and parsed again when next asked for.
        if (cache.Count >= CacheLimit)
        {
            cache.Clear();
        }

        parsed = Parse(text);
        cache[text] = parsed;
        return parsed;
    }

    /// <summary>The text without its tags, for tests and for finding a control by what it shows.</summary>
    public static string Plain(string text)
    {
        var parsed = Of(text);
        var builder = new System.Text.StringBuilder();
        var line = 0;
        foreach (var run in parsed.Runs)
        {
            for (; line < run.Line; line++)
            {
                builder.Append('\n');
            }

            builder.Append(run.Text);
        }

        return builder.ToString();
    }

    public static RichText Parse(string text)
    {
        var runs = new List<RichTextRun>();
        var colors = new List<Color>();
        // The open tags, innermost last, as 'b', 'i' or 'c'; bold, italic and colors must change
        // in step with it.
        var tags = new List<char>();
        var bold = 0;
        var italic = 0;
        var line = 0;
        var segment = new System.Text.StringBuilder();

        void Flush()
        {
            if (segment.Length == 0)
            {
                return;
            }

            // The innermost colour wins, and null means no tag set one. No face combines both
            // styles, so bold wins over italic when both are open.
            AddRuns(runs, segment.ToString(), colors.Count > 0 ? colors[^1] : null, bold > 0 ? GuiFontFace.Bold : italic > 0 ? GuiFontFace.Italic : GuiFontFace.Regular, line);
            segment.Clear();
        }

        var index = 0;
        while (index < text.Length)
        {
            var character = text[index];
            if (character == '\n')
            {
                // Flush before moving on, since a run carries a single line number. Open tags stay
                // in force on the next line.
                Flush();
                line++;
                index++;
                continue;
            }

            if (character == '<' && TryReadTag(text, index, out var end, out var tag, out var color))
            {
                // An opening tag always applies; a closing one must match the innermost open tag.
                // In "<b><i>x</b>" the top is 'i', so "</b>" falls through and is shown as text.
                var applied = tag switch
                {
                    'b' or 'i' or 'c' => true,
                    _ => tags.Count > 0 && tags[^1] == char.ToLowerInvariant(tag),
                };
                if (applied)
                {
                    // The text so far must be emitted with the old look before the counters and
                    // stacks change.
                    Flush();
                    switch (tag)
                    {
                        case 'b': bold++; tags.Add('b'); break;
                        case 'i': italic++; tags.Add('i'); break;
                        case 'c': colors.Add(color); tags.Add('c'); break;
                        case 'B': bold--; tags.RemoveAt(tags.Count - 1); break;
                        case 'I': italic--; tags.RemoveAt(tags.Count - 1); break;
                        case 'C': colors.RemoveAt(colors.Count - 1); tags.RemoveAt(tags.Count - 1); break;
                    }

                    index = end;
                    continue;
                }
            }

            // Dropping '\r' makes "\r\n" count as one line break.
            if (character != '\r')
            {
                segment.Append(character);
            }

            index++;
        }

        Flush();
        return new RichText(runs);
    }

    /// <summary>The widest line at a font size, from the backend's metrics (measured once per size).</summary>
    public float Width(float fontSize)
    {
        Measure(fontSize);
        return _width;
    }

    /// <summary>The width of one run at the font size last measured.</summary>
    public float RunWidth(int index, float fontSize)
    {
        // Asking for a size other than the last one measures every run again, so callers should
        // finish with one size before moving to the next.
        Measure(fontSize);
        return _widths[index];
    }

    /// <summary>
    /// Wider than ideographs alone: the ranges also take in kana, CJK punctuation and full-width
    /// forms. It tests single UTF-16 units, so surrogate pairs return false.
    /// </summary>
    public static bool IsHan(char character) => character is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' or >= '\u3000' and <= '\u303F';

    private void Measure(float fontSize)
    {
        if (_measuredFontSize == fontSize)
        {
            return;
        }

        _measuredFontSize = fontSize;
        _width = 0f;
        var lineWidth = 0f;
        var line = 0;
        for (var index = 0; index < _runs.Length; index++)
        {
            var run = _runs[index];
            if (run.Line != line)
            {
                line = run.Line;
                lineWidth = 0f;
            }

            _widths[index] = TextMetrics.Measure(run.Text, fontSize, run.Face).X;
            lineWidth += _widths[index];
            // The width is the largest running sum of any line: runs of 30 and 20 on one line and
            // 40 on the next give 50.
            _width = Math.Max(_width, lineWidth);
        }
    }

    private static void AddRuns(List<RichTextRun> runs, string text, Color? color, GuiFontFace face, int line)
    {
        var start = 0;
        for (var index = 1; index <= text.Length; index++)
        {
            // The end test comes first, so text[index] is never read past the end; it also closes
            // the last piece. "ab漢字c" becomes "ab", "漢字" and "c".
            if (index == text.Length || IsHan(text[index]) != IsHan(text[start]))
            {
                var piece = start == 0 && index == text.Length ? text : text[start..index];
                runs.Add(new RichTextRun(piece, color, IsHan(text[start]) ? GuiFontFace.Han : face, line));
                start = index;
            }
        }
    }

    /// <summary>Reads a tag at <paramref name="start"/>: b, i, c (colour) to open, upper case to close.</summary>
    private static bool TryReadTag(string text, int start, out int end, out char tag, out Color color)
    {
        // The search takes the nearest '>', even one that belongs to a later tag. In "a < b <b>x"
        // the first body is " b <b", which matches nothing, so that '<' stays text and the real
        // tag is read when the scan reaches it.
        end = text.IndexOf('>', start + 1);
        tag = '\0';
        color = default;
        if (end < 0)
        {
            return false;
        }

        var body = text.AsSpan(start + 1, end - start - 1);
        // Moves end just past the '>', where Parse resumes if the tag applies.
        end++;
        if (body.Equals("b", StringComparison.Ordinal)) { tag = 'b'; return true; }
        if (body.Equals("i", StringComparison.Ordinal)) { tag = 'i'; return true; }
        if (body.Equals("/b", StringComparison.Ordinal)) { tag = 'B'; return true; }
        if (body.Equals("/i", StringComparison.Ordinal)) { tag = 'I'; return true; }
        if (body.Equals("/color", StringComparison.Ordinal)) { tag = 'C'; return true; }
        // Tag names are case-sensitive, while quotes around the colour are optional. An unreadable
        // colour makes the whole tag plain text.
        if (body.StartsWith("color=", StringComparison.Ordinal) && TryReadColor(body[6..].Trim('"'), out color))
        {
            tag = 'c';
            return true;
        }

        return false;
    }

    private static bool TryReadColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits))
            {
                return false;
            }

            if (hex.Length == 6)
            {
                // Six digits carry no alpha, so an opaque one is appended: FF8000 becomes
                // FF8000FF, read below as red 1, green 128/255, blue 0, alpha 1.
                bits = (bits << 8) | 0xFF;
            }

            color = new Color(((bits >> 24) & 0xFF) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
            return true;
        }

        // Looks the name up by span, without allocating a string; an unknown name returns false.
        return NamedColors.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color);
    }
}
