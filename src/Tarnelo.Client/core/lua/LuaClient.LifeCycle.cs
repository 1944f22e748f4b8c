// Setting the state up, and taking it down. A script may ask for a restart in the middle of either.
public abstract partial class LuaClient
{
    private LuaTable? profiler;
    /// <summary>
    /// Set while Destroy calls into the scripts, so that a restart requested from
    /// "OnApplicationQuit" does not enter Destroy a second time.
    /// </summary>
    private bool _isDestroying;

    /// <summary>The first half of a restart: ends the scripts, and rests until <see cref="AgainInit"/>.</summary>
    public void DestroyLuaState()
    {
        Enabled = false;
        // Has to come before Destroy, which forgets the looper; StartLooper enables it again.
        loop.OrNull()?.Enabled = false;
        Destroy();
    }

    /// <summary>The second half of a restart: builds a new state and runs "Main.lua" again.</summary>
    public void AgainInit()
    {
        Enabled = true;
        if (luaState is null)
            Init();
    }

    /// <summary>Starts the scripts' own module "profiler", a table with the methods "start" and "stop".</summary>
    public void AttachProfiler()
    {
        // The field is set before "start" runs, so DetachProfiler can still stop a module whose
        // start failed. Any result other than a single table leaves it null, and a later call
        // tries again.
        if (profiler is null && luaState?.Run("return require 'profiler'") is [LuaTable module])
            CallMethod(profiler = module, "start");
    }

    public void DetachProfiler()
    {
        // The field is emptied before "stop" runs, so a nested call finds nothing to stop; the
        // table is released on leaving, even after an error.
        using var module = profiler;
        profiler = null;
        if (module is not null)
            CallMethod(module, "stop");
    }

    /// <summary>
    /// Runs at the beginning of Init, before the new state exists, so an override cannot use
    /// luaState.
    /// </summary>
    protected abstract LuaFileUtils InitLoader();

    /// <summary>Makes the scripts readable, and then calls <see cref="OnLoadFinished"/>.</summary>
    protected abstract void LoadLuaFiles(LuaState state);

    protected virtual void OpenLibs(LuaState state)
    {
        state.OpenProtobuf();
        state.OpenStruct();
        state.OpenLpeg();
        state.OpenCjson();
        if (LuaConst.openLuaSocket)
            state.OpenSockets();
    }

    protected virtual void CallMain(LuaState state)
    {
        try
        {
            using var main = state.GetFunction("Main") ?? throw new LuaException("The Lua function Main is missing");
            main.Call();
        }
        catch (LuaScriptException error)
        {
            // A missing Main ends up here too, since LuaException is a LuaScriptException; other
            // exceptions go on to StartMain.
            Log.Exception(error, $"Call Main Exception: {error.Message}");
        }
    }

    protected virtual void StartMain(LuaState state)
    {
        try
        {
            state.RunFile("Main.lua");
            // Main.lua may have restarted the host. Going on would look functions up in a disposed
            // state and overwrite what the new state has stored in the same fields.
            if (state.IsDisposed)
                return;

            levelLoaded = state.GetFunction("OnLevelWasLoaded");
            CallMain(state);
            if (state.IsDisposed)
                return;

            KvelPathCallbackFunc = state.GetFunction("G_KvelPathCallback");
            CustomCallbackFunc = state.GetFunction("G_CustomCallback");
        }
        catch (Exception error)
        {
            // Errors stop here, so Init still finishes and marks the host as initialized when
            // Main.lua fails.
            Log.Exception(error, $"Load Lua File Error! Exception;{error.Message}");
        }
    }

    protected virtual void Bind(LuaState state)
    {
        state.Bind(typeof(LuaClient).Assembly);
        state.OpenReflect(typeof(LuaClient).Assembly);
        state.HostRoutines(this);
        state.Disposed += Tweens.DropStaleCallbacks;
    }

    protected virtual void OnLoadFinished(LuaState state)
    {
        state.Start();
        // The looper comes before the scripts, so that a restart from Main.lua finds it and takes
        // it down with the state.
        StartLooper(state);
        StartMain(state);
    }

    /// <summary>Calls "OnApplicationQuit" and disposes the state, if there is one.</summary>
    protected virtual void Destroy()
    {
        if (luaState is not { } state || _isDestroying)
            return;

        _isDestroying = true;
        // Pairs with the subscription in Init; otherwise each restart would add one more call per
        // loaded scene.
        Scenes.Loaded -= OnSceneLoaded;
        Guarded.Raise(() => state.GetFunction("OnApplicationQuit")?.Call());
        Guarded.Raise(DetachProfiler);

        // These functions belong to the old state; once null, they are looked up afresh in the
        // next one.
        levelLoaded = update = fixedUpdate = onApplicatoinForcus = null;
        KvelPathCallbackFunc = CustomCallbackFunc = null;
        luaState = null;
        loop?.Destroy();
        loop = null;
        Instance = null;
        _isInited = _isDestroying = false;
        state.Dispose();
    }

    private static void CallMethod(LuaTable table, string name)
    {
        // The table is passed as the first argument, as table:name() does in Lua. A missing method
        // is skipped.
        using var method = table.Get<LuaFunction>(name);
        method?.Call(table);
    }

    private void Init()
    {
        var loader = InitLoader();
        loader.AddSearchPath(LuaFileUtils.ToPattern(LuaConst.luaResDir));
        var state = luaState = new LuaState
        {
            ScriptReader = loader.ReadFile,
            ErrorFactory = (message, cause) => new LuaException(message, cause, skip: 3),
        };
        Instance = this;
        Scenes.Loaded += OnSceneLoaded;

        OpenLibs(state);
        Bind(state);
        LoadLuaFiles(state);
        // Stays false if a script ended the state while loading; after a nested restart, luaState
        // is the newer state and the host counts as initialized.
        _isInited = luaState is not null;
    }

    private void StartLooper(LuaState state)
    {
        loop = SceneObject.GetOrAddComponent<LuaLooper>();
        loop.Enabled = true;
        loop.luaState = state;
    }
}
