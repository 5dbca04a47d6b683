/*
 * Typed callbacks sit in one ListenerList, marked persistent or runtime when added, and Invoke
 * passes the same value to each in turn.
 */
namespace DwenEngine;

/// <summary>A widget's callback list with the new value (toggle state, slider value, scroll position); see <see cref="WidgetEvent"/>.</summary>
public sealed class WidgetEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.RuntimeCount;

    public int PersistentListenerCount => _listeners.PersistentCount;

    public void AddListener(Action<T>? listener) => _listeners.Add(listener, persistent: false);

    public void RemoveListener(Action<T>? listener) => _listeners.Remove(listener, persistent: false);

    public void RemoveAllListeners() => _listeners.ClearRuntime();

    public void AddPersistentListener(Action<T>? listener) => _listeners.Add(listener, persistent: true);

    public void RemovePersistentListener(Action<T>? listener) => _listeners.Remove(listener, persistent: true);

    public void Invoke(T value)
    {
        // Walks a snapshot rather than the list itself. An exception from a listener is not
        // caught: it skips the remaining ones and reaches Invoke's caller.
        foreach (var listener in _listeners.Snapshot())
        {
            listener(value);
        }
    }
}
