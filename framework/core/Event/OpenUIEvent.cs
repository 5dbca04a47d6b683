namespace DwenFramework;

/// <summary>A screen has been opened.</summary>
public sealed class OpenUIEvent : BaseEvent
{
    public OpenUIEvent(Type UIType)
    {
        this.UIType = UIType;
    }

    /// <summary>The class of the screen.</summary>
    public Type UIType { get; }
}
