using DwenFramework;

namespace DwenGame;

/// <summary>
/// Where the preloader's requests go. Each request calls its callback exactly once, later or at once
/// inside the call, with whether the load succeeded.
/// </summary>
internal interface IPreloadSource
{
    void LoadAsset(string AssetPath, Action<bool> Callback);

    void LoadPrefab(string AssetPath, Action<bool> Callback);

    void LoadData(AssetUri Uri, Action<bool> Callback);
}
