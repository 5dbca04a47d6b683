using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The preloader's requests as the game makes them: bundles through the asset manager, tables through the data manager.</summary>
internal sealed class ManagerPreloadSource : IPreloadSource
{
    public static readonly ManagerPreloadSource Instance = new();

    public void LoadAsset(string AssetPath, Action<bool> Callback) => AssetManager.PreloadedAsset<object>(AssetPath, Callback);

    public void LoadPrefab(string AssetPath, Action<bool> Callback) => AssetManager.PreloadedAsset<SceneObject>(AssetPath, Callback);

    public void LoadData(AssetUri Uri, Action<bool> Callback) => DataManager.Load(Uri, Callback);
}
