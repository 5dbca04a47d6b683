namespace DwenFramework;

/// <summary>A screen has been closed.</summary>
public sealed class CloseUIEvent : BaseEvent
{
    public CloseUIEvent(Type UIType)
    {
        this.UIType = UIType;
    }

    /// <summary>The class of the screen.</summary>
    public Type UIType { get; }
}
