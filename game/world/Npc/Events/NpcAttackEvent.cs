namespace DwenGame;

/// <summary>Asks the villager's state machine to attack a target.</summary>
public sealed class NpcAttackEvent : NpcEvent
{
    public NpcAttackEvent(BaseNpc Master, WorldBaseEntity? Target)
        : base(Master)
    {
        this.Target = Target;
    }

    public WorldBaseEntity? Target { get; }
}
