namespace CoralEngine.Lua;

/// <summary>
/// A global function by its dotted name, found afresh at every call as <see cref="LuaState.GetFunction"/> finds it,
/// so that a script may replace it or any table on its way between calls. A call allocates nothing: the name is cut
/// into its parts once in each state, and Lua keeps those.
/// </summary>
public sealed class LuaFunctionName(string name)
{
    /// <summary>The function that repeats the look-up, in the state that made it.</summary>
    private LuaFunction? _finder;

    public string Name { get; } = name;

    /// <summary>Calls the function that the name gives now; false, with nothing called, when it gives none.</summary>
    public bool TryCall<T1, T2>(LuaState state, T1 first, T2 second)
    {
        using var call = Find(state);
        if (!call.RunToFunction())
            return false;

        call.Stack.Reserve(2);
        call.Push(first);
        call.Push(second);
        call.Run();
        return true;
    }

    /// <inheritdoc cref="TryCall{T1, T2}"/>
    public bool TryCall<T1, T2, T3, T4, T5>(LuaState state, T1 first, T2 second, T3 third, T4 fourth, T5 fifth)
    {
        using var call = Find(state);
        if (!call.RunToFunction())
            return false;

        call.Stack.Reserve(5);
        call.Push(first);
        call.Push(second);
        call.Push(third);
        call.Push(fourth);
        call.Push(fifth);
        call.Run();
        return true;
    }

    public override string ToString() => Name;

    private LuaCall Find(LuaState state)
    {
        // A restart leaves the finder dead, and a finder of another state is of no use in this one.
        if (_finder is not { IsAlive: true } finder || finder.State != state)
            _finder = finder = state.GetFinder(Name);

        return new LuaCall(state, finder.KeyIn(state));
    }
}
