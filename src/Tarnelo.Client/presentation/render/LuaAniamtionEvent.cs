namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>Calls scripts back at given times of the clips that the animator of its object plays.</summary>
[LuaBound]
public sealed class LuaAniamtionEvent : Component
{
    /// <summary>Stands for "no argument" in a key.</summary>
    public readonly object EMPTY_ARG = new NoArgument();

    private readonly Dictionary<string, LuaAnimEvent> eventsMap = [];
    private Animator? animator;

    public delegate void ObjectDelegate(object? arg);

    public delegate void VoidDelegate();

    /// <summary>The object's forwarder, added when it has none.</summary>
    public static LuaAniamtionEvent? Get(SceneObject? go) => go.OrNull()?.GetOrAddComponent<LuaAniamtionEvent>();

    public static void Remove(SceneObject? go) => Destroy(go?.GetComponent<LuaAniamtionEvent>());

    /// <summary>Adds a callback at a time, in seconds, of the first clip whose name contains the fragment.</summary>
    /// <returns>False when there is no such clip.</returns>
    public bool AddEvent1(string animName, float time, VoidDelegate callback)
    {
        var entry = FindOrAdd(animName, time, null);
        entry?.AddListener(callback);
        return entry is not null;
    }

    /// <inheritdoc cref="AddEvent1"/>
    public bool AddEvent2(string animName, float time, ObjectDelegate callback, object? arg)
    {
        var entry = FindOrAdd(animName, time, arg);
        entry?.AddListener(callback);
        return entry is not null;
    }

    public void RemoveEvent(string animName) => RemoveWhere(entry => entry.animName == animName);

    public void RemoveEvent(string animName, float time) =>
        RemoveWhere(entry => entry.animName == animName && entry.time == time);

    public void RemoveAllEvent() => RemoveWhere(_ => true);

    public void Print()
    {
        foreach (var key in eventsMap.Keys)
            Log.Info($"eventName:{key}", this);
    }

    /// <summary>The animator calls this, by name, for every event that any forwarder has put into the clip.</summary>
    public void OnAnimEvent(AnimationEvent? animEvent)
    {
        if (animEvent is not null && eventsMap.TryGetValue(animEvent.Text, out var entry))
            entry.Invoke();
    }

    protected override void OnDestroy() => RemoveAllEvent();

    private LuaAnimEvent? FindOrAdd(string animName, float time, object? arg)
    {
        var key = $"{animName}_{time}_{(arg ?? EMPTY_ARG).GetHashCode()}";
        if (eventsMap.TryGetValue(key, out var entry))
            return entry;

        animator = animator.OrNull() ?? GetComponent<Animator>();
        if (animator?.Controller?.Clips.FirstOrDefault(clip => clip.Name.Contains(animName)) is not { } clip)
        {
            Log.Warning($"not found animation clip #{animName}# on GameObject #{Name}#", this);
            return null;
        }

        // Clips are shared and keep their events, so an earlier entry or another object may have put this one there.
        if (!clip.Events.Any(known => known.Function == nameof(OnAnimEvent) && known.Text == key))
            clip.AddEvent(new AnimationEvent { Time = time, Function = nameof(OnAnimEvent), Text = key });
        return eventsMap[key] = new LuaAnimEvent(animName, time, key, arg);
    }

    private void RemoveWhere(Func<LuaAnimEvent, bool> matches)
    {
        foreach (var entry in eventsMap.Values.Where(matches).ToArray())
        {
            entry.RemoveAllListeners();
            eventsMap.Remove(entry.animEventname);
        }
    }

    /// <summary>
    /// A record, so that all hash alike: a thousand fish then share one event instead of adding a thousand.
    /// </summary>
    private sealed record NoArgument;

    private sealed record LuaAnimEvent(string animName, float time, string animEventname, object? arg0)
    {
        private ObjectDelegate? m_objectEvent;
        private VoidDelegate? m_voidEvent;

        public void AddListener(ObjectDelegate callback) => m_objectEvent += callback;

        public void AddListener(VoidDelegate callback) => m_voidEvent += callback;

        public void RemoveAllListeners() => (m_objectEvent, m_voidEvent) = (null, null);

        public void Invoke()
        {
            foreach (var callback in Delegate.EnumerateInvocationList(m_objectEvent))
                callback.UnlessStale()?.Invoke(arg0);
            if (m_objectEvent is not null)
                return;

            foreach (var callback in Delegate.EnumerateInvocationList(m_voidEvent))
                callback.UnlessStale()?.Invoke();
        }
    }
}
