namespace KvelBezier;

/// <summary>
/// The state of one object on its path, which the scripts may adjust. It is cleared and used again once the path is
/// over, so they must let go of it then. Times are in seconds of scaled game time.
/// </summary>
[LuaBound]
public sealed partial class BezierInfo
{
    public static Vector3 FarAway = KvelEntityManager.FarAway;

    /// <summary>The moved object; null once the path is over.</summary>
    public SceneObject? m_go;

    /// <summary>When the path started, moved later by every pause.</summary>
    public float m_startTime;

    public float m_duration;

    /// <summary>When the path was paused; 0 while it runs.</summary>
    public float m_pauseTime;

    /// <summary>4 for one cubic curve, 8 for two.</summary>
    public int m_pointsCount;

    public Vector3 p0, p1, p2, p3, p4, p5, p6, p7;

    /// <summary>What repeats: 0 nothing, 1 the first curve, 2 the second, 3 both.</summary>
    public int circleline_type_i;

    /// <summary>1 repeats the same way; any other value goes back and forth.</summary>
    public int circle_direction_i;

    /// <summary>The number of repetitions.</summary>
    public int circleline_time_i;

    /// <summary>When not 0, the next update carries on as if this many seconds had passed.</summary>
    public float fullPosition;

    /// <summary>For the scripts; every update sets it to 0.</summary>
    public float m_lerpIndex;

    public Vector3 m_lastPos = FarAway;
    public Vector3 m_logicPos = FarAway;

    /// <summary>The distance of one fixed step at the path's average speed.</summary>
    public float m_averageDistance;

    /// <summary>Added to the curve's parameter, not to the time.</summary>
    public float m_offsetTime;

    /// <summary>The two curves' shares of the time, which follow their chords rather than their lengths.</summary>
    public float m_firstLineRatio, m_secondLineRatio;

    /// <summary>How long one pass over each curve takes under a repeat mode.</summary>
    public float firstLineTime, secondLineTime;

    /// <summary>For the scripts.</summary>
    public bool isFirstPosSetted;

    /// <summary>What "G_CustomCallback" is given when the time runs out.</summary>
    public int callbackId;

    public bool isTriigerCallback;

    /// <summary>The passes of a repeating path of 8 points: 1 or 2 names the curve, negative for backwards.</summary>
    public List<int> repeatDirectionList = [];

    public void Pause() => BezierUtil.DOBezierPause(m_go);

    public void TogglePause() => BezierUtil.DOBezierTogglePause(m_go);

    public void Resume() => BezierUtil.DOBezierResume(m_go);

    public void Kill() => BezierUtil.DOBezierKill(m_go);

    /// <summary>Tells the scripts that the path has ended, at most once.</summary>
    public void OnCallback()
    {
        if (isTriigerCallback || LuaClient.CustomCallbackFunc is not { IsAlive: true } callback)
            return;

        // Set first: by the time the script returns, this state may be serving another path.
        isTriigerCallback = true;
        Guarded.Call(callback, callbackId, static (function, id) => function.Call(id));
    }

    public void Clear()
    {
        m_go = null;
        m_startTime = m_duration = m_pauseTime = fullPosition = m_offsetTime = m_lerpIndex = m_averageDistance = 0;
        m_firstLineRatio = m_secondLineRatio = firstLineTime = secondLineTime = 0;
        m_pointsCount = circleline_type_i = circle_direction_i = circleline_time_i = callbackId = 0;
        p0 = p1 = p2 = p3 = p4 = p5 = p6 = p7 = Vector3.Zero;
        m_lastPos = m_logicPos = FarAway;
        isFirstPosSetted = isTriigerCallback = false;
    }
}
