public sealed partial class QX_AssetBundleManager
{
    /// <summary>The record of one bundle.</summary>
    public sealed class QX_AssetBundleData : QX_LoadRecord
    {
        public readonly List<QX_AssetBundleData> dependenciesData = [];
        public Bundle? assetBundle;
        public BundleRequest? request;

        /// <summary>Unanswered requests, and open records that depend on this one.</summary>
        public int refCount;

        /// <summary>Every dependency has finished loading, so this bundle may start.</summary>
        public bool dependenciesIsOk;

        /// <summary>The real time, in seconds, of the last answer.</summary>
        public float loadedTime;

        /// <summary>The bundle has so far been wanted only as a dependency.</summary>
        public bool isDependencies = true;

        public void DependenciesCB(string path, Asset? asset, QX_PoolData? pool, object? param) =>
            dependenciesIsOk = dependenciesData.TrueForAll(record => record.loadType == QX_LoadType.Loaded);

        public void ClearDependenciesBundle()
        {
            foreach (var dependency in dependenciesData)
                dependency.refCount--;
            dependenciesData.Clear();
        }

        public override void Clear()
        {
            base.Clear();
            ClearDependenciesBundle();
            assetBundle?.Unload(destroyAssets: false);
            assetBundle = null;
            request = null;
            refCount = 0;
            dependenciesIsOk = false;
            isDependencies = true;
        }
    }
}
