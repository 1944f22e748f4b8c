/*
 * Reads a string only if its text is exactly one UTF-16 unit long, so an empty string or an emoji
 * that takes two units is refused.
 */
namespace CoralEngine.Lua;

/// <summary>A character, as a string that holds just it.</summary>
internal sealed class CharConverter : LuaConverter<char>
{
    public override string Expected => "one character";

    public override bool TryRead(LuaStack lua, int index, out char value)
    {
        var text = lua.KindOf(index) == LuaKind.String ? lua.TextAt(index) : "";
        value = text.FirstOrDefault();
        return text.Length == 1;
    }

    public override void Push(LuaStack lua, char value) => lua.PushSpan(new ReadOnlySpan<char>(in value));
}
