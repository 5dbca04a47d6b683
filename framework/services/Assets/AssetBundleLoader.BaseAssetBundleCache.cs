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
        private AssetBundleCreateRequest? Reading_;

        protected BaseAssetBundleCache(AssetCacheType AssetType, string AssetPath, AssetBundleManifest Manifest)
            : base(AssetType, AssetPath)
        {
            Manifest_ = Manifest;
        }

        public override string[] GetAllDependencies() => Manifest_.GetAllDependencies(AssetPath);

        public override IEnumerator LoadAsync()
        {
            if (IsLoad)
            {
                yield break;
            }

            Reading_ = AssetBundle.LoadFromFileAsync(PathHelper.GetAssetFullPath(AssetPath));
            yield return Reading_;
            FinishReading();
        }

        /// <summary>Reads the bundle now; a read already in flight is waited for rather than started twice.</summary>
        public override void LoadSync()
        {
            if (IsLoad)
            {
                return;
            }

            if (Reading_ != null)
            {
                Reading_.WaitForCompletion();
                FinishReading();
                return;
            }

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

        /// <summary>Takes the result of the read in flight, once: a routine resumed after a forced finish finds nothing left.</summary>
        private void FinishReading()
        {
            if (Reading_ is not { } request)
            {
                return;
            }

            Reading_ = null;
            OnRead(request.AssetBundle);
        }

        private void OnRead(AssetBundle? bundle)
        {
            if (bundle == null)
            {
                DLogger.DWarning("Load AssetBundle : " + AssetPath + " Failed");
                AssetManager.NoteUnreadable(AssetPath);
                return;
            }

            RefCount_ = 0;
            Bundle_ = bundle;
            IsLoad = true;
            OnLoad();
        }
    }
}
