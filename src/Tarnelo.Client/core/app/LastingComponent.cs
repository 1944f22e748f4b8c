/// <summary>Makes the managers that are components and come into being on first use.</summary>
internal static class LastingComponent
{
    /// <summary>A component on a new object that outlives scene loads, named after the type unless told.</summary>
    public static T Create<T>(string? name = null)
        where T : Component =>
        new SceneObject(name ?? typeof(T).Name) { SurvivesSceneLoads = true }.AddComponent<T>();
}
