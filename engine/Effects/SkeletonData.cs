using System.Globalization;

namespace DwenEngine;

/// <summary>
/// The clips of a figure, by name. Templates write them as text:
/// <c>"idle: npc_idle_0 0.2, npc_idle_1 0.2; attack: npc_attack_0 0.1, @hit 0.1, npc_attack_1 0.2"</c>:
/// clips split by ";", each a name, ":" and items split by ","; an item is a sprite name (or "-" for a
/// blank pose) and its seconds, or "@" an event name and its time in seconds from the clip's start.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonClip> _clips = new(StringComparer.Ordinal);

    public SkeletonData(IEnumerable<SkeletonClip> clips)
    {
        foreach (var clip in clips)
        {
            _clips[clip.Name] = clip;
        }
    }

    public IReadOnlyCollection<SkeletonClip> Clips => _clips.Values;

    /// <summary>The clip of that exact name, or null.</summary>
    public SkeletonClip? FindAnimation(string? name) => name != null && _clips.TryGetValue(name, out var clip) ? clip : null;

    /// <summary>The clips of a text; a malformed clip is left out with a warning naming <paramref name="owner"/>.</summary>
    public static SkeletonData Parse(string? text, string owner)
    {
        var clips = new List<SkeletonClip>();
        foreach (var part in (text ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (ParseClip(part, out var clip, out var problem))
            {
                clips.Add(clip!);
            }
            else
            {
                EngineLog.Warning($"SkeletonAnimation of {owner}: clip \"{part}\" left out: {problem}");
            }
        }

        return new SkeletonData(clips);
    }

    private static bool ParseClip(string text, out SkeletonClip? clip, out string problem)
    {
        clip = null;
        var colon = text.IndexOf(':');
        var name = colon < 0 ? string.Empty : text[..colon].Trim();
        if (name.Length == 0)
        {
            problem = "it needs a name followed by \":\"";
            return false;
        }

        var frames = new List<SkeletonFrame>();
        var events = new List<SkeletonEvent>();
        foreach (var item in text[(colon + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = item.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length != 2 || !float.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds) || seconds < 0f)
            {
                problem = $"\"{item}\" is not a name and a number of seconds";
                return false;
            }

            if (words[0].StartsWith('@'))
            {
                events.Add(new SkeletonEvent(words[0][1..], seconds));
            }
            else
            {
                frames.Add(new SkeletonFrame(words[0] == "-" ? null : words[0], seconds));
            }
        }

        if (frames.Count == 0)
        {
            problem = "it has no frame";
            return false;
        }

        problem = string.Empty;
        clip = new SkeletonClip(name, frames, events);
        return true;
    }
}
