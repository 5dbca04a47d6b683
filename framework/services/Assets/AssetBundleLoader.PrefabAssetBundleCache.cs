/*
 * Indexes a bundle's templates by lower-case name and makes a new instance on each CreateAsset.
 * The instance's id is recorded and the count raised, which keeps the bundle out of
 * DeleteUnusedAsset until DeleteAsset has taken every instance back.
 */
using DwenEngine;

namespace DwenFramework;

public sealed partial class AssetBundleLoader
{
    /// <summary>Object templates; every instance it makes counts against this bundle and its dependencies.</summary>
    public sealed class PrefabAssetBundleCache : BaseAssetBundleCache
    {
        private readonly Dictionary<string, SceneTemplate> AssetList_ = new();
        private readonly HashSet<int> AssetInstanceIDList_ = new();

        public PrefabAssetBundleCache(string AssetPath, AssetBundleManifest Manifest)
            : base(AssetCacheType.Prefab, AssetPath, Manifest)
        {
        }

        public override object? CreateAsset(string AssetName)
        {
            if (!AssetList_.TryGetValue(AssetName.ToLowerInvariant(), out var template))
            {
                return null;
            }

            var instance = template.Instantiate();
            AssetInstanceIDList_.Add(instance.InstanceId);
            // If a needs b and c, and b needs c, one instance of a adds 1 to a and b but 2 to c;
            // DecRef walks the same lists and takes the same amounts off.
            IncRef();
            return instance;
        }

        public override void DeleteAsset(object Asset)
        {
            // Remove both checks and forgets the id, so deleting an instance twice lowers the
            // count once.
            if (Asset is not SceneObject instance || !AssetInstanceIDList_.Remove(instance.InstanceId))
            {
                return;
            }

            EngineObject.Destroy(instance);
            DecRef();
        }

        protected override void OnLoad()
        {
            foreach (var template in Bundle_!.LoadAllAssets<SceneTemplate>())
            {
                TryIndex(AssetList_, template.Name.ToLowerInvariant(), template);
            }
        }

        protected override void OnUnload()
        {
            foreach (var template in AssetList_.Values)
            {
                Release(template);
            }

            AssetList_.Clear();
            AssetInstanceIDList_.Clear();
            base.OnUnload();
        }
    }
}
