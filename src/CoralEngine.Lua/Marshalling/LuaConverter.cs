using System.Collections.Concurrent;

namespace CoralEngine.Lua;

/// <summary>
/// Carries the values of one type across the border. Indices are positive; nil is the caller's business.
/// </summary>
internal abstract class LuaConverter
{
    /// <summary>The distance of a value that is acceptable, but would suit another type better.</summary>
    public const int Loose = 100;

    /// <summary>The distance of a value that does not fit. Distances can be added up without overflow.</summary>
    public const int Mismatch = 1_000_000;

    private static readonly ConcurrentDictionary<Type, LuaConverter> Known = [];

    /// <summary>What an error message says was expected.</summary>
    public abstract string Expected { get; }

    public static LuaConverter For(Type type) => Known.GetOrAdd(type, Create);

    /// <summary>How well a value fits, for choosing among overloads: 0 is best.</summary>
    public abstract int Distance(LuaStack lua, int index);

    /// <summary>Reads an argument that must be there.</summary>
    public abstract object? GetBoxed(LuaStack lua, int index);

    /// <summary>Reads the arguments from an index on as an array.</summary>
    public abstract Array GetRest(LuaStack lua, int index);

    public abstract void PushBoxed(LuaStack lua, object value);

    /// <summary>Puts a changed box back into the structure at an index that it was read from.</summary>
    public virtual void WriteBack(LuaStack lua, int index, object value)
    {
    }

    private static LuaConverter Create(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => Make(typeof(EnumConverter<,>), type, type.GetEnumUnderlyingType()),
        TypeCode.Boolean => new BooleanConverter(),
        TypeCode.Int32 => new IntegerConverter<int>(),
        TypeCode.Single => new RealConverter<float>(),
        TypeCode.String => new StringConverter(),
        TypeCode.Char => new CharConverter(),
        >= TypeCode.SByte and <= TypeCode.UInt64 => Make(typeof(IntegerConverter<>), type),
        TypeCode.Double or TypeCode.Decimal => Make(typeof(RealConverter<>), type),
        _ when type == typeof(object) => new AnyConverter(),
        _ when type == typeof(LuaFunction) || type == typeof(LuaTable) => Make(typeof(ReferenceConverter<>), type),
        _ when type == typeof(Type) => new TypeConverter(),
        _ when Nullable.GetUnderlyingType(type) is { } inner => Make(typeof(NullableConverter<>), inner),
        _ when type.BaseType == typeof(MulticastDelegate) => Make(typeof(DelegateConverter<>), type),
        _ => BytesConverters.For(type) ?? ValueConverters.For(type) ?? CreateForCollection(type)
            ?? Make(type.IsValueType ? typeof(StructConverter<>) : typeof(ObjectConverter<>), type),
    };

    /// <summary>The base library's collections cross as tables. The engine's and the client's stay objects.</summary>
    private static LuaConverter? CreateForCollection(Type type)
    {
        if (type.IsSZArray)
            return Make(typeof(SequenceConverter<,>), type, type.GetElementType()!);

        if (type.IsValueType || type.Namespace?.StartsWith("System.Collections", StringComparison.Ordinal) != true)
            return null;

        var sequence = type.GetInterfaces().Prepend(type)
            .FirstOrDefault(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IEnumerable<>));
        return sequence?.GenericTypeArguments[0] switch
        {
            null => null,
            { IsGenericType: true } pair when pair.GetGenericTypeDefinition() == typeof(KeyValuePair<,>) =>
                Make(typeof(MapConverter<,,>), [type, .. pair.GenericTypeArguments]),
            var item => Make(typeof(SequenceConverter<,>), type, item),
        };
    }

    private static LuaConverter Make(Type converter, params Type[] arguments) =>
        (LuaConverter)Activator.CreateInstance(converter.MakeGenericType(arguments))!;
}
