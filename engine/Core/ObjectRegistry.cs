namespace DwenEngine;

/// <summary>
/// Every live engine object of the running engine, by kind, for the developer console's memory pages. It
/// holds the objects weakly, so it keeps nothing alive; destroyed and collected objects drop out. It keeps
/// nothing until the tools install it in their engine: a player's build pays no lock and no reference per
/// object made.
/// </summary>
public static class ObjectRegistry
{
    private static readonly EngineLocal<ObjectTable> Table = new(() => new ObjectTable());

    // Until some engine of the process installs the registry, an object made does not even look its engine up.
    private static volatile bool _anyInstalled;

    /// <summary>
    /// From now on the current engine keeps every object made, and the scene's objects made before (the
    /// camera, what the start scene already holds) are taken in at once.
    /// </summary>
    public static void Install()
    {
        var table = Table.Value;
        if (table.IsInstalled)
        {
            return;
        }

        table.IsInstalled = true;
        _anyInstalled = true;
        var scene = Scene.Current;
        for (var index = 0; index < scene.RootCount; index++)
        {
            AddTree(table, scene.GetRoot(index));
        }
    }

    /// <summary>Fills the list with the live objects of kind T (kinds derived from T included); none before <see cref="Install"/>.</summary>
    public static void CollectLive<T>(List<T> into)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        Table.Value.Collect(into);
    }

    internal static void Add(EngineObject item)
    {
        if (!_anyInstalled)
        {
            return;
        }

        var table = Table.Value;
        if (table.IsInstalled)
        {
            table.Add(item);
        }
    }

    private static void AddTree(ObjectTable table, Transform node)
    {
        var sceneObject = node.SceneObject;
        table.Add(sceneObject);
        for (var index = 0; index < sceneObject.ComponentCount; index++)
        {
            table.Add(sceneObject.GetComponentAt(index));
        }

        for (var index = 0; index < node.ChildCount; index++)
        {
            AddTree(table, node.GetChild(index));
        }
    }

    private sealed class ObjectTable
    {
        private readonly List<WeakReference<EngineObject>> _items = new();
        private int _compactAt = 1024;

        public bool IsInstalled { get; set; }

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
