public abstract partial class KvelRenderedEntity
{
    /// <summary>For this many steps a fish jumps to each destination, so it never glides in from far away.</summary>
    private const int JumpingSteps = 2;

    /// <summary>The steps that a fish has seen.</summary>
    protected int logicFrameCount;

    /// <summary>Whether a bullet's model is heading for <see cref="_reflectPos"/>, which it must not pass.</summary>
    protected bool _isBulletReflect;

    protected Vector3 _reflectPos;

    private Vector3 m_renderDesPos;
    private float m_renderMoveStartTime;

    /// <summary>One over the duration of the glide.</summary>
    private float m_renderMoveTime;

    private Vector3 m_moveDir;
    private float m_moveSpeed = 1;

    /// <summary>The z of a fish's model.</summary>
    public float Depth { get; set; } = -1;

    /// <summary>Sends a fish's model to a world position, which it reaches after so many seconds.</summary>
    public void RenderDOMove(Vector3 destination, float duration)
    {
        (m_renderDesPos, m_renderMoveStartTime, m_renderMoveTime) = (destination, Time.Now, 1 / duration);
        var way = destination - (GetRenderGameObject()?.Transform.Position ?? destination);
        SetMoveDirAndSpeed(way.Normalized(), way.Length() / duration);
    }

    /// <summary>The same for a bullet, whose glide counts in milliseconds.</summary>
    public void RenderDoMoveBullet(Vector3 destination, float duration) => RenderDOMove(destination, duration);

    public void SetMoveDirAndSpeed(Vector3 direction, float speed) => (m_moveDir, m_moveSpeed) = (direction, speed);

    /// <summary>Moves the model for this frame: a fish closes in on its destination, a bullet keeps its pace.</summary>
    public void RenderDOMoveUpdate(bool isFish)
    {
        if (GetRenderGameObject()?.Transform is { } model)
            model.Position = isFish ? CloseIn(model) with { Z = Depth } : KeepPace(model.Position);
    }

    private Vector3 CloseIn(Transform model)
    {
        if (logicFrameCount <= JumpingSteps)
            return m_renderDesPos;

        var from = model.Position;
        return from + (m_renderDesPos - from) * MathUtil.Clamp01((Time.Now - m_renderMoveStartTime) * m_renderMoveTime);
    }

    private Vector3 KeepPace(Vector3 from)
    {
        var to = from + m_moveDir * m_moveSpeed * (Time.Delta * 1000);
        if (!_isBulletReflect || Vector3.Dot(to - from, _reflectPos - to) > 0)
            return to;

        _isBulletReflect = false;
        return _reflectPos;
    }
}
