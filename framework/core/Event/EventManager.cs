namespace DwenFramework;

/// <summary>
/// The typed, synchronous event bus. Callbacks run on the sender's stack in registration order;
/// a delivery uses the callback list as it was when the delivery began.
/// </summary>
public static class EventManager
{
    private static readonly Dictionary<string, EventListener> EventList_ = new();

    /// <summary>Forgets every listener.</summary>
    public static bool Startup()
    {
        EventList_.Clear();
        return true;
    }

    /// <summary>Listeners stay until the next start-up empties the bus.</summary>
    public static void Shutdown()
    {
    }

    public static void Register<T>(Action<T> Callback)
        where T : BaseEvent
    {
        var name = typeof(T).Name;
        if (!EventList_.TryGetValue(name, out var listener))
        {
            listener = new EventListenerImpl<T>();
            EventList_.Add(name, listener);
        }

        ((EventListenerImpl<T>)listener).Add(Callback);
    }

    /// <summary>Removes the last registration equal to the callback (same function, same target).</summary>
    public static void UnRegister<T>(Action<T> Callback)
        where T : BaseEvent
    {
        if (EventList_.TryGetValue(typeof(T).Name, out var listener))
        {
            ((EventListenerImpl<T>)listener).Remove(Callback);
        }
    }

    public static void Send<T>(T Event)
        where T : BaseEvent
    {
        if (EventList_.TryGetValue(Event.EventName, out var listener))
        {
            listener.Trigger(Event);
        }
    }

    /// <summary>An event that carries nothing but its kind: one instance of it serves every sending.</summary>
    public static void Send<T>()
        where T : BaseEvent, new()
    {
        Send(Bare<T>.Instance);
    }

    private static class Bare<T>
        where T : BaseEvent, new()
    {
        public static readonly T Instance = new();
    }

    /// <summary>The callbacks of one event name.</summary>
    public abstract class EventListener
    {
        public abstract void Trigger(BaseEvent Msg);
    }

    /// <summary>
    /// Keeps its callbacks as one multicast delegate, replaced as a whole on each change, so a
    /// running delivery keeps the list it started with.
    /// </summary>
    public sealed class EventListenerImpl<T> : EventListener
        where T : BaseEvent
    {
        private Action<T>? OnEvent;

        public override void Trigger(BaseEvent Msg)
        {
            var callbacks = Volatile.Read(ref OnEvent);
            callbacks?.Invoke((T)Msg);
        }

        internal void Add(Action<T> Callback)
        {
            Swap(current => (Action<T>?)Delegate.Combine(current, Callback));
        }

        internal void Remove(Action<T> Callback)
        {
            // Delegate removal takes the last equal entry of the list.
            Swap(current => (Action<T>?)Delegate.Remove(current, Callback));
        }

        private void Swap(Func<Action<T>?, Action<T>?> Change)
        {
            var current = Volatile.Read(ref OnEvent);
            while (true)
            {
                var replaced = Interlocked.CompareExchange(ref OnEvent, Change(current), current);
                if (ReferenceEquals(replaced, current))
                {
                    return;
                }

                current = replaced;
            }
        }
    }
}
