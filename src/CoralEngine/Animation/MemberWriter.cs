using System.Linq.Expressions;
using System.Reflection;

namespace CoralEngine;

/// <summary>Compiles a track's member name into a delegate, once, so that playing neither reflects nor boxes.</summary>
/// <typeparam name="TValue">What the track supplies: a <see cref="Vector4"/> or a <see cref="Sprite"/>.</typeparam>
internal static class MemberWriter<TValue>
{
    private static readonly Dictionary<(Type, string), Action<object, TValue>?> Compiled = [];

    /// <summary>
    /// The writer of "Member" or "Member.Part"; null when that is nothing a track of this kind can set.
    /// </summary>
    public static Action<object, TValue>? For(Type type, string member)
    {
        if (!Compiled.TryGetValue((type, member), out var writer))
            Compiled[(type, member)] = writer = Compile(type, member);
        return writer;
    }

    private static Action<object, TValue>? Compile(Type type, string member)
    {
        var target = Expression.Parameter(typeof(object));
        var value = Expression.Parameter(typeof(TValue));
        return Write(Expression.Convert(target, type), member.Split('.'), value) is { } body
            ? Expression.Lambda<Action<object, TValue>>(body, target, value).Compile()
            : null;
    }

    private static Expression? Write(Expression owner, ReadOnlySpan<string> names, Expression value)
    {
        if (FindWritable(owner.Type, names[0]) is not { } member)
            return null;

        var access = Expression.MakeMemberAccess(owner, member);
        if (names.Length == 1)
            return Convert(value, access.Type) is { } converted ? Expression.Assign(access, converted) : null;

        // A property hands out a copy of a vector or colour: change the copy, then put it back.
        var copy = Expression.Variable(access.Type);
        return Write(copy, names[1..], value) is { } change
            ? Expression.Block([copy], Expression.Assign(copy, access), change, Expression.Assign(access, copy))
            : null;
    }

    private static MemberInfo? FindWritable(Type type, string name)
    {
        const BindingFlags Declared =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        return type.GetMember(name, Declared).FirstOrDefault(IsWritable)
            ?? (type.BaseType is { } parent ? FindWritable(parent, name) : null);
    }

    private static bool IsWritable(MemberInfo member) => member switch
    {
        FieldInfo { IsInitOnly: false } field => field.IsPublic || field.IsDefined(typeof(SavedAttribute)),
        PropertyInfo { CanRead: true, SetMethod: { } setter } property =>
            setter.IsPublic || property.IsDefined(typeof(SavedAttribute)),
        _ => false,
    };

    private static Expression? Convert(Expression value, Type wanted)
    {
        if (wanted == value.Type)
            return value;

        return value.Type == typeof(Vector4) && KeyValues.ConverterTo(wanted) is { } converter
            ? Expression.Call(converter.Method, value)
            : null;
    }
}
