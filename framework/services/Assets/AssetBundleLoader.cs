/*
 * Turns a bundle path into a registered, loaded cache, either blocking or through callbacks.
 * Startup reads the manifest, records the bundle names it lists and marks those on a dependency
 * cycle; a path that is unlisted or marked is refused. LoadAssetSync recurses through FinishNow,
 * while LoadAssetAsync goes through LoadAssetCacheDependenciesAsync, LoadAssetCacheAsync and
 * CompleteLoad. Both share AssetCacheList_, keyed by lower-case path, where a cache is registered
 * before its file is read, so a blocking request can finish an asynchronous one.
 */
using System.Collections;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Loads bundles named by the manifest, dependencies first; at most one asynchronous load per bundle is
/// in flight, later requests queue their callbacks behind it. Main thread only.
/// </summary>
public sealed partial class AssetBundleLoader : BaseAssetLoader
{
    private const string ManifestBundleName = "StreamingAssets.dwen";
    private const string ManifestAssetName = "AssetBundleManifest";

    private AssetBundleManifest? Manifest_;
    private readonly HashSet<string> AssetBundlePathList_ = new();

    // Bundles that depend on themselves through the manifest; loading one would never end.
    private readonly HashSet<string> CyclicBundles_ = new();

    /// <summary>
    /// Returns false when the manifest can't be read; the path list then stays empty, so every load
    /// request is refused.
    /// </summary>
    public override bool Startup()
    {
        base.Startup();
        Manifest_ = null;
        AssetBundlePathList_.Clear();
        CyclicBundles_.Clear();
        return LoadAssetBundleManifest();
    }

    public override void Shutdown()
    {
        if (Manifest_ != null)
        {
            EngineObject.DestroyImmediate(Manifest_);
            Manifest_ = null;
        }

        AssetBundlePathList_.Clear();
        CyclicBundles_.Clear();
        AssetBundle.UnloadAllAssetBundles(unloadAllObjects: true);
        // A cache may be unloaded twice here, first through a dependent and then by its own entry;
        // the second pass finds its bundle and index already cleared.
        foreach (var cache in AssetCacheList_.Values)
        {
            cache.Unload();
        }

        AssetCacheList_.Clear();
        // Waiting callbacks are dropped without being run; a load that ends later finds no queue
        // in CompleteLoad and returns.
        AssetLoadCallbackList_.Clear();
        AssetPathCacheList_.Clear();
        Application.ReleaseUnusedAssets();
    }

    public override BaseAssetCache? CreateAssetCache<T>(AssetCacheType AssetType, string AssetPath)
        where T : class
    {
        if (Manifest_ == null)
        {
            return null;
        }

        return AssetType switch
        {
            AssetCacheType.Data => new DataAssetBundleCache(AssetPath, Manifest_),
            AssetCacheType.Prefab => new PrefabAssetBundleCache(AssetPath, Manifest_),
            AssetCacheType.Asset => new AssetBundleCache<object>(AssetPath, Manifest_),
            _ => null,
        };
    }

    public override BaseAssetCache? LoadAssetSync<T>(AssetCacheType AssetType, string AssetPath)
        where T : class
    {
        var path = AssetPath.ToLowerInvariant();
        if (!AssetBundlePathList_.Contains(path) || IsRefusedAsCyclic(path))
        {
            return null;
        }

        if (AssetCacheList_.TryGetValue(path, out var registered))
        {
            // An asynchronous load in flight is finished now, on the same cache, so its queued callbacks still run.
            return registered.IsLoad ? registered : FinishNow<T>(registered);
        }

        var cache = CreateAssetCache<T>(AssetType, path);
        if (cache == null)
        {
            return null;
        }

        AssetCacheList_[path] = cache;
        if (FinishNow<T>(cache) != null)
        {
            return cache;
        }

        // Taken off again so that the next request builds a new cache and tries the file once
        // more.
        AssetCacheList_.Remove(path);
        return null;
    }

    /// <summary>Loads the dependencies, then the bundle itself, blocking.</summary>
    private BaseAssetCache? FinishNow<T>(BaseAssetCache cache)
        where T : class
    {
        foreach (var dependency in cache.GetAllDependencies())
        {
            // LoadAssetSync calls FinishNow for the dependency in turn. The recursion ends because
            // bundles on a cycle are refused before they get here.
            cache.AddDependencyCache(LoadAssetSync<T>(GetAssetTypeWithName<T>(dependency), dependency));
        }

        cache.LoadSync();
        return cache.IsLoad ? cache : null;
    }

    public override void LoadAssetAsync<T>(AssetCacheType AssetType, string AssetPath, Action<bool>? Callback)
        where T : class
    {
        var path = AssetPath.ToLowerInvariant();
        if (!AssetBundlePathList_.Contains(path) || IsRefusedAsCyclic(path))
        {
            Callback?.Invoke(false);
            return;
        }

        if (AssetCacheExisted(path))
        {
            Callback?.Invoke(true);
            return;
        }

        // A queue under this path means a load is in flight, so the callback joins it and gets
        // that load's result.
        if (AssetLoadCallbackList_.TryGetValue(path, out var queue))
        {
            queue.Add(Callback);
            return;
        }

        var callbacks = new List<Action<bool>?> { Callback };
        // The queue must be in place before the load starts, since CompleteLoad runs callbacks
        // only if it finds this same list, and the load can fail before this method returns.
        AssetLoadCallbackList_[path] = callbacks;
        var cache = CreateAssetCache<T>(AssetType, path);
        if (cache == null)
        {
            CompleteLoad(path, callbacks, false);
            return;
        }

        AssetCacheList_[path] = cache;
        LoadAssetCacheDependenciesAsync<T>(cache, callbacks, () =>
            TaskManager.AddTask(LoadAssetCacheAsync(cache), () => CompleteLoad(path, callbacks, cache.IsLoad)));
    }

    private bool LoadAssetBundleManifest()
    {
        var fullPath = PathHelper.GetAssetFullPath(ManifestBundleName);
        var bundle = AssetBundle.LoadFromFile(fullPath);
        if (bundle == null)
        {
            DLogger.DError("LoadAssetBundleManifest Failed : " + fullPath);
            return false;
        }

        Manifest_ = bundle.LoadAsset<AssetBundleManifest>(ManifestAssetName);
        // Passing false keeps the manifest object alive after its bundle is closed, which is why
        // Shutdown destroys it separately.
        bundle.Unload(unloadAllLoadedObjects: false);
        if (Manifest_ == null)
        {
            DLogger.DError("LoadAssetBundleManifest Failed : " + fullPath);
            return false;
        }

        foreach (var name in Manifest_.GetAllAssetBundles())
        {
            AssetBundlePathList_.Add(name);
        }

        // Runs last because it walks the path list filled just above.
        FindCycles(Manifest_);
        return true;
    }

    /// <summary>
    /// Walks the dependencies of each bundle and marks it if the walk comes back to it. If a needs
    /// b, and b and c need each other, b and c are marked but a is not; loading a still ends,
    /// because its request for b is refused.
    /// </summary>
    private void FindCycles(AssetBundleManifest manifest)
    {
        foreach (var bundle in AssetBundlePathList_)
        {
            var seen = new HashSet<string>();
            var pending = new Stack<string>(manifest.GetAllDependencies(bundle));
            while (pending.Count > 0)
            {
                var next = pending.Pop();
                if (next == bundle)
                {
                    CyclicBundles_.Add(bundle);
                    break;
                }

                // Expanding a name only once stops the walk from circling in a cycle that does not
                // include the starting bundle.
                if (seen.Add(next))
                {
                    foreach (var dependency in manifest.GetAllDependencies(next))
                    {
                        pending.Push(dependency);
                    }
                }
            }
        }
    }

    private bool IsRefusedAsCyclic(string path)
    {
        if (!CyclicBundles_.Contains(path))
        {
            return false;
        }

        DLogger.DError("Load AssetBundle : " + path + " refused, its dependencies lead back to it");
        return true;
    }

    private void LoadAssetCacheDependenciesAsync<T>(BaseAssetCache cache, List<Action<bool>?> callbacks, Action onAllLoaded)
        where T : class
    {
        var dependencies = cache.GetAllDependencies();
        // With no dependencies no callback below would ever run, so the next step is started here.
        if (dependencies.Length == 0)
        {
            onAllLoaded();
            return;
        }

        // Both variables are shared by the callbacks below, which may run inside the loop.
        // Counting up to the full length keeps the next step from starting early: with three
        // dependencies, two already loaded, the count reaches 2 in the loop and 3 only when the
        // last one arrives.
        var loadedCount = 0;
        var failed = false;
        foreach (var dependency in dependencies)
        {
            var dependencyPath = dependency.ToLowerInvariant();
            LoadAssetAsync<T>(GetAssetTypeWithName<T>(dependency), dependency, loaded =>
            {
                if (failed)
                {
                    return;
                }

                if (!loaded)
                {
                    // The first failure ends the load with false. Other dependencies go on
                    // loading, but their callbacks then return at the check above.
                    failed = true;
                    RemoveIfRegistered(cache);
                    CompleteLoad(cache.AssetPath, callbacks, false);
                    return;
                }

                cache.AddDependencyCache(AssetCacheList_.GetValueOrDefault(dependencyPath));
                if (++loadedCount == dependencies.Length)
                {
                    onAllLoaded();
                }
            });
        }
    }

    private IEnumerator LoadAssetCacheAsync(BaseAssetCache cache)
    {
        // The cache may have been removed or replaced while its dependencies were loading; its
        // file is then not read.
        if (AssetCacheList_.TryGetValue(cache.AssetPath, out var registered) && registered == cache)
        {
            yield return TaskManager.WaitTask(cache.LoadAsync(), null);
        }

        if (!cache.IsLoad)
        {
            RemoveIfRegistered(cache);
        }
    }

    private void RemoveIfRegistered(BaseAssetCache cache)
    {
        // Compares the object as well as the path, so a newer cache registered under the same path
        // is left alone.
        if (AssetCacheList_.TryGetValue(cache.AssetPath, out var registered) && registered == cache)
        {
            AssetCacheList_.Remove(cache.AssetPath);
        }
    }

    /// <summary>Runs once per load: every queued callback, in request order, with the result.</summary>
    private void CompleteLoad(string path, List<Action<bool>?> callbacks, bool loaded)
    {
        // Comparing the list itself keeps a late or repeated completion from running the callbacks
        // of a newer load of the same path.
        if (!AssetLoadCallbackList_.TryGetValue(path, out var queue) || queue != callbacks)
        {
            return;
        }

        // Taken off first, so a callback that asks for the bundle again starts afresh instead of queueing here.
        AssetLoadCallbackList_.Remove(path);
        foreach (var callback in queue)
        {
            callback?.Invoke(loaded);
        }
    }
}
