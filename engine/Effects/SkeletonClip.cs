namespace DwenEngine;

/// <summary>A named animation: frames shown one after the other, and events at set times.</summary>
public sealed class SkeletonClip
{
    public SkeletonClip(string name, IReadOnlyList<SkeletonFrame> frames, IReadOnlyList<SkeletonEvent>? events = null)
    {
        Name = name;
        Frames = frames;
        Duration = frames.Sum(frame => Math.Max(0f, frame.Duration));
        // Events past the end belong to the end, so they still fire once per play.
        Events = (events ?? []).Select(item => item with { Time = Math.Clamp(item.Time, 0f, Duration) }).OrderBy(item => item.Time).ToArray();
    }

    public string Name { get; }

    public IReadOnlyList<SkeletonFrame> Frames { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<SkeletonEvent> Events { get; }

    /// <summary>Seconds of one play: the sum of the frame durations.</summary>
    public float Duration { get; }

    /// <summary>The frame shown at a time within one play; the last one from the end on. Null for a clip without frames.</summary>
    public SkeletonFrame? FrameAt(float time)
    {
        var elapsed = 0f;
        for (var index = 0; index < Frames.Count; index++)
        {
            elapsed += Math.Max(0f, Frames[index].Duration);
            if (time < elapsed)
            {
                return Frames[index];
            }
        }

        return Frames.Count > 0 ? Frames[^1] : null;
    }
}
