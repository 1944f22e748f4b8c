public sealed partial class QX_AssetBundleManager
{
    /// <summary>The record of one bundle.</summary>
    public sealed class QX_AssetBundleData : QX_LoadRecord
    {
        public readonly List<QX_AssetBundleData> dependenciesData = [];
        public Bundle? assetBundle;
        public BundleRequest? request;

        /// <summary>A synchronous load has run; the record completes in the next pump.</summary>
        public bool isDone;

        /// <summary>Direct and indirect; null for a bundle that the manifest does not list.</summary>
        public string[]? Dependencies;

        /// <summary>Unanswered requests, and open records that depend on this one.</summary>
        public int refCount;

        /// <summary>Every dependency has finished loading, so this bundle may start.</summary>
        public bool dependenciesIsOk;

        /// <summary>The real time, in seconds, of the last answer.</summary>
        public float loadedTime;

        /// <summary>The bundle has so far been wanted only as a dependency.</summary>
        public bool isDependencies = true;

        /// <summary>The assets asked for, each once.</summary>
        public IReadOnlyList<string?> bundleNames => [.. Groups.Select(group => group.Key)];

        /// <summary>The callbacks for each of <see cref="bundleNames"/>.</summary>
        public IReadOnlyList<QX_LoadAssetInternalCB?[]> cb => ByAsset(each => each.Callback);

        /// <summary>The parameter of each of <see cref="cb"/>.</summary>
        public IReadOnlyList<object?[]> param => ByAsset(each => each.Param);

        private IEnumerable<IGrouping<string?, QX_LoadRequest>> Groups => Requests.GroupBy(each => each.AssetName);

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
            isDone = false;
            Dependencies = null;
            refCount = 0;
            dependenciesIsOk = false;
            isDependencies = true;
        }

        private T[][] ByAsset<T>(Func<QX_LoadRequest, T> part) =>
            [.. Groups.Select(group => group.Select(part).ToArray())];
    }
}
