namespace CoralEngine.Lua;

/// <summary>Vectors, quaternions and colours, which cross as tables with one-letter fields.</summary>
internal static class ValueConverters
{
    public static LuaConverter? For(Type type) => NumberOf(type) < 0 ? null : type.Name switch
    {
        nameof(Vector2) => new Converter<Vector2>("xy", v => v.AsVector2(), v => v.AsVector4()),
        nameof(Vector3) => new Converter<Vector3>("xyz", v => v.AsVector3(), v => v.AsVector4(), lastDefault: 0),
        nameof(Vector4) => new Converter<Vector4>("xyzw", v => v, v => v),
        nameof(Quaternion) => new Converter<Quaternion>("xyzw", v => v.AsQuaternion(), q => q.AsVector4()),
        nameof(Color) => new Converter<Color>("rgba", Color.FromVector, c => c.ToVector(), lastDefault: 1),

        // Scripts know one kind of colour, with channels from 0 to 1, however it is stored.
        _ => new Converter<Color32>("rgba", v => Color.FromVector(v), c => ((Color)c).ToVector(), lastDefault: 1),
    };

    private static int NumberOf(Type type) =>
        Array.IndexOf(LuaValueTypes.All, type == typeof(Color32) ? typeof(Color) : type);

    /// <param name="lastDefault">Stands in for a missing last field; without it every field must be there.</param>
    private sealed class Converter<T>(
        string fields, Func<Vector4, T> build, Func<T, Vector4> split, float? lastDefault = null) : LuaConverter<T>
        where T : struct
    {
        private readonly int _number = NumberOf(typeof(T));

        public override int Distance(LuaStack lua, int index)
        {
            var found = Read(lua, index, out _);
            if (!IsEnough(found))
                return Mismatch;

            // A plain table goes to the type that uses most of its fields.
            return lua.State.ValueTypes.Identify(lua, index) == typeof(T) ? 0 : 20 - 4 * found + fields.Length;
        }

        public override bool TryRead(LuaStack lua, int index, out T value)
        {
            var found = Read(lua, index, out var numbers);
            if (found < fields.Length)
                numbers[found] = lastDefault.GetValueOrDefault();

            value = build(numbers);
            return IsEnough(found);
        }

        public override void Push(LuaStack lua, T value)
        {
            var numbers = split(value);
            lua_createtable(lua.Thread, 0, fields.Length);
            for (var i = 0; i < fields.Length; i++)
            {
                lua.PushSpan([(byte)fields[i]]);
                lua_pushnumber(lua.Thread, numbers[i]);
                lua_rawset(lua.Thread, -3);
            }

            lua.State.ValueTypes.Push(lua, _number);
            lua_setmetatable(lua.Thread, -2);
        }

        private bool IsEnough(int found) => found >= fields.Length - (lastDefault.HasValue ? 1 : 0);

        /// <summary>
        /// Reads the fields up to the first that is missing, and counts them; none if one is no number.
        /// </summary>
        private int Read(LuaStack lua, int index, out Vector4 numbers)
        {
            numbers = default;
            if (lua.KindOf(index) != LuaKind.Table)
                return 0;

            for (var i = 0; i < fields.Length; i++)
            {
                var kind = lua.PushField(index, [(byte)fields[i]]);
                numbers[i] = (float)lua_tonumber(lua.Thread, -1);
                lua.Pop();
                if (kind != LuaKind.Number)
                    return kind == LuaKind.Nil ? i : 0;
            }

            return fields.Length;
        }
    }
}
