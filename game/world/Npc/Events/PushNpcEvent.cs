namespace DwenGame;

/// <summary>A villager was placed on the map.</summary>
public sealed class PushNpcEvent : NpcEvent
{
    public PushNpcEvent(BaseNpc Master, bool IsNew)
        : base(Master)
    {
        this.IsNew = IsNew;
    }

    /// <summary>Newly made rather than restored from the save.</summary>
    public bool IsNew { get; }
}
