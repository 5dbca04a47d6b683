using System.Collections;
using DwenEngine;

namespace DwenFramework;

public sealed partial class AssetBundleLoader
{
    /// <summary>A cache backed by one bundle file of the manifest.</summary>
    public abstract class BaseAssetBundleCache : BaseAssetCache
    {
        protected readonly AssetBundleManifest Manifest_;
        protected AssetBundle? Bundle_;

        protected BaseAssetBundleCache(AssetCacheType AssetType, string AssetPath, AssetBundleManifest Manifest)
            : base(AssetType, AssetPath)
        {
            Manifest_ = Manifest;
        }

        public override string[] GetAllDependencies() => Manifest_.GetAllDependencies(AssetPath);

        public override IEnumerator LoadAsync()
        {
            IsLoad = false;
            var request = AssetBundle.LoadFromFileAsync(PathHelper.GetAssetFullPath(AssetPath));
            yield return request;
            OnRead(request.AssetBundle);
        }

        public override void LoadSync()
        {
            IsLoad = false;
            OnRead(AssetBundle.LoadFromFile(PathHelper.GetAssetFullPath(AssetPath)));
        }

        protected override void OnUnload()
        {
            if (Bundle_ != null)
            {
                Bundle_.Unload(unloadAllLoadedObjects: true);
                Bundle_ = null;
            }
        }

        /// <summary>Indexes an asset under its key; a second asset under the same key is warned about and left out.</summary>
        protected static bool TryIndex<TAsset>(Dictionary<string, TAsset> index, string key, TAsset asset)
        {
            if (index.TryAdd(key, asset))
            {
                return true;
            }

            DLogger.DWarning("Repeat Asset : " + key);
            return false;
        }

        /// <summary>Destroys an indexed asset that the engine owns.</summary>
        protected static void Release(object asset)
        {
            if (asset is EngineObject engineObject)
            {
                EngineObject.DestroyImmediate(engineObject);
            }
        }

        private void OnRead(AssetBundle? bundle)
        {
            if (bundle == null)
            {
                DLogger.DWarning("Load AssetBundle : " + AssetPath + " Failed");
                return;
            }

            RefCount_ = 0;
            Bundle_ = bundle;
            IsLoad = true;
            OnLoad();
        }
    }
}
