namespace DwenEngine;

/// <summary>
/// Every live engine object of the running engine, by kind, for the developer console's memory pages. It
/// holds the objects weakly, so it keeps nothing alive; destroyed and collected objects drop out.
/// </summary>
public static class ObjectRegistry
{
    private static readonly EngineLocal<ObjectTable> Table = new(() => new ObjectTable());

    /// <summary>Fills the list with the live objects of kind T (kinds derived from T included).</summary>
    public static void CollectLive<T>(List<T> into)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        Table.Value.Collect(into);
    }

    internal static void Add(EngineObject item) => Table.Value.Add(item);

    private sealed class ObjectTable
    {
        private readonly List<WeakReference<EngineObject>> _items = new();
        private int _compactAt = 1024;

        public void Add(EngineObject item)
        {
            lock (_items)
            {
                if (_items.Count >= _compactAt)
                {
                    _items.RemoveAll(reference => !reference.TryGetTarget(out var target) || target.IsDestroyed);
                    _compactAt = Math.Max(1024, _items.Count * 2);
                }

                _items.Add(new WeakReference<EngineObject>(item));
            }
        }

        public void Collect<T>(List<T> into)
            where T : EngineObject
        {
            lock (_items)
            {
                foreach (var reference in _items)
                {
                    if (reference.TryGetTarget(out var target) && !target.IsDestroyed && target is T match)
                    {
                        into.Add(match);
                    }
                }
            }
        }
    }
}
