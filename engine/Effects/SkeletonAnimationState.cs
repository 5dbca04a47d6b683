namespace DwenEngine;

/// <summary>
/// The clips playing on the tracks of one figure. Setting a clip on a track replaces the one there at
/// once. Each update moves every track on by the frame time times <see cref="TimeScale"/>, raising the
/// events passed on the way and <see cref="Complete"/> at the end of each play (of each loop).
/// </summary>
public sealed class SkeletonAnimationState
{
    // A stalled frame may span many loops of a short clip; beyond this the rest is skipped.
    private const int MaxLoopsPerUpdate = 64;

    private readonly SkeletonData _data;
    private readonly List<TrackEntry?> _tracks = new();

    public SkeletonAnimationState(SkeletonData data)
    {
        _data = data;
    }

    /// <summary>Raised when a track entry finishes a play: once for a clip that does not loop, at every loop's end for one that does.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised when a track passes one of its clip's events.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>0 freezes the figure; negative values count as 0.</summary>
    public float TimeScale { get; set; } = 1f;

    public SkeletonData Data => _data;

    /// <summary>Plays the named clip on a track from its start; null, with a warning, when there is no such clip.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string name, bool loop)
    {
        var clip = _data.FindAnimation(name);
        if (clip == null)
        {
            EngineLog.Warning($"SkeletonAnimationState: no animation named {name}");
            return null;
        }

        return SetAnimation(trackIndex, clip, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, SkeletonClip clip, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        while (_tracks.Count <= trackIndex)
        {
            _tracks.Add(null);
        }

        // The track's entry plays the new clip: a villager changes clips many times a minute, and each
        // change would otherwise be an object to collect.
        if (_tracks[trackIndex] is { } entry)
        {
            entry.Restart(clip, loop);
            return entry;
        }

        entry = new TrackEntry(trackIndex, clip, loop);
        _tracks[trackIndex] = entry;
        return entry;
    }

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>The entry of the highest track that plays something: the one drawn on top.</summary>
    public TrackEntry? TopEntry
    {
        get
        {
            for (var index = _tracks.Count - 1; index >= 0; index--)
            {
                if (_tracks[index] is { } entry)
                {
                    return entry;
                }
            }

            return null;
        }
    }

    public void ClearTracks() => _tracks.Clear();

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= 0 && trackIndex < _tracks.Count)
        {
            _tracks[trackIndex] = null;
        }
    }

    public void Update(float deltaTime)
    {
        var scaled = deltaTime * Math.Max(0f, TimeScale);
        if (!(scaled > 0f))
        {
            return;
        }

        for (var index = 0; index < _tracks.Count; index++)
        {
            if (_tracks[index] is { } entry)
            {
                Advance(entry, scaled);
            }
        }
    }

    private void Advance(TrackEntry entry, float deltaTime)
    {
        var play = entry.Play;
        var duration = entry.Animation.Duration;
        var from = entry.TrackTime;
        var to = from + deltaTime;
        entry.TrackTime = to;
        if (!entry.Loop || duration <= 0f)
        {
            // A clip of no length completes at its first update, like any clip reaching its end.
            if (from > duration || (from == duration && duration > 0f))
            {
                return;
            }

            var ends = to >= duration;
            RaiseEvents(entry, play, from, Math.Min(to, duration), ends);
            if (ends && IsCurrent(entry, play))
            {
                Complete?.Invoke(entry);
            }

            return;
        }

        var loop = MathF.Floor(from / duration);
        for (var passes = 0; passes < MaxLoopsPerUpdate && IsCurrent(entry, play); passes++, loop++)
        {
            var loopStart = loop * duration;
            var localFrom = Math.Max(0f, from - loopStart);
            if (to < loopStart + duration)
            {
                RaiseEvents(entry, play, localFrom, to - loopStart, includeEnd: false);
                return;
            }

            RaiseEvents(entry, play, localFrom, duration, includeEnd: true);
            if (IsCurrent(entry, play))
            {
                Complete?.Invoke(entry);
            }
        }
    }

    /// <summary>Events in [from, to), and at <paramref name="to"/> itself when the play ends there.</summary>
    private void RaiseEvents(TrackEntry entry, int play, float from, float to, bool includeEnd)
    {
        var events = entry.Animation.Events;
        for (var index = 0; index < events.Count && IsCurrent(entry, play); index++)
        {
            var time = events[index].Time;
            if (time >= from && (time < to || (includeEnd && time == to)))
            {
                Event?.Invoke(entry, events[index]);
            }
        }
    }

    /// <summary>The entry still plays the clip it played when <paramref name="play"/> was read: a handler may have set another.</summary>
    private bool IsCurrent(TrackEntry entry, int play) => GetCurrent(entry.TrackIndex) == entry && entry.Play == play;
}
