/// <summary>Something that follows the level of detail which <see cref="LODManager"/> announces.</summary>
public interface ILOD
{
    void Register();

    void UnRegister();

    void OnLODLevelChanged(int lodLevel, SceneObject? go);

    void AddOnEnableCb(Action<SceneObject>? cb);

    void AddOnDisableCb(Action<SceneObject>? cb);
}
