namespace DwenGame;

/// <summary>An element was placed on the map.</summary>
public sealed class PushElementEvent : ElementBaseEvent
{
    public PushElementEvent(ElementMainEntity? Master, bool IsNew)
        : base(Master)
    {
        this.IsNew = IsNew;
    }

    /// <summary>Newly made rather than restored from the save.</summary>
    public bool IsNew { get; }
}
