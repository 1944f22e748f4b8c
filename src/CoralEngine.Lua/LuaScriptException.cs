namespace CoralEngine.Lua;

/// <summary>A script failed. The message holds the Lua error and its traceback.</summary>
public class LuaScriptException(string message, Exception? inner = null) : Exception(message, inner);
