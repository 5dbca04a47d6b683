using DwenFramework;

namespace DwenGame;

/// <summary>The action power changed.</summary>
public sealed class UserPowerChangedEvent : BaseEvent
{
}
