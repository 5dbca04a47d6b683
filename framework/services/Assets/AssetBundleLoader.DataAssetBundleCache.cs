/*
 * Keeps a bundle's text assets in a dictionary that OnLoad fills once the bundle is read, and
 * hands out the indexed asset itself without raising the count. A loaded data bundle therefore
 * counts as unused unless instances from a dependent prefab bundle hold it, so DeleteUnusedAsset
 * may unload it.
 */
using DwenEngine;

namespace DwenFramework;

public sealed partial class AssetBundleLoader
{
    /// <summary>Raw data assets (tables, map files), shared and never counted.</summary>
    public sealed class DataAssetBundleCache : BaseAssetBundleCache
    {
        private readonly Dictionary<string, TextAsset> AssetList_ = new();
        private readonly HashSet<int> AssetInstanceIDList_ = new();

        public DataAssetBundleCache(string AssetPath, AssetBundleManifest Manifest)
            : base(AssetCacheType.Data, AssetPath, Manifest)
        {
        }

        public override object? CreateAsset(string AssetName) => AssetList_.GetValueOrDefault(AssetName.ToLowerInvariant());

        /// <summary>
        /// Nothing to give back: the asset is shared and stays indexed until OnUnload destroys it.
        /// </summary>
        public override void DeleteAsset(object Asset)
        {
        }

        protected override void OnLoad()
        {
            foreach (var asset in Bundle_!.LoadAllAssets<TextAsset>())
            {
                if (TryIndex(AssetList_, asset.Name.ToLowerInvariant(), asset))
                {
                    AssetInstanceIDList_.Add(asset.InstanceId);
                }
            }
        }

        protected override void OnUnload()
        {
            foreach (var asset in AssetList_.Values)
            {
                Release(asset);
            }

            AssetList_.Clear();
            AssetInstanceIDList_.Clear();
            base.OnUnload();
        }
    }
}
