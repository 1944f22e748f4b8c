namespace CoralEngine.Lua;

public sealed partial class LuaState
{
    private const int FewestFunctionsToPrune = 256;

    // The functions behind delegates, by address. An entry's address cannot be reused while its target lives.
    private readonly Dictionary<nint, WeakReference<LuaFunction>> _functions = [];
    private int _functionsToPrune = FewestFunctionsToPrune;

    /// <summary>Forgets the functions whose delegates nothing holds any more, so that Lua can collect them.</summary>
    public void RefreshDelegates()
    {
        ThrowIfDisposed();
        PruneFunctions();
    }

    /// <summary>The one reference that all delegates made from the function at an index share.</summary>
    internal LuaFunction ShareFunction(LuaStack lua, int index)
    {
        var address = lua_topointer(lua.Thread, index);
        if (_functions.TryGetValue(address, out var known) && known.TryGetTarget(out var function) && function.IsAlive)
            return function;

        if (_functions.Count >= _functionsToPrune)
            PruneFunctions();

        function = new LuaFunction(lua, index);
        _functions[address] = new WeakReference<LuaFunction>(function);
        return function;
    }

    private void PruneFunctions()
    {
        ReleaseReferences();
        foreach (var (address, function) in _functions)
        {
            if (!function.TryGetTarget(out _))
                _functions.Remove(address);
        }

        _functionsToPrune = Math.Max(FewestFunctionsToPrune, _functions.Count * 2);
    }
}
