/// <summary>Runs the scripts' beat tables, and now and then releases what the scripts no longer hold.</summary>
public sealed class LuaLooper : Component
{
    /// <summary>The number of frames that pass between two releases.</summary>
    public int LUA_GC_INTERVAL = 1800;

    private int _gcInterval;
    private int _stepGcInterVal;
    private LuaBeat? _update;
    private LuaBeat? _lateUpdate;
    private LuaBeat? _fixedUpdate;

    /// <summary>The state that it drives; the host sets it, and again after a restart.</summary>
    public LuaState? luaState { get; set; }

    public LuaBeat? UpdateEvent => _update ??= Hook("UpdateBeat");

    public LuaBeat? LateUpdateEvent => _lateUpdate ??= Hook("LateUpdateBeat");

    public LuaBeat? FixedUpdateEvent => _fixedUpdate ??= Hook("FixedUpdateBeat");

    /// <summary>Releases the hooks and forgets the state.</summary>
    public void Destroy()
    {
        _update?.Dispose();
        _lateUpdate?.Dispose();
        _fixedUpdate?.Dispose();
        _update = _lateUpdate = _fixedUpdate = null;
        luaState = null;
    }

    protected override void OnStart()
    {
        var missing = UpdateEvent is null ? "UpdateBeat"
            : LateUpdateEvent is null ? "LateUpdateBeat"
            : FixedUpdateEvent is null ? "FixedUpdateBeat"
            : null;
        if (luaState is null || missing is null)
            return;

        DestroyNow(this);
        throw new LuaException($"Lua table {missing} not exists");
    }

    protected override void OnFrame()
    {
        UpdateEvent?.Run(Time.Delta, Time.UnscaledDelta);
        if (IsDue(ref _gcInterval))
            luaState?.ReleaseUnused();
    }

    protected override void OnLateFrame()
    {
        LateUpdateEvent?.Run();
        if (IsDue(ref _stepGcInterVal))
            luaState?.ReleaseUnusedStep();
    }

    protected override void OnFixedStep() => FixedUpdateEvent?.Run(Time.FixedDelta);

    protected override void OnDestroy() => Destroy();

    private LuaBeat? Hook(string table) => luaState is null ? null : LuaBeat.Find(luaState, table);

    private bool IsDue(ref int frames)
    {
        if (luaState is null || ++frames <= LUA_GC_INTERVAL)
            return false;

        frames = 0;
        return true;
    }
}
