/*
 * Holds the assets of one loaded bundle that match T, indexed by a text key. OnLoad fills the
 * index, CreateAsset only reads it, and OnUnload releases and empties it.
 */
using DwenEngine;

namespace DwenFramework;

public sealed partial class AssetBundleLoader
{
    /// <summary>Typed assets, each under "name_kind", whatever kind the request that loaded the bundle asked for.</summary>
    public sealed class AssetBundleCache<T> : BaseAssetBundleCache
        where T : class
    {
        private readonly Dictionary<string, T> AssetList_ = new();
        private readonly HashSet<int> AssetInstanceIDList_ = new();

        public AssetBundleCache(string AssetPath, AssetBundleManifest Manifest)
            : base(AssetCacheType.Asset, AssetPath, Manifest)
        {
        }

        /// <summary>
        /// Hands out the indexed instance itself, not a copy, so repeated requests share one
        /// object; an unknown key gives null.
        /// </summary>
        public override object? CreateAsset(string AssetName) => AssetList_.GetValueOrDefault(AssetName.ToLowerInvariant());

        /// <summary>
        /// Does nothing, because the instance is shared and stays indexed until OnUnload.
        /// </summary>
        public override void DeleteAsset(object Asset)
        {
        }

        protected override void OnLoad()
        {
            foreach (var asset in Bundle_!.LoadAllAssets<T>())
            {
                var key = AssetIdentity.NameOf(asset).ToLowerInvariant() + "_" + AssetIdentity.KindNameOf(asset);
                if (TryIndex(AssetList_, key, asset))
                {
                    AssetInstanceIDList_.Add(AssetIdentity.IdOf(asset));
                }
            }
        }

        protected override void OnUnload()
        {
            // Releasing must come before the clear, which drops the references this loop walks.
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
