namespace DwenGame;

/// <summary>A villager left the map; it is already out of the layer's lists and not yet disposed.</summary>
public sealed class PopNpcEvent : NpcEvent
{
    public PopNpcEvent(BaseNpc Master)
        : base(Master)
    {
    }
}
