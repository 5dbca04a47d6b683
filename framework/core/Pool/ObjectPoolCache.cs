using DwenEngine;

namespace DwenFramework;

/// <summary>One pool entry: the pooled object and its statistics.</summary>
public sealed class ObjectPoolCache<T> : BaseObjectPoolCache
    where T : EngineObject
{
    public ObjectPoolCache(T Entity)
    {
        this.Entity = Entity;
    }

    public T Entity { get; }
}
