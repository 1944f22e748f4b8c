/*
 * Reinterprets an enumeration's bits as its underlying integer and leaves the reading, range check
 * and pushing to that integer's converter; BitCast needs both types to be of one size.
 */
using System.Runtime.CompilerServices;

namespace CoralEngine.Lua;

/// <summary>Enumerations, as their numbers.</summary>
internal sealed class EnumConverter<T, TNumber> : LuaConverter<T>
    where T : struct, Enum
    where TNumber : struct
{
    /// <summary>
    /// The extra 1 lets a plain integer overload win: 0 for int against 1 for an enumeration over
    /// int.
    /// </summary>
    public override int Distance(LuaStack lua, int index) => LuaConverter<TNumber>.Shared.Distance(lua, index) + 1;

    public override bool TryRead(LuaStack lua, int index, out T value)
    {
        var fits = LuaConverter<TNumber>.Shared.TryRead(lua, index, out var number);
        value = Unsafe.BitCast<TNumber, T>(number);
        return fits;
    }

    public override void Push(LuaStack lua, T value) => lua.Push(Unsafe.BitCast<T, TNumber>(value));
}
