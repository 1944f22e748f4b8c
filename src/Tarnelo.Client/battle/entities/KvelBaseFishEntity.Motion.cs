public sealed partial class KvelBaseFishEntity
{
    private const float FirstGlideSeconds = 0.001f;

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

        if (isInitPos)
            RenderDOMoveUpdate(isFish: true);
        else
            Snap(model, logic);
    }

    private void Snap(Transform model, Transform logic)
    {
        RenderDOMove(logic.Position, FirstGlideSeconds);
        model.Position = logic.Position;
    }
}
