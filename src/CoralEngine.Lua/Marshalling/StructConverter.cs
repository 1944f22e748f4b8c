using System.Runtime.CompilerServices;

namespace CoralEngine.Lua;

/// <summary>Structures that have no Lua form of their own, as userdata that hold a copy.</summary>
internal sealed class StructConverter<T> : LuaConverter<T>
    where T : struct
{
    public override bool TryRead(LuaStack lua, int index, out T value)
    {
        ref var stored = ref lua.State.Objects.FindStruct<T>(lua, index);
        var fits = !Unsafe.IsNullRef(ref stored);
        value = fits ? stored : default;
        return fits;
    }

    public override void Push(LuaStack lua, T value) => lua.State.Objects.PushStruct(lua, value);

    public override void WriteBack(LuaStack lua, int index, object value) =>
        lua.State.Objects.FindStruct<T>(lua, index) = (T)value;
}
