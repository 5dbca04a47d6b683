using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>The pools by name, with their templates under one scene node.</summary>
public static class ObjectPoolManager
{
    private static readonly Dictionary<string, BaseObjectPool> PoolList_ = new();
    private static SceneObject? Root_;

    /// <summary>The node "ObjectPool" that holds the templates; null while shut down.</summary>
    public static SceneObject? Root => Root_;

    public static bool Startup()
    {
        if (EngineObject.IsNull(Root_))
        {
            Root_ = new SceneObject("ObjectPool");
            var transform = Root_.Transform;
            transform.LocalPosition = Vector3.Zero;
            transform.LocalRotation = Quaternion.Identity;
            transform.LocalScale = Vector3.One;
        }

        PoolList_.Clear();
        return true;
    }

    public static void Shutdown()
    {
        foreach (var pool in PoolList_.Values)
        {
            pool.Dispose();
        }

        PoolList_.Clear();
        EngineObject.DestroyImmediate(Root_);
        Root_ = null;
    }

    /// <summary>Pools need no tick; kept so the manager has the shape of the others.</summary>
    public static void Tick(float DeltaTime)
    {
    }

    public static BaseObjectPool? FindPool(string PoolName) => PoolList_.GetValueOrDefault(PoolName);

    public static T? FindPool<T>(string PoolName)
        where T : BaseObjectPool => FindPool(PoolName) as T;

    /// <summary>
    /// The pool of that name when it exists (null when it is not a scene-object pool); otherwise a new pool
    /// over the template, which moves under the root node.
    /// </summary>
    public static GameObjectPool? CreateGameObjectPool(string PoolName, SceneObject Prefab)
    {
        if (PoolList_.TryGetValue(PoolName, out var existing))
        {
            return existing as GameObjectPool;
        }

        if (!EngineObject.IsNull(Prefab) && !EngineObject.IsNull(Root_))
        {
            Prefab.Transform.SetParent(Root_!.Transform, worldPositionStays: false);
        }

        var pool = new GameObjectPool(PoolName, Prefab);
        PoolList_.Add(PoolName, pool);
        return pool;
    }

    /// <summary>Adds the pool, or returns the one already there under its name.</summary>
    public static BaseObjectPool AddPool(BaseObjectPool Pool)
    {
        if (PoolList_.TryGetValue(Pool.PoolName, out var existing))
        {
            return existing;
        }

        PoolList_.Add(Pool.PoolName, Pool);
        return Pool;
    }

    public static void DeletePool(string PoolName)
    {
        if (PoolList_.Remove(PoolName, out var pool))
        {
            pool.Dispose();
        }
    }

    public static void DeletePool(BaseObjectPool? Pool)
    {
        if (Pool != null)
        {
            DeletePool(Pool.PoolName);
        }
    }

    public static BaseObjectPool[] GetObjectPoolList() => PoolList_.Values.ToArray();
}
