namespace CoralEngine.Lua;

/// <summary>
/// Compiled code that scripts call: it reads its arguments, pushes its results and returns their number.
/// </summary>
public delegate int LuaCallback(LuaStack lua);
