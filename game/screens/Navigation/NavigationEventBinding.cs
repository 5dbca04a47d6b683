using DwenFramework;

namespace DwenGame;

/// <summary>The events a checker re-checks on: registered in the order given, unregistered in that order.</summary>
public sealed class NavigationEventBinding
{
    private readonly List<Action> unregister_ = new();

    public NavigationEventBinding Listen<T>(Action<BaseEvent> OnEvent)
        where T : BaseEvent
    {
        // A delegate of its own type: the bus combines per event type, which a variant conversion is not.
        Action<T> callback = Event => OnEvent(Event);
        EventManager.Register(callback);
        unregister_.Add(() => EventManager.UnRegister(callback));
        return this;
    }

    public void Dispose()
    {
        foreach (var unregister in unregister_)
        {
            unregister();
        }

        unregister_.Clear();
    }
}
