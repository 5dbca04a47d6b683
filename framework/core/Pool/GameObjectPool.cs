using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>A pool of scene objects copied from a template; idle objects are inactive.</summary>
public sealed class GameObjectPool : ObjectPoolEntity<SceneObject>
{
    public GameObjectPool(string PoolName, SceneObject Prefab)
        : base(PoolName, null, null, null, null)
    {
        Prefab_ = Prefab;
        CreateFunc_ = CreateObject;
        SpawnFunc_ = Obj => Obj.SetActive(true);
        RecycleFunc_ = Obj => Obj.SetActive(false);
        DisposeFunc_ = EngineObject.Destroy;
        if (!EngineObject.IsNull(Prefab))
        {
            Prefab.SetActive(false);
        }
    }

    /// <summary>The template the pool copies.</summary>
    public SceneObject Prefab_ { get; }

    public override void Dispose()
    {
        base.Dispose();
        AssetManager.DeleteAsset(Prefab_);
    }

    private SceneObject CreateObject()
    {
        // A template destroyed meanwhile still yields a usable (empty) object, inactive like a copy.
        var created = SceneObject.Instantiate(Prefab_);
        if (created == null)
        {
            created = new SceneObject(Prefab_?.Name ?? PoolName);
            created.SetActive(false);
        }

        var transform = created.Transform;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
        return created;
    }
}
