namespace DwenEngine;

/// <summary>
/// A loaded bundle file: a zip whose folders hold the assets (see <see cref="BundleLayout"/>). The
/// assets are built when the bundle is read; loading one hands out the same object each time. Each
/// engine has its own list of loaded bundles, so a new host finds none of the previous host's.
/// </summary>
public sealed class AssetBundle : EngineObject
{
    private static readonly EngineLocal<List<AssetBundle>> LoadedBundles = new(() => new List<AssetBundle>());

    private readonly List<object> _assets;

    private AssetBundle(string path, List<object> assets)
        : base(Path.GetFileName(path))
    {
        FilePath = path;
        _assets = assets;
    }

    /// <summary>Raised on the calling thread each time a bundle file is opened for reading, with its path.</summary>
    public static event Action<string>? FileRead;

    /// <summary>The file the bundle was read from.</summary>
    public string FilePath { get; }

    private static List<AssetBundle> Loaded => LoadedBundles.Value;

    /// <summary>Reads a bundle file now; null, with a warning, when it is missing or not a bundle.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        FileRead?.Invoke(path);
        var assets = ReadFile(path);
        return assets == null ? null : Register(path, assets);
    }

    /// <summary>Reads a bundle file on the thread pool; the request completes on the thread that polls it.</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path)
    {
        FileRead?.Invoke(path);
        return new AssetBundleCreateRequest(path, Task.Run(() => ReadFile(path)));
    }

    /// <summary>The loaded bundle read from a file of this relative or full path, or null.</summary>
    public static AssetBundle? FindLoaded(string bundlePath)
    {
        var normalized = bundlePath.Replace('\\', '/');
        foreach (var bundle in Loaded)
        {
            var file = bundle.FilePath.Replace('\\', '/');
            if (string.Equals(file, normalized, StringComparison.OrdinalIgnoreCase)
                || file.EndsWith("/" + normalized, StringComparison.OrdinalIgnoreCase))
            {
                return bundle;
            }
        }

        return null;
    }

    /// <summary>Unloads every bundle of the current engine.</summary>
    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        for (var index = Loaded.Count - 1; index >= 0; index--)
        {
            Loaded[index].Unload(unloadAllObjects);
        }
    }

    public string[] GetAllAssetNames()
    {
        var names = new string[_assets.Count];
        for (var index = 0; index < names.Length; index++)
        {
            names[index] = AssetIdentity.NameOf(_assets[index]);
        }

        return names;
    }

    /// <summary>The first asset of kind T with this name (letter case ignored), or null.</summary>
    public T? LoadAsset<T>(string name)
        where T : class => LoadAsset(name, typeof(T)) as T;

    public object? LoadAsset(string name, Type kind)
    {
        foreach (var asset in _assets)
        {
            if (AssetIdentity.IsAlive(asset) && kind.IsInstanceOfType(asset) && string.Equals(AssetIdentity.NameOf(asset), name, StringComparison.OrdinalIgnoreCase))
            {
                return asset;
            }
        }

        return null;
    }

    /// <summary>Every asset of kind T, in bundle order.</summary>
    public T[] LoadAllAssets<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var asset in _assets)
        {
            if (asset is T match && AssetIdentity.IsAlive(asset))
            {
                result.Add(match);
            }
        }

        return result.ToArray();
    }

    /// <summary>Every asset of any kind, in bundle order.</summary>
    public object[] LoadAllAssets() => LoadAllAssets<object>();

    /// <summary>Drops the bundle; with true its assets are destroyed too, otherwise they stay usable.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (unloadAllLoadedObjects)
        {
            foreach (var asset in _assets)
            {
                if (asset is EngineObject engineObject)
                {
                    DestroyImmediate(engineObject);
                }
            }
        }

        _assets.Clear();
        Loaded.Remove(this);
        MarkDestroyed();
    }

    public override string ToString() => IsDestroyed ? "null" : FilePath;

    internal static AssetBundle Register(string path, List<object> assets)
    {
        var bundle = new AssetBundle(path, assets);
        Loaded.Add(bundle);
        return bundle;
    }

    internal override void DestroyNow() => Unload(unloadAllLoadedObjects: false);

    private static List<object>? ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Warning($"Bundle {path} cannot be read: {exception.Message}");
            return null;
        }

        return BundleReader.Read(path, bytes);
    }
}
