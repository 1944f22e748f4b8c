/// <summary>Makes the components that the client needs a scene object for, such as its lazy managers.</summary>
internal static class LastingComponent
{
    /// <summary>A component on a new object that outlives scene loads, named after the type unless told.</summary>
    public static T Create<T>(string? name = null)
        where T : Component =>
        new SceneObject(name ?? typeof(T).Name) { SurvivesSceneLoads = true }.AddComponent<T>();
}
