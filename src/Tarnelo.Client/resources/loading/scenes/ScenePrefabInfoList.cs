namespace KvelFramework;

/// <summary>
/// The content of a scene in three levels that load one after another. It sits on the object "scene_root".
/// </summary>
public sealed class ScenePrefabInfoList : Component
{
    [Saved]
    private List<ScenePrefabInfo> _firstLevelPrefabInfoList = [];

    [Saved]
    private List<ScenePrefabInfo> _secondLevelPrefabInfoList = [];

    [Saved]
    private List<ScenePrefabInfo> _thirdLevelPrefabInfoList = [];

    /// <summary>The list of level 1 or 2; any other number means the third.</summary>
    public List<ScenePrefabInfo> GetInfoList(int lvl) => lvl switch
    {
        1 => _firstLevelPrefabInfoList,
        2 => _secondLevelPrefabInfoList,
        _ => _thirdLevelPrefabInfoList,
    };

    public void AddPrefabInfo(int lvl, ScenePrefabInfo info) => GetInfoList(lvl).Add(info);

    public void Clear()
    {
        _firstLevelPrefabInfoList.Clear();
        _secondLevelPrefabInfoList.Clear();
        _thirdLevelPrefabInfoList.Clear();
    }
}
