using DwenFramework;

namespace DwenGame;

/// <summary>A loot orb was placed in the world.</summary>
public sealed class PushLootOrbEvent : BaseEvent
{
    public PushLootOrbEvent(LootOrbEntity Entity)
    {
        this.Entity = Entity;
    }

    public LootOrbEntity Entity { get; }
}
