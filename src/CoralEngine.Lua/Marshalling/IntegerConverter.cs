/*
 * Converts between Lua's doubles and integers of each width, with decimal strings as a second form
 * for 64-bit types. Distance relies on TryRead for the range check and then ranks the fit, while
 * Push chooses the form by magnitude.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace CoralEngine.Lua;

/// <summary>
/// Integers. A fraction is cut off, as Lua's own library does it; a number out of range is refused. 64-bit values that
/// a Lua number cannot hold exactly travel as decimal strings.
/// </summary>
internal sealed class IntegerConverter<T> : LuaConverter<T>
    where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
{
    /// <summary>
    /// Up to 2^53 a double holds each whole number exactly; beyond it, neighbours begin to merge.
    /// </summary>
    private const long LargestExact = 1L << 53;

    public override string Expected => typeof(T) == typeof(int) ? "integer" : $"integer ({typeof(T).Name})";

    private static bool IsWide => Unsafe.SizeOf<T>() == sizeof(long);

    public override int Distance(LuaStack lua, int index)
    {
        if (!TryRead(lua, index, out _))
            return Mismatch;

        var isWhole = lua.KindOf(index) == LuaKind.Number && double.IsInteger(lua_tonumber(lua.Thread, index));
        // For 3, int gives 0, long 1 and short 2, all ahead of a double's 3. For 3.5 each gives
        // Loose, so a double overload wins.
        return !isWhole ? Loose : typeof(T) == typeof(int) ? 0 : IsWide ? 1 : 2;
    }

    public override bool TryRead(LuaStack lua, int index, out T value)
    {
        var kind = lua.KindOf(index);
        if (kind == LuaKind.Number)
        {
            var number = Math.Truncate(lua_tonumber(lua.Thread, index));
            value = T.CreateSaturating(number);
            // The upper bound is exclusive because long.MaxValue already rounds up to 2^63 as a
            // double, which must be refused. NaN fails both comparisons.
            return number >= double.CreateTruncating(T.MinValue) && number < double.CreateTruncating(T.MaxValue) + 1;
        }

        value = default;
        return IsWide && kind == LuaKind.String
            && T.TryParse(lua.BytesAt(index), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    public override void Push(LuaStack lua, T value)
    {
        // A ulong above long.MaxValue saturates to it, and so still counts as too large.
        if (IsWide && long.CreateSaturating(value) is > LargestExact or < -LargestExact)
            PushDigits(lua, value);
        else
            lua_pushnumber(lua.Thread, double.CreateTruncating(value));
    }

    private static void PushDigits(LuaStack lua, T value)
    {
        // Twenty bytes hold the longest cases, -9223372036854775808 and 18446744073709551615.
        Span<byte> digits = stackalloc byte[20];
        value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        lua.PushSpan(digits[..length]);
    }
}
