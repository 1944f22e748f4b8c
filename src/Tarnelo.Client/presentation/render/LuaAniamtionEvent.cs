namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>Calls scripts back at given times of the clips that the animator of its object plays.</summary>
[LuaBound]
public sealed partial class LuaAniamtionEvent : Component
{
    /// <summary>Stands for "no argument".</summary>
    public readonly object EMPTY_ARG = new();

    private readonly Dictionary<string, LuaAnimEvent> eventsMap = [];
    private Animator? animator;

    /// <summary>A callback that is given the argument it was added with.</summary>
    public delegate void ObjectDelegate(object? arg);

    /// <summary>A callback that was added without an argument.</summary>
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
        var known = eventsMap.Values.FirstOrDefault(
            entry => entry.animName == animName && entry.time == time && IsSameArgument(entry.arg0, arg));
        if (known is not null)
            return known;

        animator = animator.OrNull() ?? GetComponent<Animator>();
        if (animator?.Controller?.Clips.FirstOrDefault(clip => clip.Name.Contains(animName)) is not { } clip)
        {
            Log.Warning($"not found animation clip #{animName}# on GameObject #{Name}#", this);
            return null;
        }

        var key = FreeKey(animName, time);

        // Clips are shared and keep their events, so an earlier entry or another object may have put this one there.
        if (!clip.Events.Any(other => other.Function == nameof(OnAnimEvent) && other.Text == key))
            clip.AddEvent(new AnimationEvent { Time = time, Function = nameof(OnAnimEvent), Text = key });
        return eventsMap[key] = new LuaAnimEvent(animName, time, key, arg);
    }

    private bool IsSameArgument(object? first, object? second) => (first, second) is (LuaReference a, LuaReference b)
        ? a.HoldsSameAs(b)
        : Equals(first ?? EMPTY_ARG, second ?? EMPTY_ARG);

    /// <summary>
    /// Arguments are numbered, not hashed: a thousand fish that each pass themselves then share one event of the clip,
    /// instead of leaving a thousand in it.
    /// </summary>
    private string FreeKey(string animName, float time) => Enumerable.Range(0, eventsMap.Count + 1)
        .Select(number => $"{animName}_{time}_{number}")
        .First(key => !eventsMap.ContainsKey(key));

    private void RemoveWhere(Func<LuaAnimEvent, bool> matches)
    {
        foreach (var entry in eventsMap.Values.Where(matches).ToArray())
        {
            entry.RemoveAllListeners();
            eventsMap.Remove(entry.animEventname);
        }
    }
}
