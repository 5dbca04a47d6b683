using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Base of the pointer-event handler components: two callback chains, one that takes the event's data and
/// one that takes nothing. Each subclass answers one event kind of the dispatcher and calls the data chain,
/// then the plain chain. A handler with empty chains still takes its kind of event from its ancestors.
/// </summary>
public abstract class EventSystemBaseHandler : Behaviour
{
    private Action<EventSystemData>? EventCallback_;
    private Action? EventCallbackEx_;

    /// <summary>True when either chain has a callback.</summary>
    public bool HasCallbacks => EventCallback_ != null || EventCallbackEx_ != null;

    public void AddCallback(Action<EventSystemData>? Callback)
    {
        if (Callback != null)
        {
            EventCallback_ += Callback;
        }
    }

    public void AddCallback(Action? Callback)
    {
        if (Callback != null)
        {
            EventCallbackEx_ += Callback;
        }
    }

    /// <summary>Removes the last entry equal to the callback; null empties the data chain.</summary>
    public void RemoveCallback(Action<EventSystemData>? Callback)
    {
        EventCallback_ = Callback == null ? null : EventCallback_ - Callback;
    }

    /// <summary>Removes the last entry equal to the callback; null empties the plain chain.</summary>
    public void RemoveCallback(Action? Callback)
    {
        EventCallbackEx_ = Callback == null ? null : EventCallbackEx_ - Callback;
    }

    /// <summary>Empties both chains.</summary>
    public virtual void Dispose()
    {
        EventCallback_ = null;
        EventCallbackEx_ = null;
    }

    /// <summary>
    /// Runs the chains as they stand now: a callback that changes them changes the next delivery. An exception
    /// ends this delivery and reaches the dispatcher, which logs it.
    /// </summary>
    protected void Deliver(PointerEventData? EventData)
    {
        var dataChain = EventCallback_;
        var plainChain = EventCallbackEx_;
        dataChain?.Invoke(new EventSystemData(EventData));
        plainChain?.Invoke();
    }

    /// <summary>A destroyed handler lets go of its callbacks' targets.</summary>
    protected override void OnDestroy() => Dispose();
}
