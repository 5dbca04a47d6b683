namespace DwenGame;

/// <summary>A villager was taken off the map (asleep in a house, or leaving).</summary>
public sealed class DetachNpcEvent : NpcEvent
{
    public DetachNpcEvent(BaseNpc Master)
        : base(Master)
    {
    }
}
