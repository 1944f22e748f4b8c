/*
 * Serves three byte-holding types with one nested converter, which differs between them only in
 * how it wraps an array and exposes a span. For returns null for other types, which lets
 * LuaConverter.Create go on to its next candidates.
 */
using System.Diagnostics.CodeAnalysis;

namespace CoralEngine.Lua;

/// <summary>The types that hold bytes, which cross as Lua strings.</summary>
internal static class BytesConverters
{
    public static LuaConverter? For(Type type)
    {
        if (type == typeof(byte[]))
            return new Converter<byte[]>(bytes => bytes, value => value);

        if (type == typeof(LuaBytes))
            return new Converter<LuaBytes>(bytes => new LuaBytes(bytes), value => value.Span);

        if (type == typeof(ReadOnlyMemory<byte>))
            return new Converter<ReadOnlyMemory<byte>>(bytes => bytes, value => value.Span);

        return null;
    }

    private sealed class Converter<T>(Func<byte[], T> wrap, Func<T, ReadOnlySpan<byte>> unwrap) : LuaConverter<T>
    {
        public override string Expected => "string or byte[]";

        /// <summary>
        /// At 1, a one-character string still goes to a char overload, whose distance is 0.
        /// </summary>
        public override int Distance(LuaStack lua, int index) => lua.KindOf(index) == LuaKind.String ? 1 : Mismatch;

        public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out T value)
        {
            var fits = lua.KindOf(index) == LuaKind.String;
            // ToArray gives the value an array of its own, so it stays valid whatever becomes of
            // the Lua string.
            value = fits ? wrap(lua.BytesAt(index).ToArray()) : default;
            return fits;
        }

        public override void Push(LuaStack lua, T value) => lua.PushSpan(unwrap(value));
    }
}
