namespace KvelTweenFramework;

/// <summary>The head of a chain of tweens, which it lists, edits, and holds still until it is started.</summary>
[LuaBound]
public sealed class KvelSequence : KvelTween
{
    public int ChildCount;

    /// <summary>Whether the chain leads back into itself, and so runs for ever.</summary>
    public bool IsLoopRef;

    public List<KvelTween?> TweenList = [];

    public override void ReStart() => PassOn(static next => next.ReStart());

    public override void Stop() => PassOn(static next => next.Stop());

    /// <summary>Lists the chain afresh and disables every tween in it.</summary>
    public void UpdateTweenList()
    {
        TweenList.Clear();
        ChildCount = 0;
        IsLoopRef = false;
        for (var tween = nextTween; tween is { IsAlive: true }; tween = tween.nextTween)
        {
            if (TweenList.Contains(tween))
            {
                IsLoopRef = true;
                return;
            }

            tween.Enabled = false;
            tween.childIndex = ChildCount++;
            TweenList.Add(tween);
        }
    }

    /// <summary>Gives every listed tween this sequence's move type and set type.</summary>
    public void InitForChildren()
    {
        foreach (var tween in TweenList)
        {
            tween?.moveType = moveType;
            tween?.setType = setType;
        }
    }

    public void SetChildPathPos(int childIndex, int pointIndex, Vector3 point) =>
        SetChildPathPos(childIndex, pointIndex, point.X, point.Y, point.Z);

    public void SetChildPathPos(int childIndex, int pointIndex, float x, float y, float z) =>
        ChildPath(childIndex, nameof(SetChildPathPos))?.ChangePathXYZ(pointIndex, x, y, z);

    public void SetChildPathPosX(int childIndex, int pointIndex, float x) =>
        ChildPath(childIndex, nameof(SetChildPathPosX))?.ChangePathX(pointIndex, x);

    public void SetChildPathPosY(int childIndex, int pointIndex, float y) =>
        ChildPath(childIndex, nameof(SetChildPathPosY))?.ChangePathY(pointIndex, y);

    public void SetChildPathPosZ(int childIndex, int pointIndex, float z) =>
        ChildPath(childIndex, nameof(SetChildPathPosZ))?.ChangePathZ(pointIndex, z);

    protected override void OnCreate() => UpdateTweenList();

    private KvelPath? ChildPath(int index, string operation)
    {
        if (TweenList[index] is { IsAlive: true } tween)
            return tween as KvelPath ?? throw new ArgumentException($"Tween {index} is not a KvelPath.");

        Log.Error($"{operation}: TweenList[childIndex] is null! childIndex = {index}", SceneObject);
        return null;
    }
}
