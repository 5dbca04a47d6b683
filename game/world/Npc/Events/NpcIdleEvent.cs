namespace DwenGame;

/// <summary>Asks the villager's state machine to stand idle.</summary>
public sealed class NpcIdleEvent : NpcEvent
{
    public NpcIdleEvent(BaseNpc Master)
        : base(Master)
    {
    }
}
