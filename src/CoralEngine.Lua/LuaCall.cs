namespace CoralEngine.Lua;

/// <summary>One protected call into Lua. Disposing it puts the stack back as it was, however the call went.</summary>
internal readonly ref struct LuaCall
{
    private readonly int _handler;

    /// <param name="function">The function's key in the registry.</param>
    public LuaCall(LuaState state, int function)
    {
        Stack = state.Enter();
        _handler = Stack.Count + 1;
        lua_rawgeti(Stack.Thread, Registry, state.Helpers.Traceback);
        lua_rawgeti(Stack.Thread, Registry, function);
    }

    public LuaStack Stack { get; }

    private int FirstResult => _handler + 1;

    public void Push<T>(T argument) => Stack.Push(argument);

    /// <summary>Runs the function and leaves that many results on the stack.</summary>
    public void Run(int results = 0)
    {
        if (lua_pcall(Stack.Thread, Stack.Count - FirstResult, results, _handler) != 0)
            Fail();
    }

    /// <summary>
    /// Runs a function that gives another, and leaves that one in its place to be called by the next
    /// <see cref="Run(int)"/>. False when it gives something else.
    /// </summary>
    public bool RunToFunction()
    {
        Run(1);
        return Stack.KindOf(FirstResult) == LuaKind.Function;
    }

    public T? Run<T>()
    {
        Run(1);
        if (Stack.IsNil(FirstResult))
            return default;

        var converter = LuaConverter<T>.Shared;
        return converter.TryRead(Stack, FirstResult, out var result)
            ? result
            : throw Stack.State.CreateError($"bad result ({Stack.Complain(FirstResult, converter.Expected)})");
    }

    public object?[] RunForAll()
    {
        Run(AllResults);
        var count = Stack.Count - _handler;
        Stack.Reserve(0);
        object?[] results = count == 0 ? [] : new object?[count];
        for (var i = 0; i < count; i++)
            results[i] = Stack.GetOrNull<object>(FirstResult + i);

        return results;
    }

    public void Dispose()
    {
        lua_settop(Stack.Thread, _handler - 1);
        Stack.State.Leave();
    }

    private void Fail() => throw Stack.State.CreateError(Stack.TextAt(-1));
}
