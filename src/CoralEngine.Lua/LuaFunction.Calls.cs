/*
 * Runs a Lua function through one short-lived LuaCall per call. Begin puts the traceback handler
 * and the function on the stack, the arguments follow in parameter order, and Run makes the
 * protected call. The using declaration then restores the stack, even when Run throws.
 */
namespace CoralEngine.Lua;

// Typed calls, which allocate nothing. Call drops the results; Invoke gives the first, or the default for nil.
public sealed partial class LuaFunction
{
    public void Call()
    {
        using var call = Begin();
        call.Run();
    }

    public void Call<T1>(T1 first)
    {
        using var call = Begin();
        call.Push(first);
        call.Run();
    }

    public void Call<T1, T2>(T1 first, T2 second)
    {
        using var call = Begin();
        call.Push(first);
        call.Push(second);
        call.Run();
    }

    /// <summary>
    /// The argument count is taken from the stack height: on an empty stack the handler is at 1,
    /// the function at 2 and the arguments at 3 to 5, so Run passes 5 - 2 = 3.
    /// </summary>
    public void Call<T1, T2, T3>(T1 first, T2 second, T3 third)
    {
        using var call = Begin();
        call.Push(first);
        call.Push(second);
        call.Push(third);
        call.Run();
    }

    public void Call<T1, T2, T3, T4>(T1 first, T2 second, T3 third, T4 fourth)
    {
        using var call = Begin();
        call.Push(first);
        call.Push(second);
        call.Push(third);
        call.Push(fourth);
        call.Run();
    }

    public void Call<T1, T2, T3, T4, T5>(T1 first, T2 second, T3 third, T4 fourth, T5 fifth)
    {
        using var call = Begin();
        call.Push(first);
        call.Push(second);
        call.Push(third);
        call.Push(fourth);
        call.Push(fifth);
        call.Run();
    }

    public void Call<T1, T2, T3, T4, T5, T6>(T1 first, T2 second, T3 third, T4 fourth, T5 fifth, T6 sixth)
    {
        using var call = Begin();
        call.Push(first);
        call.Push(second);
        call.Push(third);
        call.Push(fourth);
        call.Push(fifth);
        call.Push(sixth);
        call.Run();
    }

    public TResult? Invoke<TResult>()
    {
        using var call = Begin();
        // Asks Lua for exactly one result, so a function that returns nothing yields nil here, and
        // for int that reads as 0. A value that cannot be converted to TResult throws.
        return call.Run<TResult>();
    }

    /// <summary>
    /// TResult cannot be inferred, so callers spell out every type argument, with the result last,
    /// as in Invoke&lt;int, string&gt;(5).
    /// </summary>
    public TResult? Invoke<T1, TResult>(T1 first)
    {
        using var call = Begin();
        call.Push(first);
        return call.Run<TResult>();
    }

    public TResult? Invoke<T1, T2, TResult>(T1 first, T2 second)
    {
        using var call = Begin();
        call.Push(first);
        call.Push(second);
        return call.Run<TResult>();
    }

    public TResult? Invoke<T1, T2, T3, TResult>(T1 first, T2 second, T3 third)
    {
        using var call = Begin();
        call.Push(first);
        call.Push(second);
        call.Push(third);
        return call.Run<TResult>();
    }

    public TResult? Invoke<T1, T2, T3, T4, TResult>(T1 first, T2 second, T3 third, T4 fourth)
    {
        using var call = Begin();
        call.Push(first);
        call.Push(second);
        call.Push(third);
        call.Push(fourth);
        return call.Run<TResult>();
    }
}
