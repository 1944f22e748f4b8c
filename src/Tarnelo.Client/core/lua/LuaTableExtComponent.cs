/// <summary>Keeps a Lua table on a scene object for the scripts.</summary>
public sealed class LuaTableExtComponent : Component
{
    private LuaTable? mluatable;

    /// <summary>The table, or null when there is none or its state is gone.</summary>
    public LuaTable? luatable
    {
        get => mluatable is { IsAlive: true } ? mluatable : null;
        set => mluatable = value;
    }

    /// <summary>The object's component, added first when it has none.</summary>
    public static LuaTableExtComponent getLuaTableExtComponent(SceneObject target) =>
        target.GetOrAddComponent<LuaTableExtComponent>();

    // The table often refers to its object, and neither collector can see such a ring whole.
    protected override void OnDestroy() => mluatable = null;
}
