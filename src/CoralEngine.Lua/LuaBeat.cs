namespace CoralEngine.Lua;

/// <summary>A hook on one of the beat tables, through which the host runs its listeners.</summary>
public sealed class LuaBeat : IDisposable
{
    private readonly LuaTable _table;
    private readonly LuaFunction _run;

    private LuaBeat(LuaTable table, LuaFunction run) => (_table, _run) = (table, run);

    /// <summary>The hook on the global beat table of that name, or null when there is none.</summary>
    public static LuaBeat? Find(LuaState state, string name) =>
        state.GetTable(name) is { } table && table.Get<LuaFunction>("Run") is { } run ? new LuaBeat(table, run) : null;

    public void Run() => _run.Call(_table);

    public void Run(float seconds) => _run.Call(_table, seconds);

    public void Run(float seconds, float unscaledSeconds) => _run.Call(_table, seconds, unscaledSeconds);

    public void Dispose()
    {
        _run.Dispose();
        _table.Dispose();
    }
}
