namespace CoralEngine.Lua;

/// <summary>The kinds of Lua value, numbered as the C API numbers them.</summary>
internal enum LuaKind
{
    None = -1,
    Nil,
    Boolean,
    LightUserdata,
    Number,
    String,
    Table,
    Function,
    Userdata,
    Thread,
}
