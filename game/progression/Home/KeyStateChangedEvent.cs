using DwenFramework;

namespace DwenGame;

/// <summary>The key progress changed: progress towards the next key was added, or a key was collected.</summary>
public sealed class KeyStateChangedEvent : BaseEvent
{
}
