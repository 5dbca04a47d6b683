using DwenEngine;

namespace DwenFramework;

/// <summary>
/// The one entry point for assets: typed assets, new template instances and raw data, by address.
/// Forwards every call to the current loader; a shut-down loader lists no bundles and answers nothing.
/// </summary>
public static class AssetManager
{
    private static IAssetLoader Loader_ = new AssetBundleLoader();

    private static readonly List<string> UnreadableBundles_ = new();

    /// <summary>The current loader, for inspection.</summary>
    internal static IAssetLoader Loader => Loader_;

    /// <summary>
    /// The bundle files that could not be read since the start-up, in the order they failed: a bundle whose
    /// dependency is damaged fails too, and this names the damaged one.
    /// </summary>
    public static IReadOnlyList<string> UnreadableBundles => UnreadableBundles_;

    public static bool Startup()
    {
        UnreadableBundles_.Clear();
        // Templates may name the framework's own components as well as the engine's.
        ComponentRegistry.Register(typeof(AssetManager).Assembly);
        Loader_ = new AssetBundleLoader();
        return Loader_.Startup();
    }

    public static void Shutdown() => Loader_.Shutdown();

    internal static void NoteUnreadable(string AssetPath)
    {
        if (!UnreadableBundles_.Contains(AssetPath))
        {
            UnreadableBundles_.Add(AssetPath);
        }
    }

    public static void Tick(float DeltaTime) => Loader_.Tick(DeltaTime);

    public static bool AssetCacheExisted(string AssetPath) => Loader_.AssetCacheExisted(AssetPath);

    public static void PreloadedAsset<T>(string AssetPath, Action<bool>? Callback)
        where T : class => Loader_.PreloadedAsset<T>(AssetPath, Callback);

    public static void CreateAssetAsync<T>(AssetUri Uri, Action<T?>? Callback)
        where T : class => Loader_.CreateAssetAsync(Uri, Callback);

    public static T? CreateAssetSync<T>(AssetUri Uri)
        where T : class => Loader_.CreateAssetSync<T>(Uri);

    public static void CreatePrefabAsync(AssetUri Uri, Action<SceneObject?>? Callback) => Loader_.CreatePrefabAsync(Uri, Callback);

    public static SceneObject? CreatePrefabSync(AssetUri Uri) => Loader_.CreatePrefabSync(Uri);

    public static void CreateDataAsync(AssetUri Uri, Action<byte[]?>? Callback) => Loader_.CreateDataAsync(Uri, Callback);

    public static byte[]? CreateDataSync(AssetUri Uri) => Loader_.CreateDataSync(Uri);

    public static void DeleteAsset<T>(T? Asset)
        where T : class => Loader_.DeleteAsset(Asset);

    public static void DeleteAsset(SceneObject? Asset) => Loader_.DeleteAsset(Asset);

    public static void DeleteUnusedAsset() => Loader_.DeleteUnusedAsset();
}
