namespace DwenFramework;

/// <summary>A named pool of reusable engine objects with per-object use statistics.</summary>
public abstract class BaseObjectPool
{
    protected BaseObjectPool(string PoolName, Type ObjectType)
    {
        this.PoolName = PoolName;
        this.ObjectType = ObjectType;
        FullName = ObjectType.Name + "_" + PoolName;
    }

    /// <summary>The pooled type's simple name, "_", then the pool name.</summary>
    public string FullName { get; }

    /// <summary>The key under which the manager keeps the pool.</summary>
    public string PoolName { get; }

    public Type ObjectType { get; }

    public int UsedCount { get; protected set; }

    public int IdleCount { get; protected set; }

    public int Capacity => ObjectCacheList_.Count;

    /// <summary>Entries by the pooled object's instance identifier.</summary>
    protected Dictionary<int, BaseObjectPoolCache> ObjectCacheList_ { get; } = new();

    /// <summary>A snapshot of the entries, for the developer console.</summary>
    public BaseObjectPoolCache[] GetObjectCacheList() => ObjectCacheList_.Values.ToArray();

    public abstract void Dispose();
}
