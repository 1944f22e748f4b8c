/// <summary>Gives the scripts the objects that a screen refers to, by name or by index from 0.</summary>
[LuaBound]
public sealed class Vonk_ReferGameObjects : Component
{
    /// <summary>Each names the entry of <see cref="monos"/> at its own index.</summary>
    public List<string> names = [];

    public EngineObject?[]? monos;

    /// <summary>The names that have been looked at so far.</summary>
    [Unsaved]
    public Dictionary<string, EngineObject?> name2mono_map = [];

    private int nowfindindex;

    /// <summary>Maps all names at once. Of a repeated name the last one counts.</summary>
    public void Init()
    {
        for (var i = 0; i < names.Count; i++)
            name2mono_map[names[i]] = Get(i);
    }

    public EngineObject? Get(int index) => monos?.ElementAtOrDefault(index);

    public EngineObject? Get(string name) => name2mono_map.GetValueOrDefault(name).OrNull() ?? findObject(name);

    /// <summary>Maps further names, from where the last search stopped, until it comes to this one.</summary>
    public EngineObject? findObject(string name)
    {
        while (nowfindindex < names.Count)
        {
            var (key, found) = (names[nowfindindex], Get(nowfindindex));
            nowfindindex++;
            if (name2mono_map.ContainsKey(key))
                Log.Error($"{Name}的RefGameObject name-->{key}重复了！");

            name2mono_map[key] = found;
            if (key == name)
                return found;
        }

        return null;
    }

    public int Length() => monos?.Length ?? 0;

    /// <summary>Empties the map. Names that were searched past are found again only after <see cref="Init"/>.</summary>
    public void Clear() => name2mono_map.Clear();
}
