using DwenEngine;

namespace DwenFramework;

/// <summary>A pool of engine objects of type T, made, handed out, taken back and destroyed through callbacks.</summary>
public class ObjectPoolEntity<T> : BaseObjectPool
    where T : EngineObject
{
    // Reused by the destroy passes so that trimming a pool allocates nothing once warmed up.
    private readonly List<int> DoomedKeys_ = new();

    public ObjectPoolEntity(string PoolName, Func<T>? CreateFunc, Action<T>? SpawnFunc, Action<T>? RecycleFunc, Action<T>? DisposeFunc)
        : base(PoolName, typeof(T))
    {
        CreateFunc_ = CreateFunc;
        SpawnFunc_ = SpawnFunc;
        RecycleFunc_ = RecycleFunc;
        DisposeFunc_ = DisposeFunc;
    }

    /// <summary>Entries handed out this many times or fewer count as rarely used.</summary>
    public int InfrequentCount { get; set; } = 2;

    protected Func<T>? CreateFunc_ { get; set; }

    protected Action<T>? SpawnFunc_ { get; set; }

    protected Action<T>? RecycleFunc_ { get; set; }

    protected Action<T>? DisposeFunc_ { get; set; }

    /// <summary>An idle object when there is one, else a new one; null, with an error line, when none can be made.</summary>
    public T? Spawn()
    {
        foreach (var entry in ObjectCacheList_.Values)
        {
            if (!entry.Used)
            {
                var cache = (ObjectPoolCache<T>)entry;
                UsedCount++;
                IdleCount--;
                cache.OnSpawn();
                SpawnFunc_?.Invoke(cache.Entity);
                return cache.Entity;
            }
        }

        if (CreateFunc_ == null)
        {
            DLogger.DError("ObjectPool " + FullName + " has no create callback; nothing spawned");
            return null;
        }

        var created = CreateFunc_();
        if (EngineObject.IsNull(created))
        {
            DLogger.DError("ObjectPool " + FullName + " create callback made no object; nothing spawned");
            return null;
        }

        var added = new ObjectPoolCache<T>(created);
        if (!ObjectCacheList_.TryAdd(created.InstanceId, added))
        {
            DLogger.DError("ObjectPool " + FullName + " create callback returned an object the pool already holds; nothing spawned");
            return null;
        }

        added.OnSpawn();
        SpawnFunc_?.Invoke(created);
        UsedCount++;
        return created;
    }

    /// <summary>Takes an object back; null, destroyed and foreign objects change nothing.</summary>
    public void Recycle(T? Obj)
    {
        if (EngineObject.IsNull(Obj) || !ObjectCacheList_.TryGetValue(Obj!.InstanceId, out var entry))
        {
            return;
        }

        if (entry.Used)
        {
            UsedCount--;
            IdleCount++;
        }

        entry.OnRecycle();
        RecycleFunc_?.Invoke(Obj);
    }

    /// <summary>Destroys every idle entry.</summary>
    public void DestroyUnusedObjects() => DestroyIdle(uint.MaxValue);

    /// <summary>Destroys every idle entry handed out at most <see cref="InfrequentCount"/> times.</summary>
    public void DestroyInfrequentObjects() => DestroyIdle((uint)Math.Max(0, InfrequentCount));

    public override void Dispose()
    {
        foreach (var entry in ObjectCacheList_.Values)
        {
            DisposeFunc_?.Invoke(((ObjectPoolCache<T>)entry).Entity);
        }

        ObjectCacheList_.Clear();
        UsedCount = 0;
        IdleCount = 0;
        CreateFunc_ = null;
        SpawnFunc_ = null;
        RecycleFunc_ = null;
        DisposeFunc_ = null;
    }

    private void DestroyIdle(uint MaxCount)
    {
        DoomedKeys_.Clear();
        foreach (var (key, entry) in ObjectCacheList_)
        {
            if (!entry.Used && entry.Count <= MaxCount)
            {
                DoomedKeys_.Add(key);
            }
        }

        foreach (var key in DoomedKeys_)
        {
            var entry = (ObjectPoolCache<T>)ObjectCacheList_[key];
            DisposeFunc_?.Invoke(entry.Entity);
            ObjectCacheList_.Remove(key);
        }

        IdleCount -= DoomedKeys_.Count;
        DoomedKeys_.Clear();
    }
}
