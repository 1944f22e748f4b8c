public sealed partial class KvelBaseFishEntity
{
    /// <summary>For this many steps the model jumps to each destination, so it never glides in from far away.</summary>
    private const int JumpingSteps = 2;

    private const float FirstGlideSeconds = 0.001f;

    private int logicFrameCount;
    private Vector3 m_renderDesPos;
    private float m_renderMoveStartTime;

    /// <summary>One over the duration of the glide.</summary>
    private float m_renderMoveTime;

    /// <summary>The z of the model.</summary>
    public float Depth { get; set; } = -1;

    /// <summary>Makes the model jump to its next destinations again, as a new one does.</summary>
    public void OnReInit() => logicFrameCount = 0;

    /// <summary>The fish's share of an odd fixed step: the model is sent after the logic object.</summary>
    public void Step()
    {
        logicFrameCount++;
        if (!m_active || GetTransform() is not { } logic || GetRenderGameObject() is not { } model)
            return;

        if (isInitPos)
            RenderDOMove(logic.Position, KvelEntityManager.StepSeconds);
        else
            Snap(model.Transform, logic);
        isInitPos = true;
    }

    /// <summary>Moves the model for this frame.</summary>
    public void Glide()
    {
        if (!m_active || GetTransform() is not { } logic || GetRenderGameObject()?.Transform is not { } model)
            return;

        if (!isInitPos)
        {
            Snap(model, logic);
        }
        else if (logicFrameCount <= JumpingSteps)
        {
            model.Position = m_renderDesPos with { Z = Depth };
        }
        else
        {
            var share = MathUtil.Clamp01((Time.Now - m_renderMoveStartTime) * m_renderMoveTime);
            var from = model.Position;
            model.Position = (from + (m_renderDesPos - from) * share) with { Z = Depth };
        }
    }

    private void Snap(Transform model, Transform logic)
    {
        RenderDOMove(logic.Position, FirstGlideSeconds);
        model.Position = logic.Position;
    }

    private void RenderDOMove(Vector3 destination, float seconds) =>
        (m_renderDesPos, m_renderMoveStartTime, m_renderMoveTime) = (destination, Time.Now, 1 / seconds);
}
