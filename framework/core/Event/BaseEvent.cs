namespace DwenFramework;

/// <summary>Base of every event; its simple class name is the key it is delivered under.</summary>
public abstract class BaseEvent
{
    protected BaseEvent()
    {
        EventName = GetType().Name;
    }

    public string EventName { get; }
}
