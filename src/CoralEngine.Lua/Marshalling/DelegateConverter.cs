/*
 * Turns Lua functions into typed delegates and back. Reading a function takes the state's shared
 * LuaFunction and asks it for a T, made by a factory that CreateFactory emits for this delegate
 * type. A delegate that came from compiled code travels as a userdata instead, and is found again
 * in the object store.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection.Emit;

namespace CoralEngine.Lua;

/// <summary>
/// Delegates. One made from a Lua function is a typed call of that function's shared <see cref="LuaFunction"/>, and
/// goes back to Lua as the function itself.
/// </summary>
internal sealed class DelegateConverter<T> : LuaConverter<T>
    where T : Delegate
{
    /// <summary>
    /// Built on the first read of a Lua function, so a delegate type whose signature cannot be
    /// compiled can still be pushed and read back as an object.
    /// </summary>
    private readonly Lazy<Func<LuaFunction, T>> _factory = new(CreateFactory);

    public override string Expected => "function";

    public override int Distance(LuaStack lua, int index) =>
        lua.KindOf(index) == LuaKind.Function || lua.State.Objects.Find(lua, index) is T ? 0 : Mismatch;

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out T value)
    {
        value = lua.KindOf(index) == LuaKind.Function
            ? lua.State.ShareFunction(lua, index).As(_factory.Value)
            : lua.State.Objects.Find(lua, index) as T;
        return value is not null;
    }

    public override void Push(LuaStack lua, T value)
    {
        if (LuaFunction.Behind(value) is { } function)
            lua.Push(function);
        else
            lua.State.Objects.Push(lua, value);
    }

    /// <summary>
    /// Compiles <c>function => new T(function.Call)</c>, which C# cannot say for an open delegate type.
    /// </summary>
    private static Func<LuaFunction, T> CreateFactory()
    {
        var signature = typeof(T).GetMethod(nameof(Action.Invoke))!;
        var hasResult = signature.ReturnType != typeof(void);
        var parameters = signature.GetParameters().Select(parameter => parameter.ParameterType);
        // The result type goes last: Func<int, string> gives [int, string] and seeks an Invoke
        // with two type parameters, Action<int> gives [int] and seeks a Call with one.
        Type[] types = hasResult ? [.. parameters, signature.ReturnType] : [.. parameters];

        var name = hasResult ? nameof(LuaFunction.Invoke) : nameof(LuaFunction.Call);
        var call = typeof(LuaFunction).GetMethods()
            .FirstOrDefault(method => method.Name == name && method.GetGenericArguments().Length == types.Length);
        // References, ref structs and pointers cannot be type arguments here, and a null call
        // means that no overload takes so many.
        if (call is null || types.Any(type => type.IsByRef || type.IsByRefLike || type.IsPointer))
            throw new LuaUsageException($"a {typeof(T).Name} cannot be made from a Lua function");

        // The last argument skips visibility checks, so non-public delegate types work too.
        var factory = new DynamicMethod("Create", typeof(T), [typeof(LuaFunction)], typeof(LuaFunction), true);
        var code = factory.GetILGenerator();
        code.Emit(OpCodes.Ldarg_0);
        // Without types the method is not generic, and MakeGenericMethod would throw. The
        // constructor needs the target below the method pointer on the stack.
        code.Emit(OpCodes.Ldftn, types.Length == 0 ? call : call.MakeGenericMethod(types));
        code.Emit(OpCodes.Newobj, typeof(T).GetConstructors()[0]);
        code.Emit(OpCodes.Ret);
        return factory.CreateDelegate<Func<LuaFunction, T>>();
    }
}
