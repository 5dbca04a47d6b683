using DwenEngine;

namespace DwenGame;

/// <summary>A loot orb in a world. Its display and release come with the loot-orb rules.</summary>
public sealed class LootOrbEntity : WorldBaseEntity
{
    public LootOrbEntity(LootOrbInfo Info, Transform? Trans)
        : base("LootOrb", Trans)
    {
        this.Info = Info;
    }

    public LootOrbInfo Info { get; }

    public override void Tick(float DeltaTime)
    {
    }

    /// <summary>Its record is written with its own rules.</summary>
    public override void Archive()
    {
    }
}
