using DwenEngine;

namespace DwenGame;

/// <summary>
/// The frame clock of the desktop stand-ins, on its own scene object: delays counted in game time (so a replay
/// plays the same), and the analytics journal written at each frame's end.
/// </summary>
public sealed class DesktopStandInClock : Behaviour
{
    public const string ObjectName = "DesktopStandIns";

    private static readonly EngineLocal<Holder> Holder_ = new(() => new Holder());

    private readonly List<(float Remaining, Action Action)> Delays_ = new();
    private readonly List<Action> Due_ = new();
    private readonly List<Action> Posted_ = new();

    /// <summary>Raised each frame with the frame's game time, for countdowns the stand-ins hold themselves.</summary>
    public event Action<float>? Ticked;

    public DesktopAnalyticsJournal? Journal { get; set; }

    public static DesktopStandInClock Current
    {
        get
        {
            var holder = Holder_.Value;
            if (holder.Clock == null || holder.Clock.IsDestroyed)
            {
                holder.Clock = new SceneObject(ObjectName).AddComponent<DesktopStandInClock>();
            }

            return holder.Clock;
        }
    }

    /// <summary>Runs the action on the main thread once the game clock has gone on by the given seconds.</summary>
    public void After(float Seconds, Action Action) => Delays_.Add((Seconds, Action));

    /// <summary>Runs the action on the main thread at this frame's end; safe from any thread.</summary>
    public void Post(Action Action)
    {
        lock (Posted_)
        {
            Posted_.Add(Action);
        }
    }

    protected override void LateUpdate()
    {
        lock (Posted_)
        {
            Due_.AddRange(Posted_);
            Posted_.Clear();
        }

        var delta = Time.DeltaTime;
        for (var index = Delays_.Count - 1; index >= 0; index--)
        {
            var (remaining, action) = Delays_[index];
            remaining -= delta;
            if (remaining > 0f)
            {
                Delays_[index] = (remaining, action);
                continue;
            }

            Delays_.RemoveAt(index);
            Due_.Add(action);
        }

        foreach (var due in Due_)
        {
            due();
        }

        Due_.Clear();
        Ticked?.Invoke(delta);
        Journal?.Flush();
    }

    protected override void OnDestroy() => Journal?.Flush();

    private sealed class Holder
    {
        public DesktopStandInClock? Clock;
    }
}
