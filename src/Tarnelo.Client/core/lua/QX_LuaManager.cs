using KvelFramework;

/// <summary>The Lua host on the "App" object. Other subsystems find and call script functions through it.</summary>
public sealed class QX_LuaManager : LuaClient
{
    private bool _isReporting;

    /// <summary>The host on the "App" object, whether or not it has a state just now.</summary>
    internal static QX_LuaManager? Current =>
        field = field.OrNull() ?? SceneObject.Find(QX_App.ObjectName)?.GetComponent<QX_LuaManager>();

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

    /// <summary>
    /// Calls a function that is looked up by its name at each call, as above, but allocates nothing and drops the
    /// results. False when it is missing.
    /// </summary>
    public bool CallFunction<T1, T2>(LuaFunctionName function, T1 first, T2 second) =>
        luaState is { } state && function.TryCall(state, first, second) || IsMissing(function);

    /// <inheritdoc cref="CallFunction{T1, T2}"/>
    public bool CallFunction<T1, T2, T3, T4, T5>(
        LuaFunctionName function, T1 first, T2 second, T3 third, T4 fourth, T5 fifth) =>
        luaState is { } state && function.TryCall(state, first, second, third, fourth, fifth) || IsMissing(function);

    /// <summary>Frees all that can be freed: unused assets, managed garbage and Lua garbage.</summary>
    public void GC()
    {
        Log.Error("GC");
        Resources.UnloadUnused();
        System.GC.Collect();
        System.GC.WaitForPendingFinalizers();
        luaState?.CollectGarbage();
    }

    /// <summary>A function that the caller keeps, looked up again once a restart has left the kept one dead.</summary>
    internal LuaFunction? GetLuaFunction(string moduleFuncName, ref LuaFunction? kept) =>
        kept is { IsAlive: true } ? kept : kept = GetLuaFunction(moduleFuncName);

    /// <summary>Hands an error to "__G__TRACKBACK__", while <see cref="AppConst.ShowErrPanel"/> is set.</summary>
    internal void ReportError(string message, string trace)
    {
        // An error inside the reporting function would otherwise be reported to it in turn, without end.
        if (!AppConst.ShowErrPanel || _isReporting)
            return;

        _isReporting = true;
        Guarded.Raise(() => CallFunction("__G__TRACKBACK__", message, trace));
        _isReporting = false;
    }

    private static bool IsMissing(LuaFunctionName function)
    {
        Log.Error($"func is null! moduleFuncName = {function.Name}");
        return false;
    }

    protected override LuaFileUtils InitLoader() => LuaFileUtils.Instance;

    protected override void LoadLuaFiles(LuaState state) => OnLoadFinished(state);
}
