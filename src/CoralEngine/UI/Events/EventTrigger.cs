/*
 * Turns handler calls into signals: each interface method hands its kind and record to Raise,
 * which looks up the signal that On made for that kind. A kind that was never asked for through On
 * has no signal, so its events go unheard. The methods are virtual, and an override that does not
 * call its base method keeps that kind's signal from being raised.
 */
namespace CoralEngine;

/// <summary>
/// Takes every event that reaches its object and raises a signal for it. Since it takes them all, drags and wheel
/// turns no longer reach a scroll view above.
/// </summary>
public class EventTrigger : Component,
    IHoverHandler, IPressHandler, IDragHandler, IDropHandler, IScrollHandler, ISelectionHandler, INavigationHandler
{
    /// <summary>
    /// Stays null until On is first called, so a trigger without listeners costs no dictionary.
    /// </summary>
    private Dictionary<UiEventKind, Signal<UiEvent>>? _signals;

    /// <summary>The signal that is raised for one kind of event.</summary>
    public Signal<UiEvent> On(UiEventKind kind)
    {
        _signals ??= [];
        // The new signal is stored as it is returned, so later calls with the same kind share one
        // instance.
        return _signals.GetValueOrDefault(kind) ?? (_signals[kind] = new Signal<UiEvent>());
    }

    public virtual void OnPointerEnter(PointerEvent pointer) => Raise(UiEventKind.PointerEnter, pointer);

    public virtual void OnPointerExit(PointerEvent pointer) => Raise(UiEventKind.PointerExit, pointer);

    public virtual void OnPointerDown(PointerEvent pointer) => Raise(UiEventKind.PointerDown, pointer);

    public virtual void OnPointerUp(PointerEvent pointer) => Raise(UiEventKind.PointerUp, pointer);

    public virtual void OnPointerClick(PointerEvent pointer) => Raise(UiEventKind.PointerClick, pointer);

    public virtual void OnPotentialDrag(PointerEvent pointer) => Raise(UiEventKind.PotentialDrag, pointer);

    public virtual void OnBeginDrag(PointerEvent pointer) => Raise(UiEventKind.BeginDrag, pointer);

    public virtual void OnDrag(PointerEvent pointer) => Raise(UiEventKind.Drag, pointer);

    public virtual void OnEndDrag(PointerEvent pointer) => Raise(UiEventKind.EndDrag, pointer);

    public virtual void OnDrop(PointerEvent pointer) => Raise(UiEventKind.Drop, pointer);

    public virtual void OnScroll(PointerEvent pointer) => Raise(UiEventKind.Scroll, pointer);

    public virtual void OnSelect(UiEvent selection) => Raise(UiEventKind.Select, selection);

    public virtual void OnDeselect(UiEvent selection) => Raise(UiEventKind.Deselect, selection);

    public virtual void OnUpdateSelected(UiEvent selection) => Raise(UiEventKind.UpdateSelected, selection);

    public virtual void OnMove(MoveEvent move) => Raise(UiEventKind.Move, move);

    public virtual void OnSubmit(UiEvent submit) => Raise(UiEventKind.Submit, submit);

    public virtual void OnCancel(UiEvent cancel) => Raise(UiEventKind.Cancel, cancel);

    /// <summary>
    /// Looks up without creating, so events alone do not fill the dictionary. The record is typed
    /// as UiEvent here; a listener to Drag must cast it to PointerEvent to read the position.
    /// </summary>
    private void Raise(UiEventKind kind, UiEvent record) => _signals?.GetValueOrDefault(kind)?.Raise(record);
}
