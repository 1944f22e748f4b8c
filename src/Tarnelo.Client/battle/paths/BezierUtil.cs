namespace KvelBezier;

/// <summary>Moves objects along one or two cubic curves. The battle advances them on every odd fixed step.</summary>
[LuaBound]
public sealed class BezierUtil : Component
{
    /// <summary>For the scripts; the paths run whatever it says.</summary>
    public static bool isPauseUpdate;

    /// <summary>The running paths, by the moved object's instance id.</summary>
    private static readonly Dictionary<int, BezierInfo> infoDic = new(256);

    private static readonly List<int> needDeleteInfoDicKeys = new(256);
    private static readonly Queue<BezierInfo> bezierInfoRecycleQueue = new(256);

    /// <summary>The keys that the running update visits: a copy, because end callbacks may start paths.</summary>
    private static readonly List<int> Walk = new(256);

    private static bool isFixedUpdating;

    /// <summary>Starts a path of 4 or 8 points that takes <paramref name="time"/> seconds.</summary>
    [LuaHidden]
    public static BezierInfo? DOBezierPath(SceneObject? go, Vector3[] controlPoints, float time) =>
        DOBezierPath(go, (ReadOnlySpan<Vector3>)controlPoints, time);

    /// <summary>The same, for scripts; the path copies the points, so their table makes no garbage.</summary>
    public static BezierInfo? DOBezierPath(SceneObject? go, ReadOnlySpan<Vector3> controlPoints, float time)
    {
        if (go is not { IsAlive: true })
            return null;

        if (controlPoints.Length is not (4 or 8))
        {
            Log.Error($"BezierConfig DOBezierPath, controlPoints Length not 4 or 8:{controlPoints.Length}");
            return null;
        }

        var info = GetNewBezierInfo();
        info.Start(go, controlPoints, time);

        var id = go.InstanceId;
        var wasOver = isFixedUpdating && Withdraw(id);
        if (Remove(id) && !wasOver)
            Log.Error($"BezierInfo Conflict: instanceID={id} conflict! go.name={go.Name}");
        infoDic.Add(id, info);
        return info;
    }

    public static void DOBezierPause(SceneObject? go)
    {
        // 0 stands for "running", even on the very first frame.
        if (PathOf(go) is { m_pauseTime: 0 } info)
            info.m_pauseTime = Math.Max(Time.Now, float.Epsilon);
    }

    public static void DOBezierResume(SceneObject? go)
    {
        if (PathOf(go) is not { m_pauseTime: not 0 } info)
            return;

        info.m_startTime += Time.Now - info.m_pauseTime;
        info.m_pauseTime = 0;
    }

    public static void DOBezierTogglePause(SceneObject? go)
    {
        if (PathOf(go) is { m_pauseTime: 0 })
            DOBezierPause(go);
        else
            DOBezierResume(go);
    }

    /// <summary>
    /// Ends a path without its callback. From within an update it does so when that is over, and until then the path
    /// may still move, or end by itself.
    /// </summary>
    public static void DOBezierKill(SceneObject? go)
    {
        if (go is null)
            return;

        if (isFixedUpdating)
            needDeleteInfoDicKeys.Add(go.InstanceId);
        else
            Remove(go.InstanceId);
    }

    public static BezierInfo GetNewBezierInfo() => bezierInfoRecycleQueue.TryDequeue(out var info) ? info : new();

    public static void RecycleBezierInfo(BezierInfo info)
    {
        info.Clear();
        bezierInfoRecycleQueue.Enqueue(info);
    }

    public static Vector3 CalculateBezierPoint3(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        KvelBezierTool.CalculateBezierPoint3(t, p0, p1, p2, p3);

    /// <summary>The length of a cubic curve, measured along this many straight pieces.</summary>
    public static float BezierLength(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, int pointCount = 30)
    {
        if (pointCount < 2)
            return 0;

        var (length, previous) = (0f, p0);
        for (var i = 1; i <= pointCount; i++)
        {
            var point = CalculateBezierPoint3((float)i / pointCount, p0, p1, p2, p3);
            length += Vector3.Distance(previous, point);
            previous = point;
        }

        return length;
    }

    /// <summary>Brings every path up to the present time.</summary>
    public void UpdateBeizer()
    {
        if (isFixedUpdating)
            return;

        isFixedUpdating = true;
        Walk.AddRange(infoDic.Keys);
        try
        {
            for (var i = 0; i < Walk.Count; i++)
            {
                if (infoDic.TryGetValue(Walk[i], out var info))
                    Advance(Walk[i], info);
            }
        }
        finally
        {
            foreach (var id in needDeleteInfoDicKeys)
                Remove(id);
            needDeleteInfoDicKeys.Clear();
            Walk.Clear();
            isFixedUpdating = false;
        }
    }

    private static void Advance(int id, BezierInfo info)
    {
        if (info.m_go is not { IsAlive: true } go)
        {
            needDeleteInfoDicKeys.Add(id);
            return;
        }

        if (info.m_pauseTime != 0)
            return;

        // A skip of no number is none.
        if (info.fullPosition.OrWhereNaN(0) is not 0 and var skip)
            info.m_startTime = Time.Now - skip;
        info.fullPosition = 0;

        var elapsed = Time.Now - info.m_startTime;
        if (elapsed <= info.m_duration)
        {
            if (info.Advance(elapsed))
                go.Transform.Position = info.m_logicPos;
        }
        else
        {
            info.m_go = null;
            needDeleteInfoDicKeys.Add(id);
            info.OnCallback();
        }
    }

    /// <summary>
    /// Keeps the running update from moving or removing a path that is being started for this object, and tells
    /// whether the object's old path had already ended or been killed.
    /// </summary>
    private static bool Withdraw(int id)
    {
        if (Walk.IndexOf(id) is >= 0 and var place)
            Walk[place] = 0;
        return needDeleteInfoDicKeys.RemoveAll(key => key == id) > 0;
    }

    private static bool Remove(int id)
    {
        if (!infoDic.Remove(id, out var info))
            return false;

        RecycleBezierInfo(info);
        return true;
    }

    private static BezierInfo? PathOf(SceneObject? go) => go is null ? null : infoDic.GetValueOrDefault(go.InstanceId);
}
