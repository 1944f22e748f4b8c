using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace CoralEngine;

/// <summary>
/// A field or property that is part of an object's data: a public field that is neither read-only, a delegate nor
/// <see cref="UnsavedAttribute"/>, or any member marked <see cref="SavedAttribute"/>.
/// </summary>
public sealed class SavedMember
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, SavedMember[]> Known = new();

    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private SavedMember(FieldInfo field) => (_field, Name, Type) = (field, field.Name, field.FieldType);

    private SavedMember(PropertyInfo property) =>
        (_property, Name, Type) = (property, property.Name, property.PropertyType);

    public string Name { get; }

    public Type Type { get; }

    /// <summary>A type's data: its base's first, then its own fields and its own properties as declared.</summary>
    public static IReadOnlyList<SavedMember> Of(Type type) => Known.GetOrAdd(type, Find);

    /// <summary>The element type of an array or a <see cref="List{T}"/>; null for any other type.</summary>
    public static Type? ElementTypeOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            ? type.GenericTypeArguments[0]
            : type.IsSZArray ? type.GetElementType() : null;

    /// <summary>Makes an array or a <see cref="List{T}"/> of the given type from its elements.</summary>
    public static IList CreateList(Type type, object?[] elements)
    {
        var array = Array.CreateInstance(ElementTypeOf(type)!, elements.Length);
        for (var i = 0; i < elements.Length; i++)
            array.SetValue(elements[i], i);
        return type.IsArray ? array : (IList)Activator.CreateInstance(type, [array])!;
    }

    public object? Get(object target) =>
        _field is not null
            ? _field.GetValue(target)
            : _property!.GetValue(target, BindingFlags.DoNotWrapExceptions, null, null, null);

    public void Set(object target, object? value)
    {
        if (_field is not null)
            _field.SetValue(target, value);
        else
            _property!.SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    private static SavedMember[] Find(Type type) =>
    [
        .. type.BaseType is { } baseType ? Of(baseType) : [],
        .. type.GetFields(Declared).Where(IsData).OrderBy(f => f.MetadataToken).Select(f => new SavedMember(f)),
        .. type.GetProperties(Declared).Where(IsMarked).OrderBy(p => p.MetadataToken).Select(p => new SavedMember(p)),
    ];

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(SavedAttribute), inherit: false);

    private static bool IsData(FieldInfo field) =>
        IsMarked(field) ||
        field is { IsPublic: true, IsInitOnly: false } &&
        !field.FieldType.IsAssignableTo(typeof(Delegate)) &&
        !field.IsDefined(typeof(UnsavedAttribute));
}
