using System.Numerics;

namespace DwenGame;

/// <summary>Teaches opening a loot orb: the arrow stays until the orb is emptied.</summary>
public sealed class RemindLootOrbItem : RemindEventItem<PushLootOrbEvent>
{
    public RemindLootOrbItem(RemindSystem System, RemindHint Hint)
        : base(System, Hint, new Vector2(0f, 2f))
    {
    }

    protected override WorldBaseEntity MasterOf(PushLootOrbEvent Event) => Event.Entity;
}
