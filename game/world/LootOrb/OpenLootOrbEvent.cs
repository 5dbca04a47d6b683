using DwenFramework;

namespace DwenGame;

/// <summary>A tap on a loot orb released at least one of its items.</summary>
public sealed class OpenLootOrbEvent : BaseEvent
{
    public OpenLootOrbEvent(LootOrbEntity Entity)
    {
        this.Entity = Entity;
    }

    public LootOrbEntity Entity { get; }
}
