namespace CoralEngine.Lua;

/// <summary>
/// A Lua function held by compiled code. A call that fails throws what <see cref="LuaState.ErrorFactory"/> makes.
/// </summary>
public sealed partial class LuaFunction : LuaReference, IExpiring
{
    private List<Delegate>? _delegates;

    internal LuaFunction(LuaStack lua, int index)
        : base(lua, index)
    {
    }

    /// <summary>The function that a delegate was made from, or null for compiled code and for combinations.</summary>
    public static LuaFunction? Behind(Delegate? callback) =>
        callback is { HasSingleTarget: true } ? callback.Target as LuaFunction : null;

    /// <summary>
    /// Calls with any number of boxed arguments and gives every result; numbers come back as doubles.
    /// </summary>
    public object?[] CallWithResults(params ReadOnlySpan<object?> arguments)
    {
        using var call = Begin();
        call.Stack.Reserve(arguments.Length);
        foreach (var argument in arguments)
            call.Push(argument);

        return call.RunForAll();
    }

    /// <summary>This function's one delegate of a type.</summary>
    internal T As<T>(Func<LuaFunction, T> create)
        where T : Delegate
    {
        foreach (var known in _delegates ??= [])
        {
            if (known is T match)
                return match;
        }

        var created = create(this);
        _delegates.Add(created);
        return created;
    }

    private LuaCall Begin() => new(State, KeyIn(State));
}
