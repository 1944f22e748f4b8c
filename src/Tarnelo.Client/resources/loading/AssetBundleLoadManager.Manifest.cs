namespace KvelFramework;

public sealed partial class AssetBundleLoadManager
{
    private readonly HashSet<string> _allAssetBundles = [];
    private BundleManifest? _manifest;

    /// <summary>Says where bundles lie and reads the manifest.</summary>
    public bool Initialize(string runtimePersistentDataPath, string streamingAssetsUrl, string manifestName)
    {
        _runtimePersistentDataPath = runtimePersistentDataPath;
        _streamingAssetsUrl = streamingAssetsUrl;
        return LoadManifest(manifestName);
    }

    /// <summary>
    /// Reads a manifest and tells whether one is held. One that cannot be read leaves the last in force.
    /// </summary>
    public bool LoadManifest(string manifestName)
    {
        var path = Utility.GetFullPath(manifestName);
        var bundle = Bundle.LoadFromFile(path);
        if (bundle?.Load(BundleManifest.AssetName) is BundleManifest manifest)
        {
            EngineObject.Destroy(_manifest);
            _manifest = manifest;
        }
        bundle?.Unload(destroyAssets: false);

        if (_manifest is null)
            Log.Error($"LoadManifest Error! manifestPath = {path}");
        else
            _allAssetBundles.UnionWith(_manifest.BundleNames);
        return _manifest is not null;
    }

    /// <summary>Reads the manifest again, as after an update. Bundles that are loaded stay.</summary>
    public void RestartAssetBundleLoadManager()
    {
        Log.Error($"RestartAssetBundleLoadManager: {nameof(AssetBundleLoadManager)}");
        Clear();
        InitializeFromInstallation();
    }

    /// <summary>Forgets which bundles exist.</summary>
    public void Clear() => _allAssetBundles.Clear();

    public bool HasAssetBundle(string abName) => _allAssetBundles.Contains(abName);

    /// <summary>The variant in the installation's language, else the default one, else empty text.</summary>
    public string RemapVariant(string abName)
    {
        var name = MakeAbNameWithVariantForLangs(abName);
        if (HasAssetBundle(name))
            return name;

        name = MakeAbNameWithDefaultVariant(abName);
        return HasAssetBundle(name) ? name : "";
    }

    public string MakeAbNameWithVariantForLangs(string abName) =>
        $"{Bundle.WithoutVariant(abName)}.{Utility.GetLangs()}";

    public string MakeAbNameWithDefaultVariant(string abName) =>
        $"{Bundle.WithoutVariant(abName)}.{AppConst.DefaultAssetBundleExt}";

    /// <summary>The direct and indirect dependencies of a bundle, joined with commas.</summary>
    public string GetAllDependencies(string abName)
    {
        if (_manifest is null)
            LoadManifest(AppConst.AssetBundleManifestName);
        return string.Join(',', _manifest?.AllDependenciesOf(abName) ?? []);
    }

    private void InitializeFromInstallation() =>
        Initialize(
            Utility.GetRuntimePersistentDataPath(), Utility.GetStreamingAssetsUrl(), AppConst.AssetBundleManifestName);
}
