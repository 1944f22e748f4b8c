using CoralEngine.Lua;

namespace CoralEngine.Tests;

/// <summary>
/// The base of the binding layer's tests: a bare state that also knows the types of <see cref="Samples"/>.
/// </summary>
public abstract class StateTest : LuaTest
{
    protected StateTest() => Lua.Bind(typeof(StateTest).Assembly);

    protected sealed override LuaState Lua { get; } = new();

    public override void Dispose()
    {
        base.Dispose();
        Lua.Dispose();
    }

    /// <summary>
    /// Checks expressions, one to a line, each followed by "=>" and its values or "!!" and part of its error.
    /// </summary>
    protected void Check(string cases)
    {
        Run("""
            function show(...)
                local texts = {}
                for i = 1, select("#", ...) do
                    local value = select(i, ...)
                    texts[i] = type(value) == "string" and "'" .. value .. "'"
                        or type(value) == "table" and not getmetatable(value) and "{" .. show(unpack(value)) .. "}"
                        or tostring(value)
                end
                return table.concat(texts, ", ")
            end
            """);
        Assert.All(cases.Split('\n', StringSplitOptions.RemoveEmptyEntries), line =>
        {
            if (line.Split("!!", StringSplitOptions.TrimEntries) is [var statement, var error])
                Assert.Contains(error, Fails(statement));
            else if (line.Split("=>", StringSplitOptions.TrimEntries) is [var expression, var values])
                Assert.Equal(values, Eval<string>($"show({expression})"));
            else
                Run(line);
        });
    }
}
