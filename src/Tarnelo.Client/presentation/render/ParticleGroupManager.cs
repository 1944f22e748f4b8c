/// <summary>Keeps a scene's effects in groups, and tells the scripts which is the newest when one goes away.</summary>
[LuaBound]
public sealed class ParticleGroupManager : Component
{
    private readonly Dictionary<string, ParticleGroup> dic = [];
    private Action<string, SceneObject?, SceneObject?>? removeCallback;

    public static ParticleGroupManager? intance { get => field.OrNull(); private set; }

    /// <param name="callback">Gets the key, the effect that left and the newest of those that remain.</param>
    public void SetRemoveCallback(Action<string, SceneObject?, SceneObject?>? callback) => removeCallback = callback;

    /// <summary>The newest effect of a group, or null.</summary>
    public SceneObject? TryGetTail(string groupKey) => dic.GetValueOrDefault(groupKey)?.Newest;

    public void Register(string groupKey, SceneObject? obj)
    {
        if (!dic.TryGetValue(groupKey, out var group))
            dic[groupKey] = group = new ParticleGroup(groupKey);
        group.Add(obj);
    }

    public void UnRegister(string groupKey, SceneObject? obj)
    {
        if (!dic.TryGetValue(groupKey, out var group))
            return;

        group.Remove(obj);
        removeCallback.UnlessStale()?.Invoke(groupKey, obj, group.Newest);
    }

    // Effects that arrive with the scene join when they are enabled, which is before any start.
    protected override void OnCreate() => intance = this;
}
