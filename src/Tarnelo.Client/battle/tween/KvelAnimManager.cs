namespace KvelFramework;

/// <summary>Ticks every registered <see cref="KvelAnimBase"/> that is playing, and calls back those that end.</summary>
[LuaBound]
public sealed class KvelAnimManager : Component
{
    private static int _id;
    private static KvelAnimManager? _instance;

    public bool isPause;

    private readonly Dictionary<int, KvelAnimBase> _animDict = new(1024);
    private readonly List<int> _removeList = [];

    public static KvelAnimManager Instance =>
        _instance = _instance.OrNull() ?? LastingComponent.Create<KvelAnimManager>();

    public int AllocID() => ++_id;

    public void AddToUpdate(KvelAnimBase? anim)
    {
        if (anim is null)
            Log.Error("AddToUpdate anim is null", this);
        else if (!_animDict.TryAdd(anim.animID, anim))
            Log.Error($"已经存在重复的ID = {anim.animID}", this);
    }

    public void RemoveFromUpdate(KvelAnimBase? anim)
    {
        if (anim is null)
            Log.Error("RemoveFromUpdate anim is null", this);
        else if (_animDict.Count > 0 && !_animDict.Remove(anim.animID))
            Log.Error($"不存在的AnimID = {anim.animID}", this);
    }

    public void ClearAll() => _animDict.Clear();

    /// <summary>
    /// Unregisters quietly, and without making a new manager while the application is being torn down.
    /// </summary>
    internal static void Forget(KvelAnimBase anim) => _instance?._animDict.Remove(anim.animID);

    protected override void OnFrame()
    {
        if (isPause)
            return;

        foreach (var id in _removeList)
            _animDict.Remove(id);
        _removeList.Clear();

        // End callbacks may add and remove animations, so the registry itself is not walked while they run.
        using var playing = new ScratchList<KvelAnimBase>();
        foreach (var (id, anim) in _animDict)
        {
            if (!anim.IsAlive)
                _removeList.Add(id);
            else if (anim.IsPlaying())
                playing.Items.Add(anim);
        }

        foreach (var anim in playing.Items)
        {
            if (!anim.IsPlaying() || !_animDict.ContainsKey(anim.animID))
                continue;

            anim.DoUpdateAnim(Time.Delta);
            if (anim.IsEnd())
                anim.OnEnd();
        }
    }

    protected override void OnDestroy() => ClearAll();
}
