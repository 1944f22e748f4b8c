namespace KvelFramework;

/// <summary>The stages of a load of the <see cref="SceneLoadManager"/>, in their order.</summary>
public enum SceneLoadEvent
{
    LastSceneUnloaded,
    EmptySceneLoaded,

    /// <summary>Never sent.</summary>
    SceneAssetBundleLoaded,

    /// <summary>Also sent when the scene could not be loaded; no level event follows then.</summary>
    SceneLoaded,
    FirstLevelLoaded,
    SecondLevelLoaded,
    ThirdLevelLoaded,
}
