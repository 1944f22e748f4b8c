namespace CoralEngine.Lua;

/// <summary>How a parameter takes its argument.</summary>
public enum LuaParameterKind
{
    Required,

    /// <summary>The object of an instance method.</summary>
    Self,

    /// <summary>The object of an extension method.</summary>
    Extended,

    /// <summary>May be nil or left out.</summary>
    Optional,

    /// <summary>Takes all further arguments; the parameter's type is that of one of them.</summary>
    Rest,
}
