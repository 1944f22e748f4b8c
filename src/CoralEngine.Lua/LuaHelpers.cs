namespace CoralEngine.Lua;

/// <summary>The registry keys of what core.lua offers to the compiled side.</summary>
internal sealed class LuaHelpers
{
    public int Traceback { get; set; }
    public int Unpack { get; set; }
    public int Get { get; set; }
    public int Set { get; set; }
    public int Refill { get; set; }
    public int Length { get; set; }
    public int Lookup { get; set; }
    public int Finder { get; set; }
    public int Preload { get; set; }
    public int Run { get; set; }

    /// <summary>The table that the start scripts share, and in which they leave the above.</summary>
    public int Shared { get; set; }
}
