namespace KvelTweenFramework;

/// <summary>A link in a chain of tween components, each of which starts the next when it ends.</summary>
[LuaBound]
public class KvelTween : Component
{
    /// <summary>The place in a <see cref="KvelSequence"/>.</summary>
    public int childIndex;

    public KvelTween? nextTween;

    [Saved] private MoveType _moveType;
    [Saved] private SetType _setType;
    private bool _isPassingOn;

    public MoveType moveType
    {
        get => _moveType;
        set => _moveType = value;
    }

    public SetType setType
    {
        get => _setType;
        set => _setType = value;
    }

    public virtual void ReStart()
    {
    }

    public virtual void Stop()
    {
    }

    /// <summary>Applies an operation to the next tween, unless a looped chain has brought it back here.</summary>
    protected void PassOn(Action<KvelTween> operation)
    {
        if (_isPassingOn || nextTween is not { IsAlive: true })
            return;

        _isPassingOn = true;
        try
        {
            operation(nextTween);
        }
        finally
        {
            _isPassingOn = false;
        }
    }
}
