namespace DwenEngine;

/// <summary>
/// A widget's callback list without arguments (a button's click). Persistent listeners belong to the
/// widget's set-up and survive <see cref="RemoveAllListeners"/>; listeners added by code can be taken off.
/// Listeners run in the order they were added, persistent ones first.
/// </summary>
public sealed class WidgetEvent
{
    private readonly ListenerList<Action> _listeners = new();

    /// <summary>Listeners added by code.</summary>
    public int ListenerCount => _listeners.RuntimeCount;

    public int PersistentListenerCount => _listeners.PersistentCount;

    public void AddListener(Action? listener) => _listeners.Add(listener, persistent: false);

    /// <summary>Removes the last added entry equal to the listener (same target and method).</summary>
    public void RemoveListener(Action? listener) => _listeners.Remove(listener, persistent: false);

    /// <summary>Removes every listener added by code; persistent ones stay.</summary>
    public void RemoveAllListeners() => _listeners.ClearRuntime();

    public void AddPersistentListener(Action? listener) => _listeners.Add(listener, persistent: true);

    public void RemovePersistentListener(Action? listener) => _listeners.Remove(listener, persistent: true);

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot())
        {
            listener();
        }
    }
}
