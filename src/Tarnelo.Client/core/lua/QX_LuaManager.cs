/// <summary>The Lua host on the "App" object. Other subsystems find and call script functions through it.</summary>
public sealed class QX_LuaManager : LuaClient
{
    /// <summary>
    /// The function with a global, possibly dotted name. It dies with the state, so check before each use.
    /// </summary>
    public LuaFunction? GetLuaFunction(string moduleFuncName)
    {
        var function = luaState?.GetFunction(moduleFuncName);
        if (function is null)
            Log.Error($"GetLuaFunction func is null! moduleFuncName = {moduleFuncName}");

        return function;
    }

    /// <summary>Looks a function up, calls it and gives its results; null when it is missing.</summary>
    public object?[]? CallFunction(string moduleFuncName, params ReadOnlySpan<object?> args)
    {
        using var function = luaState?.GetFunction(moduleFuncName);
        if (function is null)
            Log.Error($"func is null! moduleFuncName = {moduleFuncName}");

        return function?.CallWithResults(args);
    }

    /// <summary>Frees all that can be freed: unused assets, managed garbage and Lua garbage.</summary>
    public void GC()
    {
        Log.Error("GC");
        Resources.UnloadUnused();
        System.GC.Collect();
        System.GC.WaitForPendingFinalizers();
        luaState?.CollectGarbage();
    }

    protected override LuaFileUtils InitLoader() => LuaFileUtils.Instance;

    protected override void LoadLuaFiles(LuaState state) => OnLoadFinished(state);
}
