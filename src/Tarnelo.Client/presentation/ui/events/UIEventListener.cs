namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>Hands each UI event that reaches its object to a script callback.</summary>
[LuaBound]
public sealed class UIEventListener : EventTrigger
{
    private const int DefaultClickDistance = 30;

    public PointerEventDelegate? onPointerEnter;
    public PointerEventDelegate? onPointerExit;
    public PointerEventDelegate? onPointerDown;
    public PointerEventDelegate? onPointerUp;
    public PointerEventDelegate? onPointerClick;

    /// <summary>
    /// Takes the clicks while <see cref="onPointerClick"/> is unset, one per <see cref="clickDelayTime"/>.
    /// </summary>
    public PointerEventDelegate? onSpaceClick;

    public PointerEventDelegate? onInitializePotentialDrag;
    public PointerEventDelegate? onBeginDrag;
    public PointerEventDelegate? onDrag;
    public PointerEventDelegate? onEndDrag;
    public PointerEventDelegate? onDrop;
    public PointerEventDelegate? onScroll;
    public BaseEventDelegate? onUpdateSelected;
    public BaseEventDelegate? onSelect;
    public BaseEventDelegate? onDeselect;
    public AxisEventDelegate? onMove;
    public BaseEventDelegate? onSubmit;
    public BaseEventDelegate? onCancel;

    /// <summary>Gets drags and wheel turns before the callbacks do. Otherwise they would end here.</summary>
    public Scroller? scroll;

    /// <summary>How far from its press a click may be, in pixels.</summary>
    public int clickdict = DefaultClickDistance;

    /// <summary>The least real time between two calls of <see cref="onSpaceClick"/>, in seconds.</summary>
    public float clickDelayTime = 1;

    private float lasttime;
    private Vector2 lastclickpos;

    /// <summary>The drag that is being handed to <see cref="scroll"/>.</summary>
    private PointerEvent? _drag;

    [Saved]
    private string? passTag = "";

    /// <summary>Receives the listener's object and an event of a pointer.</summary>
    public delegate void PointerEventDelegate(SceneObject go, PointerEvent eventData);

    /// <summary>Receives the listener's object and an event of the selection.</summary>
    public delegate void BaseEventDelegate(SceneObject go, UiEvent eventData);

    /// <summary>Receives the listener's object and a move of the selection.</summary>
    public delegate void AxisEventDelegate(SceneObject go, MoveEvent eventData);

    /// <summary>The object's listener, added first when it has none.</summary>
    /// <param name="scroll">Null keeps the scroll view that the listener has.</param>
    /// <param name="dict">Always becomes <see cref="clickdict"/>, also when left out.</param>
    public static UIEventListener Get(SceneObject go, Scroller? scroll = null, int dict = DefaultClickDistance)
    {
        var listener = go.GetOrAddComponent<UIEventListener>();
        listener.scroll = scroll ?? listener.scroll;
        listener.clickdict = dict;
        return listener;
    }

    /// <summary>The listener of the component's object, added first when it has none. Its settings are kept.</summary>
    public static UIEventListener Get(Component component) =>
        component.SceneObject.GetOrAddComponent<UIEventListener>();

    /// <summary>Sets the tag of the objects that <see cref="PassEvent"/> reaches.</summary>
    public static void SetPassTag(SceneObject go, string? tag) => Get(go.Transform).passTag = tag;

    /// <summary>Drops the callbacks and forgets the last click. The settings stay.</summary>
    public void Clear()
    {
        onPointerEnter = onPointerExit = onPointerDown = onPointerUp = onPointerClick = onSpaceClick = null;
        onInitializePotentialDrag = onBeginDrag = onDrag = onEndDrag = onDrop = onScroll = null;
        onUpdateSelected = onSelect = onDeselect = onSubmit = onCancel = null;
        onMove = null;
        (lastclickpos, lasttime) = (default, 0);
    }

    /// <summary>Sends an event on to every object under the pointer that has the pass tag, topmost first.</summary>
    public void PassEvent(PointerEvent pointer, UiEventKind kind)
    {
        if (string.IsNullOrEmpty(passTag))
            return;

        using var hits = new ScratchList<RaycastHit>();
        EventSystem.RaycastAll(pointer.Position, hits.Items);
        foreach (var hit in hits.Items)
        {
            if (hit.Target?.Tag == passTag)
                EventSystem.Send(hit.Target, kind, pointer);
        }
    }

    public override void OnPointerEnter(PointerEvent pointer) =>
        onPointerEnter.UnlessStale()?.Invoke(SceneObject, pointer);

    public override void OnPointerExit(PointerEvent pointer) =>
        onPointerExit.UnlessStale()?.Invoke(SceneObject, pointer);

    public override void OnPointerDown(PointerEvent pointer)
    {
        lastclickpos = pointer.Position;
        onPointerDown.UnlessStale()?.Invoke(SceneObject, pointer);
    }

    public override void OnPointerUp(PointerEvent pointer) => onPointerUp.UnlessStale()?.Invoke(SceneObject, pointer);

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (Vector2.Distance(lastclickpos, pointer.Position) > clickdict)
            return;

        if (onPointerClick.UnlessStale() is { } click)
        {
            click(SceneObject, pointer);
        }
        else if (onSpaceClick.UnlessStale() is { } spacedClick && Time.RealNow - lasttime > clickDelayTime)
        {
            lasttime = Time.RealNow;
            spacedClick(SceneObject, pointer);
        }
    }

    public override void OnPotentialDrag(PointerEvent pointer) => OnInitializePotentialDrag(pointer);

    /// <summary>The same handler, named after its callback as the others are.</summary>
    public void OnInitializePotentialDrag(PointerEvent pointer) =>
        onInitializePotentialDrag.UnlessStale()?.Invoke(SceneObject, pointer);

    public override void OnBeginDrag(PointerEvent pointer)
    {
        _drag = pointer;
        scroll.OrNull()?.OnBeginDrag(pointer);
        onBeginDrag.UnlessStale()?.Invoke(SceneObject, pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        _drag = pointer;
        scroll.OrNull()?.OnDrag(pointer);
        onDrag.UnlessStale()?.Invoke(SceneObject, pointer);
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        _drag = null;
        scroll.OrNull()?.OnEndDrag(pointer);
        onEndDrag.UnlessStale()?.Invoke(SceneObject, pointer);
    }

    public override void OnDrop(PointerEvent pointer) => onDrop.UnlessStale()?.Invoke(SceneObject, pointer);

    public override void OnScroll(PointerEvent pointer)
    {
        scroll.OrNull()?.OnScroll(pointer);
        onScroll.UnlessStale()?.Invoke(SceneObject, pointer);
    }

    public override void OnUpdateSelected(UiEvent selection) =>
        onUpdateSelected.UnlessStale()?.Invoke(SceneObject, selection);

    public override void OnSelect(UiEvent selection) => onSelect.UnlessStale()?.Invoke(SceneObject, selection);

    public override void OnDeselect(UiEvent selection) => onDeselect.UnlessStale()?.Invoke(SceneObject, selection);

    public override void OnMove(MoveEvent move) => onMove.UnlessStale()?.Invoke(SceneObject, move);

    public override void OnSubmit(UiEvent submit) => onSubmit.UnlessStale()?.Invoke(SceneObject, submit);

    public override void OnCancel(UiEvent cancel) => onCancel.UnlessStale()?.Invoke(SceneObject, cancel);

    // A table's cell can be parked under the finger. It would never hear the drag end, and the list would stay held.
    protected override void OnDisable()
    {
        if (_drag is not null)
            scroll.OrNull()?.OnEndDrag(_drag);
        _drag = null;
    }

    // The callbacks often refer to their object, and neither collector can see such a ring whole.
    protected override void OnDestroy() => Clear();
}
