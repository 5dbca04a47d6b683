using DwenFramework;

namespace DwenGame;

/// <summary>The daily chest's countdown changed, or the next chest began.</summary>
public sealed class DailyChestStateChangedEvent : BaseEvent
{
}
