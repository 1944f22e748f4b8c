/// <summary>
/// What fish and bullets share. The simulation moves an empty logic object once per battle step, and the model glides
/// after it every frame. Out of play they are parked far away, which is cheaper than deactivating them.
/// </summary>
public abstract partial class KvelRenderedEntity : KvelBaseEntity
{
    protected SceneObject? m_renderGameObject;

    /// <summary>The logic object's local position, saved while it is parked.</summary>
    private Vector3 m_gameObjectPos = KvelEntityManager.FarAway;

    private Animator? m_animator;

    /// <summary>Whether the model has been given its first destination.</summary>
    public bool isInitPos { get; set; }

    public sealed override SceneObject? GetRenderGameObject() => m_renderGameObject.OrNull();

    /// <summary>Parks the entity, or with true brings it back to where it was.</summary>
    /// <remarks>It hides the plain form rather than overrides it: that is what the scripts reach by id.</remarks>
    public new void SetActive(bool active)
    {
        if (m_active == active)
            return;

        m_active = active;
        var logic = GetTransform();
        if (!active && logic is not null)
            m_gameObjectPos = logic.LocalPosition;

        var place = active ? m_gameObjectPos : KvelEntityManager.FarAway;
        logic?.LocalPosition = place;
        GetRenderGameObject()?.Transform.LocalPosition = place;
        m_animator.OrNull()?.Enabled = active;
        OnPlayChanged(active);
    }

    protected abstract void OnPlayChanged(bool active);

    internal override void Renew()
    {
        base.Renew();
        (isInitPos, logicFrameCount, Depth) = (false, 0, -1);
        (_isBulletReflect, _reflectPos) = (false, default);
        (m_renderDesPos, m_renderMoveStartTime, m_renderMoveTime) = (default, 0, 0);
        (m_moveDir, m_moveSpeed) = (default, 1);
    }

    protected override void AwaitModel()
    {
        m_gameObject = KvelEntityManager.GetNewGameObject();
        m_active = false;
    }

    protected override void Attach(SceneObject model)
    {
        m_gameObject = GetGameObject() ?? KvelEntityManager.GetNewGameObject();
        m_renderGameObject = model;
        m_animator = model.GetComponentInChildren<Animator>(includeInactive: true);
        isInitPos = false;
        SetActive(true);
    }

    protected override void AttachPooled(SceneObject model)
    {
        // Models and records are pooled apart, so this record need not be the one that switched the model off.
        model.IsActive = true;
        Attach(model);
        m_animator?.Enabled = true;
    }

    protected override void Detach(SceneObject logic)
    {
        SetActive(false);
        Despawn(m_prefab, GetRenderGameObject());
        KvelEntityManager.ReturnGameObject(logic);
        (m_renderGameObject, m_animator, m_gameObjectPos) = (null, null, KvelEntityManager.FarAway);
    }
}
