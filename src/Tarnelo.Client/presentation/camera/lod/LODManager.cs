/// <summary>
/// Holds the level of detail that the scripts choose, and tells those who have registered when it changes.
/// </summary>
[LuaBound]
public sealed class LODManager : Component
{
    private readonly Dictionary<int, (ILOD? Lod, SceneObject? Go)> lodDic = [];
    private int lodId;

    public static LODManager? intance { get => field.OrNull(); private set; }

    internal static int curUseLod { get; private set; }

    /// <summary>A new id. The first is 1, and none is used twice.</summary>
    public int CreatLodId() => ++lodId;

    public void Register(int lodId, ILOD? lod, SceneObject? go) => lodDic[lodId] = (lod, go);

    public void UnRegister(int lodId) => lodDic.Remove(lodId);

    /// <summary>Sets the level and announces it in the order of the ids. Listeners may come and go meanwhile.</summary>
    public void LODLevelChanged(int lodLevel)
    {
        curUseLod = lodLevel;
        for (var id = 1; id <= lodId; id++)
        {
            if (lodDic.TryGetValue(id, out var entry))
                entry.Lod?.OnLODLevelChanged(lodLevel, entry.Go);
        }
    }

    [LuaHidden]
    public int GetCurUseLod() => curUseLod;

    // Effects that arrive with the scene take their ids when they are enabled, which is before any start.
    protected override void OnCreate() => intance = this;
}
