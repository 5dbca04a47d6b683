using DwenFramework;

namespace DwenGame;

/// <summary>The camp's camp power changed.</summary>
public sealed class CampPowerChangedEvent : BaseEvent
{
}
