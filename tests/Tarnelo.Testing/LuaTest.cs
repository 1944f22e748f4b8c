using CoralEngine.Lua;

namespace Tarnelo.Testing;

/// <summary>
/// The base of tests that run real Lua. A snippet finds the arguments that it is given in <c>...</c>.
/// </summary>
public abstract class LuaTest(Func<HostFolders, IHost>? createHost = null) : AppTest(createHost)
{
    protected abstract LuaState Lua { get; }

    /// <summary>Runs statements and gives what they return. Numbers come back as doubles.</summary>
    protected object?[] Run(string source, params ReadOnlySpan<object?> arguments) =>
        Lua.Run(source, "test", arguments);

    /// <summary>The value of an expression, converted as an argument of that type would be.</summary>
    protected T? Eval<T>(string expression)
    {
        using var function = (LuaFunction)Run($"return function() return {expression} end")[0]!;
        return function.Invoke<T>();
    }

    /// <summary>Runs statements that must fail, and gives the error text.</summary>
    protected string Fails(string source, params object?[] arguments) =>
        Assert.ThrowsAny<LuaScriptException>(() => Run(source, arguments)).Message;

    /// <summary>The items that scripts have added to a global list, which is then emptied.</summary>
    protected string[] Take(string list)
    {
        var items = Eval<string[]>(list)!;
        Run($"{list} = {{}}");
        return items;
    }

    /// <summary>Like <see cref="Take"/>, but joined by blanks.</summary>
    protected string TakeLine(string list) => string.Join(' ', Take(list));

    protected void SetGlobal(string name, object? value) =>
        Run("local name, value = ...; _G[name] = value", name, value);
}
