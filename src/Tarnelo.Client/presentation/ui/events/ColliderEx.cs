/// <summary>Hands its object's contacts, and changes of mouse-over and visibility, to script callbacks.</summary>
[LuaBound]
public sealed class ColliderEx : Component,
    IContactListener, IPlaneContactListener, IMouseOverListener, IVisibilityListener
{
    /// <summary>
    /// Each event has one slot, not a list. A null slot means that the event is dropped without a
    /// log entry.
    /// </summary>
    private Action<Contact>? m_colEnter;
    private Action<Contact>? m_colExit;
    private Action<PlaneContact>? m_col2dEnter;
    private Action<PlaneContact>? m_col2dExit;
    /// <summary>
    /// Trigger callbacks receive the other collider itself, where the contact callbacks above
    /// receive a contact.
    /// </summary>
    private Action<Collider>? m_triEnter;
    private Action<Collider>? m_triExit;
    private Action<PlaneCollider>? m_tri2dEnter;
    private Action<PlaneCollider>? m_tri2dExit;
    private Action? m_mouEnter;
    private Action? m_mouExit;
    private Action? m_visible;
    private Action? m_invisible;

    /// <summary>
    /// Assigns instead of adding: after setting A and then B, a contact calls only B. Passing null
    /// turns the event off. The other setters work the same way.
    /// </summary>
    public void SetCollisionEnterAction(Action<Contact>? callback) => m_colEnter = callback;

    public void SetCollisionExit(Action<Contact>? callback) => m_colExit = callback;

    public void SetCollisionEnter2DAction(Action<PlaneContact>? callback) => m_col2dEnter = callback;

    public void SetCollisionExit2DAction(Action<PlaneContact>? callback) => m_col2dExit = callback;

    public void SetTriggerEnterAction(Action<Collider>? callback) => m_triEnter = callback;

    public void SetTriggerExit(Action<Collider>? callback) => m_triExit = callback;

    public void SetTriggerEnter2DAction(Action<PlaneCollider>? callback) => m_tri2dEnter = callback;

    public void SetTriggerExit2DAction(Action<PlaneCollider>? callback) => m_tri2dExit = callback;

    public void SetMouseEnterAction(Action? callback) => m_mouEnter = callback;

    public void SetMouseExitAction(Action? callback) => m_mouExit = callback;

    public void SetOnVisibleAction(Action? callback) => m_visible = callback;

    public void SetOnInvisibleAction(Action? callback) => m_invisible = callback;

    /// <summary>
    /// Empties all twelve slots, but the component can be given new callbacks afterwards. A slot
    /// added to the class must be cleared here too, or its callback would outlive this call and the
    /// object's destruction.
    /// </summary>
    public void ClearActions()
    {
        m_colEnter = m_colExit = null;
        m_col2dEnter = m_col2dExit = null;
        m_triEnter = m_triExit = null;
        m_tri2dEnter = m_tri2dExit = null;
        m_mouEnter = m_mouExit = m_visible = m_invisible = null;
    }

    /// <summary>
    /// Staleness is checked at each event, not when the callback is set, since a callback can go
    /// stale in between. A null result skips the call. The handlers below follow the same pattern.
    /// </summary>
    void IContactListener.OnContactBegin(Contact contact) => m_colEnter.UnlessStale()?.Invoke(contact);

    void IContactListener.OnContactEnd(Contact contact) => m_colExit.UnlessStale()?.Invoke(contact);

    void IContactListener.OnTriggerBegin(Collider other) => m_triEnter.UnlessStale()?.Invoke(other);

    void IContactListener.OnTriggerEnd(Collider other) => m_triExit.UnlessStale()?.Invoke(other);

    /// <summary>
    /// The method names match those of the other contact interface, so the interface and the
    /// parameter type decide that these events go to the 2D slots.
    /// </summary>
    void IPlaneContactListener.OnContactBegin(PlaneContact contact) => m_col2dEnter.UnlessStale()?.Invoke(contact);

    void IPlaneContactListener.OnContactEnd(PlaneContact contact) => m_col2dExit.UnlessStale()?.Invoke(contact);

    void IPlaneContactListener.OnTriggerBegin(PlaneCollider other) => m_tri2dEnter.UnlessStale()?.Invoke(other);

    void IPlaneContactListener.OnTriggerEnd(PlaneCollider other) => m_tri2dExit.UnlessStale()?.Invoke(other);

    void IMouseOverListener.OnMouseEnter() => m_mouEnter.UnlessStale()?.Invoke();

    void IMouseOverListener.OnMouseExit() => m_mouExit.UnlessStale()?.Invoke();

    void IVisibilityListener.OnBecameVisible() => m_visible.UnlessStale()?.Invoke();

    void IVisibilityListener.OnBecameInvisible() => m_invisible.UnlessStale()?.Invoke();

    /// <summary>
    /// Releases the delegates, so that a destroyed component that is still referenced does not keep
    /// their targets reachable.
    /// </summary>
    protected override void OnDestroy() => ClearActions();
}
