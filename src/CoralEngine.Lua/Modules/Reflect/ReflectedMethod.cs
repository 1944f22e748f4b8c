/*
 * Wraps one method or constructor so that Lua arguments can be passed to it and its results
 * pushed. The constructor derives a signature without the out parameters, which overload choice
 * and Call both use. Call converts the arguments, invokes the method and pushes the return value,
 * followed by the ref and out values. For bool TryGet(string key, out int value), Lua passes the
 * key and gets two results.
 */
using System.Reflection;

namespace CoralEngine.Lua;

/// <summary>
/// A method or constructor that is called by reflection, under the same rules as a generated binding.
/// </summary>
internal sealed class ReflectedMethod
{
    private readonly MethodBase _method;
    private readonly ParameterInfo[] _parameters;

    public ReflectedMethod(MethodBase method)
    {
        _method = method;
        _parameters = method.GetParameters();
        // Call walks the parameters with the same filter, which keeps its count in step with this
        // list.
        Signature = new LuaSignature([.. _parameters.Where(parameter => !IsOut(parameter)).Select(Describe)]);
    }

    public LuaSignature Signature { get; }

    /// <summary>Whether reflection can call it: open generics, spans and pointers are beyond it.</summary>
    public static bool CanCall(MethodBase method) =>
        !method.ContainsGenericParameters && !method.GetParameters().Select(TypeOf)
            .Append((method as MethodInfo)?.ReturnType ?? typeof(void))
            .Any(type => type.IsByRefLike || type.IsPointer);

    /// <summary>
    /// Anything not known to be non-null is optional, including reference types from code without
    /// nullable annotations.
    /// </summary>
    public static LuaParameter Describe(Type type, NullabilityInfo nullability) =>
        nullability.WriteState == NullabilityState.NotNull ? new(type) : new(type, LuaParameterKind.Optional);

    /// <summary>Calls it with the arguments from an index on, pushes the results and gives their number.</summary>
    public int Call(LuaStack lua, object? target, int index)
    {
        var arguments = new object?[_parameters.Length];
        // Counts the arguments taken from Lua. It lags behind the parameter's position once an out
        // parameter has been skipped.
        var given = 0;
        foreach (var parameter in _parameters.Where(parameter => !IsOut(parameter)))
        {
            // Type.Missing makes reflection fill in the declared default for a nil or absent
            // argument.
            arguments[parameter.Position] = parameter.HasDefaultValue && lua.IsNil(index + given)
                ? Type.Missing
                : Signature.Parameters[given].GetBoxed(lua, index + given);
            given++;
        }

        const BindingFlags Plainly = BindingFlags.DoNotWrapExceptions;
        // ConstructorInfo has its own Invoke that creates the object; the one with a target would
        // run the constructor on an existing object.
        var result = _method is ConstructorInfo constructor
            ? constructor.Invoke(Plainly, null, arguments, null)
            : _method.Invoke(target, Plainly, null, arguments, null);

        // Measured after the invocation, so the difference at the end covers just the results.
        var before = lua.Count;
        lua.Reserve(arguments.Length + 1);
        // A constructor is no MethodInfo, so its new object is pushed; a void method pushes
        // nothing here.
        if (_method is not MethodInfo method || method.ReturnType != typeof(void))
            lua.Push(result);

        // Reflection stores the final ref and out values in the argument array. Parameters marked
        // "in" cannot change and are left out.
        foreach (var parameter in _parameters.Where(parameter => parameter.ParameterType.IsByRef && !parameter.IsIn))
            lua.Push(arguments[parameter.Position]);

        return lua.Count - before;
    }

    /// <summary>
    /// The attribute [Out] can also stand on a parameter passed by value, which Lua still has to
    /// supply, so both conditions count.
    /// </summary>
    private static bool IsOut(ParameterInfo parameter) => parameter is { IsOut: true, ParameterType.IsByRef: true };

    private static Type TypeOf(ParameterInfo parameter) =>
        parameter.ParameterType.IsByRef ? parameter.ParameterType.GetElementType()! : parameter.ParameterType;

    private static LuaParameter Describe(ParameterInfo parameter)
    {
        var type = TypeOf(parameter);
        // A params array is described by its element type, since Lua passes the elements one by
        // one.
        if (parameter.IsDefined(typeof(ParamArrayAttribute)))
            return new LuaParameter(type.GetElementType()!, LuaParameterKind.Rest);

        // A default makes even a non-nullable parameter optional, so this comes before the
        // nullability.
        return parameter.HasDefaultValue
            ? new LuaParameter(type, LuaParameterKind.Optional)
            : Describe(type, new NullabilityInfoContext().Create(parameter));
    }
}
