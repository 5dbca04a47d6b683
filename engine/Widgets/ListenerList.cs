namespace DwenEngine;

/// <summary>
/// The listeners of a widget event: persistent ones (the widget's set-up) first, then those added by code.
/// Runs walk a snapshot, so a listener that adds or removes listeners affects the next run only.
/// </summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> _persistent = new();
    private readonly List<TDelegate> _runtime = new();
    private TDelegate[] _snapshot = [];
    private bool _changed;

    public int RuntimeCount => _runtime.Count;

    public int PersistentCount => _persistent.Count;

    public void Add(TDelegate? listener, bool persistent)
    {
        if (listener != null)
        {
            (persistent ? _persistent : _runtime).Add(listener);
            _changed = true;
        }
    }

    /// <summary>Removes the last added entry equal to the listener (same target and method).</summary>
    public void Remove(TDelegate? listener, bool persistent)
    {
        var list = persistent ? _persistent : _runtime;
        var index = listener == null ? -1 : list.LastIndexOf(listener);
        if (index >= 0)
        {
            list.RemoveAt(index);
            _changed = true;
        }
    }

    public void ClearRuntime()
    {
        _changed |= _runtime.Count > 0;
        _runtime.Clear();
    }

    public TDelegate[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = [.. _persistent, .. _runtime];
            _changed = false;
        }

        return _snapshot;
    }
}
