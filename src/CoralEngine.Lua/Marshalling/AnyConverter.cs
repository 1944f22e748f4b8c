/*
 * Finds a concrete type at run time and hands the work to that type's converter through For.
 * TryRead derives the type from the Lua kind, Push from the value's own class. A plain object goes
 * straight to the state's object store, because For would return this converter again and recurse
 * without end.
 */
using System.Diagnostics.CodeAnalysis;

namespace CoralEngine.Lua;

/// <summary>
/// Values declared as <see cref="object"/>: each goes by what it turns out to be. Numbers become doubles.
/// </summary>
internal sealed class AnyConverter : LuaConverter<object>
{
    public override string Expected => "value";

    /// <summary>
    /// 99 places it behind closer fits, yet just ahead of a Loose one such as a boolean overload
    /// given nil.
    /// </summary>
    public override int Distance(LuaStack lua, int index) => lua.IsAbsent(index) ? Mismatch : Loose - 1;

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out object value)
    {
        var type = lua.KindOf(index) switch
        {
            LuaKind.Boolean => typeof(bool),
            LuaKind.Number => typeof(double),
            LuaKind.String => typeof(string),
            LuaKind.Function => typeof(LuaFunction),
            LuaKind.Table => lua.State.ValueTypes.Identify(lua, index) ?? typeof(LuaTable),
            _ => lua.IsAbsent(index) ? null : lua.State.Objects.TypeOf(lua, index),
        };
        value = type == typeof(object) ? lua.State.Objects.Find(lua, index)
            : type is null ? null
            : For(type).GetBoxed(lua, index);
        return value is not null;
    }

    public override void Push(LuaStack lua, object value)
    {
        var type = value.GetType();
        if (type == typeof(object))
            lua.State.Objects.Push(lua, value);
        else
            For(type).PushBoxed(lua, value);
    }
}
