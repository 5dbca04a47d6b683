using DwenFramework;

namespace DwenGame;

/// <summary>
/// The player was away: one span, sent once. Each receiver takes only the spans meant for it, so no time
/// counts twice: the camp timers and the shop take the time the app was away; the loaded world takes it
/// too, unless it is the camp just entered again, which takes the time since the camp was left instead.
/// </summary>
public sealed class OfflineEvent : BaseEvent
{
    public OfflineEvent(long Seconds, bool IsNewDay, bool ForTimers, bool ForWorld)
    {
        this.Seconds = Seconds;
        this.IsNewDay = IsNewDay;
        this.ForTimers = ForTimers;
        this.ForWorld = ForWorld;
    }

    /// <summary>Whole seconds of the span; always above 0.</summary>
    public long Seconds { get; }

    /// <summary>The local calendar day differs from the stored leave day.</summary>
    public bool IsNewDay { get; }

    /// <summary>For the systems that tick wherever the player is: the camp timers and the shop.</summary>
    public bool ForTimers { get; }

    /// <summary>For the loaded world's buildings and producers.</summary>
    public bool ForWorld { get; }
}
