/*
 * Declares the operations AssetManager calls on its current loader; creation comes in a blocking
 * form that returns the result and an asynchronous form that passes it, or null on failure, to a
 * callback.
 */
using DwenEngine;

namespace DwenFramework;

/// <summary>What the asset manager forwards to: bundle loads, creates and deletes of assets.</summary>
public interface IAssetLoader
{
    bool Startup();

    void Shutdown();

    void Tick(float DeltaTime);

    bool AssetCacheExisted(string AssetPath);

    /// <summary>
    /// Loads the bundle without creating an asset from it; the callback is told whether that
    /// worked.
    /// </summary>
    void PreloadedAsset<T>(string AssetPath, Action<bool>? Callback)
        where T : class;

    void CreateAssetAsync<T>(AssetUri Uri, Action<T?>? Callback)
        where T : class;

    T? CreateAssetSync<T>(AssetUri Uri)
        where T : class;

    void CreatePrefabAsync(AssetUri Uri, Action<SceneObject?>? Callback);

    SceneObject? CreatePrefabSync(AssetUri Uri);

    void CreateDataAsync(AssetUri Uri, Action<byte[]?>? Callback);

    byte[]? CreateDataSync(AssetUri Uri);

    void DeleteAsset<T>(T? Asset)
        where T : class;

    void DeleteAsset(SceneObject? Asset);

    void DeleteUnusedAsset();
}
