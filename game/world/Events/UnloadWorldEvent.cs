using DwenFramework;

namespace DwenGame;

/// <summary>The current world was disposed and forgotten.</summary>
public sealed class UnloadWorldEvent : BaseEvent
{
}
