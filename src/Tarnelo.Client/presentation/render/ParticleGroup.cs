/// <summary>The live effects of one group key, oldest first.</summary>
public sealed class ParticleGroup(string groupKey)
{
    private readonly List<SceneObject?> objList = [];

    public string groupKey { get; } = groupKey;

    public SceneObject? Newest => objList is [.., var last] ? last : null;

    /// <summary>Makes the object the newest, whether or not it was a member.</summary>
    public void Add(SceneObject? obj)
    {
        Remove(obj);
        objList.Add(obj);
    }

    public void Remove(SceneObject? obj)
    {
        if (obj is not { IsAlive: true })
            Log.Error("严重错误!");
        objList.Remove(obj);
    }
}
