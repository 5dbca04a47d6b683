namespace DwenGame;

/// <summary>Asks the villager's state machine to build.</summary>
public sealed class NpcBuildEvent : NpcEvent
{
    public NpcBuildEvent(BaseNpc Master)
        : base(Master)
    {
    }
}
