namespace DwenEngine;

/// <summary>
/// A clip playing on one track of an animation state. The track keeps its entry: setting another clip
/// there restarts this one with it, so a reference read earlier shows what the track plays now.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }

    public SkeletonClip Animation { get; private set; }

    public bool Loop { get; set; }

    /// <summary>Seconds since the clip was set, on the state's scaled time; it keeps growing past the end.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>At least one whole play has passed (for a looping clip: its first loop).</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    /// <summary>Counts the clips set on the track, so an update can tell its clip was replaced under it.</summary>
    internal int Play { get; private set; }

    /// <summary>The time within the current play.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (duration <= 0f)
            {
                return 0f;
            }

            return Loop ? TrackTime % duration : Math.Min(TrackTime, duration);
        }
    }

    internal void Restart(SkeletonClip animation, bool loop)
    {
        Animation = animation;
        Loop = loop;
        TrackTime = 0f;
        Play++;
    }
}
