using DwenFramework;

namespace DwenGame;

/// <summary>The player unlocked a shop offer by tapping it.</summary>
public sealed class ItemUnlockEvent : BaseEvent
{
}
