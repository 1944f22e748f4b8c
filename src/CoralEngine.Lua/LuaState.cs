using System.Collections.Concurrent;
using System.Text;

namespace CoralEngine.Lua;

/// <summary>A Lua 5.1 state with the standard libraries and the engine's value types. Main thread only.</summary>
public sealed partial class LuaState : IDisposable
{
    internal const string DisposedMessage = "The Lua state has been disposed";

    // Each call from compiled code into Lua also takes native stack, which Lua does not watch.
    private const int MaxDepth = 100;

    private readonly ConcurrentQueue<int> _unreferenced = [];
    private readonly nint _mainThread;
    private readonly int _ownerThreadId = Environment.CurrentManagedThreadId;

    // The thread that is running: a coroutine's, while a callback that it made is under way.
    private nint _thread;
    private int _depth;

    public LuaState()
    {
        LuaApi.Runtime.Load();
        _thread = _mainThread = luaL_newstate();
        luaL_openlibs(_thread);
        OpenCore();
        Objects = new LuaObjects(this);
        RunStartScript("values.lua");
        ValueTypes = new LuaValueTypes(this);
        OpenBindings();
        RunStartScript("limits.lua", ("failed", ReportFailedFinalizer));
    }

    /// <summary>Raised once, when the state is disposed and its references and delegates have died.</summary>
    public event Action? Disposed;

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Makes the exception for a failed call from the error text and the exception that caused it, if any.
    /// </summary>
    public Func<string, Exception?, LuaScriptException> ErrorFactory { get; set; } =
        (message, cause) => new LuaScriptException(message, cause);

    /// <summary>
    /// Reads a script by its path, or gives null. It serves <c>require</c>, <c>dofile</c> and <c>loadfile</c>.
    /// </summary>
    public Func<string, byte[]?>? ScriptReader { get; set; }

    internal LuaStack Stack => new(this, _thread);

    internal LuaHelpers Helpers { get; } = new();

    internal LuaObjects Objects { get; }

    internal LuaValueTypes ValueTypes { get; }

    /// <summary>Runs a piece of Lua and gives its results.</summary>
    /// <param name="name">What error messages call it.</param>
    /// <param name="arguments">What it finds in <c>...</c>.</param>
    public object?[] Run(string source, string name = "script", params ReadOnlySpan<object?> arguments) =>
        Run(Encoding.UTF8.GetBytes(source), name, arguments);

    /// <summary>Runs a script that <see cref="ScriptReader"/> finds, and gives its results.</summary>
    public object?[] RunFile(string path) =>
        Run(ScriptReader?.Invoke(path) ?? throw CreateError($"cannot open {path}: no such script"), path, []);

    /// <summary>The function with a global, possibly dotted name, or null.</summary>
    public LuaFunction? GetFunction(string name) => Lookup<LuaFunction>(name, "function");

    /// <summary>The table with a global, possibly dotted name, or null.</summary>
    public LuaTable? GetTable(string name) => Lookup<LuaTable>(name, "table");

    /// <summary>
    /// Lets go of all objects that Lua has dropped, and of the Lua values that compiled code has dropped.
    /// </summary>
    public void ReleaseUnused() => Release(int.MaxValue);

    /// <summary>
    /// Does a bounded share of <see cref="ReleaseUnused"/>, going on from where the last share ended.
    /// </summary>
    public void ReleaseUnusedStep() => Release(1024);

    /// <summary>Runs Lua's collector in full, and then <see cref="ReleaseUnused"/>.</summary>
    public void CollectGarbage()
    {
        ReleaseUnused();
        Run("collectgarbage()");
        ReleaseUnused();
    }

    /// <summary>Ends the state. When a script asks for this, its memory goes once that script has returned.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;

        IsDisposed = true;
        if (_depth == 0)
            Close();

        var listeners = Disposed;
        Disposed = null;
        listeners?.Invoke();
    }

    /// <summary>Safe on any thread.</summary>
    internal void ReleaseLater(int reference)
    {
        if (!IsDisposed)
            _unreferenced.Enqueue(reference);
    }

    internal LuaStack Enter()
    {
        // A script may have handed its function to something that calls back from a worker.
        if (Environment.CurrentManagedThreadId != _ownerThreadId)
            throw new LuaScriptException("A script can be called only from the main thread");
        if (_depth >= MaxDepth)
            throw new LuaScriptException("stack overflow: calls between Lua and compiled code nest too deeply");

        _depth++;
        return Stack;
    }

    internal void Leave()
    {
        if (--_depth == 0 && IsDisposed)
            Close();
    }

    /// <summary>Takes a value off the stack and keeps it for the life of the state.</summary>
    internal int Keep() => luaL_ref(_thread, Registry);

    private object?[] Run(byte[] source, string name, ReadOnlySpan<object?> arguments)
    {
        ThrowIfDisposed();
        using var call = new LuaCall(this, Helpers.Run);
        call.Stack.Reserve(arguments.Length + 2);
        call.Push(source);
        call.Push(name);
        foreach (var argument in arguments)
            call.Push(argument);

        return call.RunForAll();
    }

    /// <summary>A function that looks up a global function by a dotted name each time that it is called.</summary>
    internal LuaFunction GetFinder(string name)
    {
        ThrowIfDisposed();
        using var call = new LuaCall(this, Helpers.Finder);
        call.Push(name);
        call.Push("function");
        return call.Run<LuaFunction>()!;
    }

    private T? Lookup<T>(string name, string kind)
    {
        ThrowIfDisposed();
        using var call = new LuaCall(this, Helpers.Lookup);
        call.Push(name);
        call.Push(kind);
        return call.Run<T>();
    }

    private void Release(int objects)
    {
        ThrowIfDisposed();
        ReleaseReferences();
        Objects.Sweep(Stack, objects);
    }

    private void ReleaseReferences()
    {
        while (_unreferenced.TryDequeue(out var reference))
            luaL_unref(_thread, Registry, reference);
    }

    private void ThrowIfDisposed()
    {
        if (IsDisposed)
            throw CreateError(DisposedMessage);
    }

    private void Close()
    {
        lua_close(_mainThread);
        _thread = 0;
        Objects.Clear();
        _functions.Clear();
        _bindings.Clear();
        _extensions.Clear();
        _callbacks.ForEach(handle => handle.Dispose());
        _callbacks.Clear();
    }
}
