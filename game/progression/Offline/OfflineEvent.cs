using DwenFramework;

namespace DwenGame;

/// <summary>The player was away: sent once, to every system that runs on time.</summary>
public sealed class OfflineEvent : BaseEvent
{
    public OfflineEvent(long Seconds, bool IsNewDay)
    {
        this.Seconds = Seconds;
        this.IsNewDay = IsNewDay;
    }

    /// <summary>Whole seconds since the stored leave time; always above 0.</summary>
    public long Seconds { get; }

    /// <summary>The local calendar day differs from the stored leave day.</summary>
    public bool IsNewDay { get; }
}
