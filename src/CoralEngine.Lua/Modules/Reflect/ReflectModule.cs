/*
 * Lets Lua find types by name and construct, read, assign and call their public members through
 * reflection. TargetOf settles whether argument 1 is a type or an object, and Find restricts
 * members to those declared in the given assemblies. Methods and constructors go through Choose,
 * which caches the candidates and picks an overload for a ReflectedMethod to call. After Set and
 * Call, KeepChanges copies a changed struct back to Lua.
 */
using System.Reflection;

namespace CoralEngine.Lua;

/// <summary>The module "reflect": the public members of the engine's and the client's types, bound or not.</summary>
internal sealed class ReflectModule(Assembly[] assemblies)
{
    /// <summary>
    /// FlattenHierarchy is needed to find public statics inherited from a base class.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;
    private const BindingFlags Everything = Statics | BindingFlags.Instance;

    /// <summary>
    /// The two arrays run in parallel: the signature at an index belongs to the method at that
    /// index. The flag is part of the key because statics alone give a different list.
    /// </summary>
    private readonly Dictionary<(Type, string, bool), (ReflectedMethod[], LuaSignature[])> _methods = [];
    private readonly NullabilityInfoContext _nullability = new();

    /// <summary>
    /// Built on first use. When two types share a name the first one wins; without DistinctBy,
    /// ToDictionary would throw.
    /// </summary>
    private Dictionary<string, Type> Types => field ??= assemblies
        .SelectMany(assembly => assembly.GetExportedTypes())
        .DistinctBy(NameOf)
        .ToDictionary(NameOf);

    public void Open(LuaState state) => state.RunStartScript(
        "modules.lua",
        ("reflect.type", FindType),
        ("reflect.new", Construct),
        ("reflect.get", Get),
        ("reflect.set", Set),
        ("reflect.call", Call));

    /// <summary>
    /// Reflection writes a nested type as Outer+Inner; here it is Outer.Inner.
    /// </summary>
    private static string NameOf(Type type) => type.FullName!.Replace('+', '.');

    /// <summary>The first argument: a type, which offers its statics, or an object, which offers everything.</summary>
    private static (Type Type, object? Instance) TargetOf(LuaStack lua)
    {
        // Comes before the object check, so a Type is taken as the owner of statics and not as an
        // object with members of its own.
        if (LuaConverter<Type>.Shared.TryRead(lua, 1, out var type))
            return (type, null);

        if (lua.KindOf(1) != LuaKind.Userdata || lua.IsAbsent(1))
            throw new LuaUsageException(lua.Complain(1, "type or object"), 1);

        var instance = lua.Get<object>(1);
        return (instance.GetType(), instance);
    }

    private static LuaUsageException Missing(Type type, string what) => new($"{type.Name} has no public {what}");

    private int FindType(LuaStack lua) =>
        lua.Return(Types.GetValueOrDefault(lua.Get<string>(1).Replace('+', '.')));

    private int Construct(LuaStack lua)
    {
        var type = lua.Get<Type>(1);
        if (type.IsAssignableTo(typeof(Component)))
            throw new LuaUsageException($"{type.Name} is a component: add it to a scene object");

        // Reflection does not list the implicit parameterless constructor of a struct, so a struct
        // without arguments is made by the Activator. Choose does its own assembly check through
        // Find, but this path has to make one itself. Constructors count as instance members,
        // hence withInstance although there is no target.
        return type.IsValueType && lua.Count == 1 && assemblies.Contains(type.Assembly)
            ? lua.Return(Activator.CreateInstance(type))
            : Choose(lua, type, ConstructorInfo.ConstructorName, withInstance: true, 2).Call(lua, null, 2);
    }

    private int Get(LuaStack lua)
    {
        var (type, instance) = TargetOf(lua);
        // DoNotWrapExceptions lets an exception from a getter through as it is, instead of inside
        // a TargetInvocationException.
        return lua.Return(FindData(type, lua.Get<string>(2), instance is not null) switch
        {
            FieldInfo field => field.GetValue(instance),
            PropertyInfo { GetMethod.IsPublic: true } property =>
                property.GetValue(instance, BindingFlags.DoNotWrapExceptions, null, null, null),
            var member => throw new LuaUsageException($"{type.Name}.{member.Name} cannot be read"),
        });
    }

    private int Set(LuaStack lua)
    {
        var (type, instance) = TargetOf(lua);
        switch (FindData(type, lua.Get<string>(2), instance is not null))
        {
            // Readonly fields and constants do not match and end in the error below, as do
            // properties without a public setter.
            case FieldInfo { IsInitOnly: false, IsLiteral: false } field:
                field.SetValue(instance, Value(field.FieldType, _nullability.Create(field)));
                break;
            case PropertyInfo { SetMethod.IsPublic: true } property:
                var value = Value(property.PropertyType, _nullability.Create(property));
                property.SetValue(instance, value, BindingFlags.DoNotWrapExceptions, null, null, null);
                break;
            case var member:
                throw new LuaUsageException($"{type.Name}.{member.Name} cannot be assigned");
        }

        // For a struct, the assignment above changed a boxed copy.
        KeepChanges(lua, instance);
        return 0;

        // Reads argument 3 as the member's declared type; nullability decides whether the value is
        // optional.
        object? Value(Type of, NullabilityInfo nullability) =>
            ReflectedMethod.Describe(of, nullability).GetBoxed(lua, 3);
    }

    private int Call(LuaStack lua)
    {
        var (type, instance) = TargetOf(lua);
        var results = Choose(lua, type, lua.Get<string>(2), instance is not null, 3).Call(lua, instance, 3);
        KeepChanges(lua, instance);
        return results;
    }

    /// <summary>
    /// Writes a struct back over argument 1, because reflection worked on a box and Lua would not
    /// see the change. Classes need nothing, and for statics the instance is null.
    /// </summary>
    private static void KeepChanges(LuaStack lua, object? instance)
    {
        if (instance is ValueType)
            LuaConverter.For(instance.GetType()).WriteBack(lua, 1, instance);
    }

    /// <summary>
    /// GetMember treats a trailing * as a prefix search, so names are compared again. The assembly
    /// check goes by the declaring type: a ToString inherited from object is not found, but an
    /// override in one of the assemblies is.
    /// </summary>
    private IEnumerable<MemberInfo> Find(Type type, string name, bool withInstance) =>
        type.GetMember(name, withInstance ? Everything : Statics)
            .Where(member => member.Name == name && assemblies.Contains(member.DeclaringType!.Assembly));

    private MemberInfo FindData(Type type, string name, bool withInstance) =>
        Find(type, name, withInstance).FirstOrDefault(member => member is FieldInfo or PropertyInfo)
        ?? throw Missing(type, $"{(withInstance ? "" : "static ")}field or property '{name}'");

    /// <summary>
    /// Finds the method for a name and the arguments from firstArgument on. An empty result is
    /// cached too, so a repeated wrong name costs no new search.
    /// </summary>
    private ReflectedMethod Choose(LuaStack lua, Type type, string name, bool withInstance, int firstArgument)
    {
        if (!_methods.TryGetValue((type, name, withInstance), out var known))
        {
            var callable = Find(type, name, withInstance).OfType<MethodBase>().Where(ReflectedMethod.CanCall);
            ReflectedMethod[] found = [.. callable.Select(method => new ReflectedMethod(method))];
            _methods[(type, name, withInstance)] = known = (found, Array.ConvertAll(found, method => method.Signature));
        }

        var (methods, signatures) = known;
        // A lone candidate is taken without matching its signature, so wrong arguments show up
        // when it converts them.
        return methods switch
        {
            [] when name == ConstructorInfo.ConstructorName => throw Missing(type, "constructor"),
            [] => throw Missing(type, $"{(withInstance ? "" : "static ")}method '{name}'"),
            [var only] => only,
            _ => methods[LuaSignature.Choose(signatures, lua, firstArgument)],
        };
    }
}
