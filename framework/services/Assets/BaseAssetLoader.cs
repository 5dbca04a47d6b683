using DwenEngine;

namespace DwenFramework;

/// <summary>
/// The create and delete rules shared by loaders: which cache kind a path takes, typed look-up keys,
/// the record of every object handed out, and the queues of callbacks of loads in flight.
/// </summary>
public abstract class BaseAssetLoader : IAssetLoader
{
    protected readonly Dictionary<string, BaseAssetCache> AssetCacheList_ = new();
    protected readonly Dictionary<string, List<Action<bool>?>> AssetLoadCallbackList_ = new();
    protected readonly Dictionary<int, string> AssetPathCacheList_ = new();

    public virtual bool Startup()
    {
        AssetCacheList_.Clear();
        AssetLoadCallbackList_.Clear();
        AssetPathCacheList_.Clear();
        return true;
    }

    public virtual void Shutdown()
    {
    }

    public virtual void Tick(float DeltaTime)
    {
    }

    public bool AssetCacheExisted(string AssetPath) =>
        AssetCacheList_.TryGetValue(AssetPath.ToLowerInvariant(), out var cache) && cache.IsLoad;

    /// <summary>
    /// The cache kind of a bundle path. A path without an extension is always a typed bundle: its kind
    /// must not depend on which request happens to reach it first.
    /// </summary>
    public static AssetCacheType GetAssetTypeWithName<T>(string AssetPath)
        where T : class => PathHelper.GetFileExt(AssetPath) switch
        {
            ".prefab" => AssetCacheType.Prefab,
            ".bytes" or ".lua" => AssetCacheType.Data,
            _ => AssetCacheType.Asset,
        };

    public void PreloadedAsset<T>(string AssetPath, Action<bool>? Callback)
        where T : class => LoadAssetAsync<T>(GetAssetTypeWithName<T>(AssetPath), AssetPath, Callback);

    public void CreateAssetAsync<T>(AssetUri Uri, Action<T?>? Callback)
        where T : class => LoadAssetAsync<T>(AssetCacheType.Asset, Uri.AssetPath, loaded =>
        {
            Callback?.Invoke(loaded ? CreateAssetSync<T>(Uri) : null);
        });

    public T? CreateAssetSync<T>(AssetUri Uri)
        where T : class
    {
        var kind = GetAssetTypeWithName<T>(Uri.AssetPath);
        var name = kind == AssetCacheType.Asset ? Uri.AssetName + "_" + AssetIdentity.KindName(typeof(T)) : Uri.AssetName;
        if (!AssetCacheList_.TryGetValue(Uri.AssetPath, out var cache) || !cache.IsLoad)
        {
            // Every kind, so the bundle's dependencies register as they would for any other request;
            // a background load in flight is finished now rather than answered with nothing.
            cache = LoadAssetSync<object>(kind, Uri.AssetPath);
        }

        if (cache == null)
        {
            return null;
        }

        var created = cache.CreateAsset(name);
        if (created is not T result)
        {
            if (created != null)
            {
                // A template instance of the wrong kind would otherwise stay counted with no owner.
                cache.DeleteAsset(created);
            }

            DLogger.DWarning("Can't Create Asset : " + Uri);
            return null;
        }

        AssetPathCacheList_.TryAdd(AssetIdentity.IdOf(result), Uri.AssetPath);
        return result;
    }

    public void CreatePrefabAsync(AssetUri Uri, Action<SceneObject?>? Callback) =>
        LoadAssetAsync<SceneObject>(AssetCacheType.Prefab, Uri.AssetPath, loaded =>
        {
            Callback?.Invoke(loaded ? CreatePrefabSync(Uri) : null);
        });

    public SceneObject? CreatePrefabSync(AssetUri Uri) => CreateAssetSync<SceneObject>(Uri);

    public void CreateDataAsync(AssetUri Uri, Action<byte[]?>? Callback) =>
        LoadAssetAsync<TextAsset>(AssetCacheType.Data, Uri.AssetPath, loaded =>
        {
            Callback?.Invoke(loaded ? CreateDataSync(Uri) : null);
        });

    public byte[]? CreateDataSync(AssetUri Uri) => CreateAssetSync<TextAsset>(Uri)?.Bytes;

    public void DeleteAsset<T>(T? Asset)
        where T : class
    {
        if (!AssetIdentity.IsAlive(Asset))
        {
            return;
        }

        var id = AssetIdentity.IdOf(Asset!);
        if (AssetPathCacheList_.Remove(id, out var path))
        {
            if (AssetCacheExisted(path))
            {
                AssetCacheList_[path].DeleteAsset(Asset!);
            }

            return;
        }

        // Scene objects built in code go back through the same call.
        if (Asset is SceneObject sceneObject)
        {
            EngineObject.Destroy(sceneObject);
        }
    }

    public void DeleteAsset(SceneObject? Asset) => DeleteAsset<SceneObject>(Asset);

    public void DeleteUnusedAsset()
    {
        var unused = new List<string>();
        foreach (var (path, cache) in AssetCacheList_)
        {
            if (cache.Unused)
            {
                unused.Add(path);
            }
        }

        if (unused.Count == 0)
        {
            return;
        }

        foreach (var path in unused)
        {
            if (AssetCacheList_.Remove(path, out var cache))
            {
                cache.Unload();
            }
        }

        Application.ReleaseUnusedAssets();
    }

    /// <summary>A new, unregistered cache of the kind, or null for an unknown kind.</summary>
    public abstract BaseAssetCache? CreateAssetCache<T>(AssetCacheType AssetType, string AssetPath)
        where T : class;

    /// <summary>Loads the bundle and its dependencies; Callback may run before this call returns.</summary>
    public abstract void LoadAssetAsync<T>(AssetCacheType AssetType, string AssetPath, Action<bool>? Callback)
        where T : class;

    public abstract BaseAssetCache? LoadAssetSync<T>(AssetCacheType AssetType, string AssetPath)
        where T : class;

    /// <summary>The registered cache of a bundle path, loaded or in flight; for inspection.</summary>
    internal BaseAssetCache? FindCache(string AssetPath) => AssetCacheList_.GetValueOrDefault(AssetPath.ToLowerInvariant());
}
