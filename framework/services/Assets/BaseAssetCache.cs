using System.Collections;

namespace DwenFramework;

/// <summary>
/// The cache of one registered bundle: what it holds, whether it is loaded, and how many live template
/// instances count against it and, through <see cref="IncRef"/>, against its dependencies.
/// </summary>
public abstract class BaseAssetCache
{
    protected readonly List<BaseAssetCache> DependenciesCache_ = new();
    protected int RefCount_;

    protected BaseAssetCache(AssetCacheType AssetType, string AssetPath)
    {
        this.AssetType = AssetType;
        this.AssetPath = AssetPath;
    }

    public AssetCacheType AssetType { get; }

    public string AssetPath { get; }

    public bool IsLoad { get; protected set; }

    public int RefCount => RefCount_;

    public bool Unused => RefCount_ <= 0 && IsLoad;

    public IReadOnlyList<BaseAssetCache> Dependencies => DependenciesCache_;

    public override string ToString() => string.Format("{0} - {1}", AssetPath, AssetType);

    /// <summary>The bundle paths this one needs, direct and indirect, in the manifest's order.</summary>
    public abstract string[] GetAllDependencies();

    /// <summary>A routine that reads the bundle without blocking the frame.</summary>
    public abstract IEnumerator LoadAsync();

    public abstract void LoadSync();

    /// <summary>The asset under this name, a new counted template instance, or null.</summary>
    public abstract object? CreateAsset(string AssetName);

    public abstract void DeleteAsset(object Asset);

    protected abstract void OnLoad();

    protected abstract void OnUnload();

    public void IncRef()
    {
        RefCount_++;
        foreach (var dependency in DependenciesCache_)
        {
            dependency.IncRef();
        }
    }

    public void DecRef()
    {
        if (RefCount_ <= 0)
        {
            return;
        }

        RefCount_--;
        foreach (var dependency in DependenciesCache_)
        {
            dependency.DecRef();
        }
    }

    public void Unload()
    {
        if (RefCount_ > 0)
        {
            DLogger.DWarning(string.Format("{0} : RefCount {1}", AssetPath, RefCount_));
        }

        OnUnload();
        foreach (var dependency in DependenciesCache_)
        {
            if (dependency.Unused)
            {
                dependency.Unload();
            }
        }

        DependenciesCache_.Clear();
        IsLoad = false;
        RefCount_ = 0;
    }

    public void AddDependencyCache(BaseAssetCache? Cache)
    {
        if (Cache != null && !DependenciesCache_.Contains(Cache))
        {
            DependenciesCache_.Add(Cache);
        }
    }
}
