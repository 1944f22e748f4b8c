namespace CoralEngine.Lua;

/// <summary>A script's mistake, found on the compiled side. Only its message reaches the script.</summary>
/// <param name="slot">The stack slot of the argument at fault, or 0.</param>
internal sealed class LuaUsageException(string message, int slot = 0) : Exception(message)
{
    public int Slot => slot;
}
