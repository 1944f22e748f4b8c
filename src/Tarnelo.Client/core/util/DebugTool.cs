/// <summary>Renders messages for the log.</summary>
public static class DebugTool
{
    /// <summary>The bytes in lower-case hexadecimal, without separators.</summary>
    /// <param name="len">The index at which to stop; not a count.</param>
    public static string GetBytesString(byte[] bytes, int offset, int len) =>
        len > offset ? Convert.ToHexStringLower(bytes, offset, len - offset) : "";
}
