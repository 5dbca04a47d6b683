namespace DwenGame;

/// <summary>A villager stands on the map again.</summary>
public sealed class AttachNpcEvent : NpcEvent
{
    public AttachNpcEvent(BaseNpc Master)
        : base(Master)
    {
    }
}
