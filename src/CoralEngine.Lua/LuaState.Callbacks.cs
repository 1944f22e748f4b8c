using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CoralEngine.Lua;

// The error boundary. A callback never raises: it answers with a status, and a wrapper in core.lua raises for it.
public sealed unsafe partial class LuaState
{
    private readonly List<GCHandle<Callback>> _callbacks = [];
    private (string Message, Exception Cause)? _lastFailure;

    /// <summary>Pushes a function that returns true and its results, or false and an error text.</summary>
    /// <param name="firstArgument">The stack slot that messages count as argument 1.</param>
    internal void PushCallback(LuaStack lua, string name, LuaCallback body, int firstArgument = 1)
    {
        var handle = new GCHandle<Callback>(new Callback(this, name, body, firstArgument));
        _callbacks.Add(handle);
        *(GCHandle<Callback>*)lua_newuserdata(lua.Thread, (nuint)sizeof(nint)) = handle;
        lua_pushcclosure(lua.Thread, (nint)(delegate* unmanaged[Cdecl]<nint, int>)&Dispatch, 1);
    }

    internal LuaScriptException CreateError(string message)
    {
        var cause = CauseOf(message);
        _lastFailure = null;
        return ErrorFactory(message, cause);
    }

    /// <summary>
    /// Logs the error of a finalizer as an uncaught script error. It cannot be raised: the collector may have run the
    /// finalizer in the middle of compiled code, or inside a script's pcall that has nothing to do with it.
    /// </summary>
    private int ReportFailedFinalizer(LuaStack lua)
    {
        // Taking the cause of the last failure could rob the failure that is on its way to compiled code of its own.
        var message = lua.Get<string>(1);
        Log.Exception(ErrorFactory(message, CauseOf(message)));
        return 0;
    }

    /// <summary>
    /// The exception behind an error's message. A script may have caught the last exception and gone on to fail for
    /// a reason of its own, so it counts only when the message holds its text.
    /// </summary>
    private Exception? CauseOf(string message) =>
        _lastFailure is { } last && message.Contains(last.Message) ? last.Cause : null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Dispatch(nint thread)
    {
        var callback = ((GCHandle<Callback>*)lua_touserdata(thread, FirstUpvalue))->Target;
        var state = callback.State;
        var caller = state._thread;
        state._thread = thread;
        int results;
        try
        {
            results = callback.Body(new LuaStack(state, thread));
            lua_pushboolean(thread, 1);
            if (results > 0)
                lua_insert(thread, -results - 1);
        }
        catch (Exception error)
        {
            state.PushFailure(callback, error);
            results = 1;
        }

        state._thread = caller;
        return results + 1;
    }

    private void PushFailure(Callback callback, Exception exception)
    {
        var message = $"{callback.Name}: " + exception switch
        {
            LuaUsageException { Slot: 0 } or LuaScriptException => exception.Message,
            LuaUsageException { Slot: var slot } when slot >= callback.FirstArgument =>
                $"bad argument #{slot - callback.FirstArgument + 1} ({exception.Message})",
            LuaUsageException => $"bad self ({exception.Message})",
            _ => $"{exception.GetType().Name}: {exception.Message}",
        };
        _lastFailure = exception switch
        {
            LuaUsageException or LuaScriptException { InnerException: null } => null,
            LuaScriptException { InnerException: { } cause } => (message, cause),
            _ => (message, exception),
        };

        lua_settop(_thread, 0);
        Stack.Push(false);
        Stack.Push(message);
    }

    private sealed record Callback(LuaState State, string Name, LuaCallback Body, int FirstArgument);
}
