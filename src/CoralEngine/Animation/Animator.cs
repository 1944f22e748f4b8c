namespace CoralEngine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object and those below, in game time. Disabling it
/// pauses; deactivating its object makes it start over, as a pooled object should.
/// </summary>
public sealed class Animator : Component
{
    private static readonly SafeList<Animator> Running = new();

    private readonly Dictionary<AnimationClip, TrackBinding[]> _bindings = [];
    private AnimatorState? _state;
    private bool _hasEnded;

    // Events up to this time of the clip have fired. It is below 0 until the first step, so that one at 0 fires too.
    private float _firedUntil;

    // Counts changes of state, by which a step notices that an event's handler has taken over.
    private int _entries;

    [Saved]
    public AnimatorController? Controller
    {
        get;
        set
        {
            field = value;
            _bindings.Clear();
            Enter(null, 0);
        }
    }

    /// <summary>Multiplies the speed of every state. At 0 or below, or at no number, the pose is held.</summary>
    [Saved]
    public float Speed { get; set; } = 1;

    /// <summary>The name of the current state; empty when the controller has none.</summary>
    public string State => CurrentState?.Name ?? "";

    /// <summary>Seconds into the current state's clip.</summary>
    public float ClipTime { get; private set; }

    private AnimatorState? CurrentState => _state ?? (Controller is { States: [var first, ..] } ? first : null);

    /// <summary>
    /// Enters a state, also the current one, afresh. An unknown name is reported and changes nothing.
    /// </summary>
    /// <param name="progress">Where in its clip to begin, from 0 to 1.</param>
    public void Play(string state, float progress = 0)
    {
        if (Controller?.FindState(state) is { } found)
            Enter(found, MathUtil.Clamp01(progress.OrWhereNaN(0)) * (found.Clip?.Length ?? 0));
        else
            Log.Warning($"The animator of \"{Name}\" has no state \"{state}\".", this);
    }

    /// <summary>The animation phase of the frame.</summary>
    internal static void AdvanceAll()
    {
        foreach (var animator in Running)
            Guarded.Call(animator, Time.Delta, static (animator, seconds) => animator.Advance(seconds));
    }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable()
    {
        Running.Remove(this);
        if (!SceneObject.IsActiveInScene)
            Enter(null, 0);
    }

    private void Enter(AnimatorState? state, float time)
    {
        (_state, ClipTime, _firedUntil, _hasEnded) = (state, time, MathF.BitDecrement(time), false);
        _entries++;
    }

    private void Advance(float seconds)
    {
        if (_hasEnded || CurrentState is not { Clip: { IsAlive: true } clip } state)
            return;

        // A speed of no number holds the pose, as one of 0 does, and one beyond every number goes as far as the
        // largest: either, taken in, would put the clip's time at no number for good.
        var time = ClipTime + Math.Clamp((seconds * Speed * state.Speed).OrWhereNaN(0), 0, float.MaxValue);
        var loops = clip is { Loop: true, Length: > 0 };
        var reachesEnd = time >= clip.Length;
        ClipTime = loops ? time % clip.Length : MathF.Min(time, clip.Length);

        // The pose comes first, so that a handler sees the objects where its event belongs.
        var entry = _entries;
        Pose(clip);
        FireEvents(clip, MathF.Min(time, clip.Length), entry);
        if (!reachesEnd || entry != _entries)
            return;

        if (loops)
        {
            _firedUntil = -1;
            FireEvents(clip, ClipTime, entry);
            return;
        }

        _hasEnded = true;
        if (state.Next != "")
            Play(state.Next);
    }

    private void Pose(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var bindings))
            _bindings[clip] = bindings = TrackBinding.BindAll(clip, Transform);

        var time = ClipTime;
        foreach (var binding in bindings)
            binding.Apply(time, clip.Length);
    }

    private void FireEvents(AnimationClip clip, float until, int entry)
    {
        if (entry != _entries)
            return;

        var after = _firedUntil;
        _firedUntil = until;
        foreach (var clipEvent in clip.Events)
        {
            if (clipEvent.Time > after && clipEvent.Time <= until && entry == _entries)
                AnimationEventCalls.Send(SceneObject, clipEvent);
        }
    }
}
