using System.Diagnostics.CodeAnalysis;

namespace CoralEngine.Lua;

/// <summary>A converter's typed side, which boxes nothing.</summary>
internal abstract class LuaConverter<T> : LuaConverter
{
    /// <summary>Being read-only, it lets the compiler call and inline the right converter directly.</summary>
    public static readonly LuaConverter<T> Shared = (LuaConverter<T>)For(typeof(T));

    public override string Expected => typeof(T).Name;

    public abstract bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out T value);

    /// <summary>Pushes a value; never a null reference.</summary>
    public abstract void Push(LuaStack lua, T value);

    public override int Distance(LuaStack lua, int index) => TryRead(lua, index, out _) ? 0 : Mismatch;

    public sealed override object? GetBoxed(LuaStack lua, int index) => lua.Get<T>(index);

    public sealed override Array GetRest(LuaStack lua, int index) => lua.GetRest<T>(index);

    public sealed override void PushBoxed(LuaStack lua, object value) => Push(lua, (T)value);
}
