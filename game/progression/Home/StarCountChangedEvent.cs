using DwenFramework;

namespace DwenGame;

/// <summary>The camp's star count changed.</summary>
public sealed class StarCountChangedEvent : BaseEvent
{
}
