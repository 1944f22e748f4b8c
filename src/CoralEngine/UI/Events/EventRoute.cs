/*
 * Maps each event kind in its table to a handler interface, a record type and the method to call.
 * EventSystem first asks EndsAt whether an object handles the kind, walking up the parents with it
 * in FindHandler, and then calls Deliver on the object. The routes hold no state of their own, so
 * one instance serves all events of its kind.
 */
using static CoralEngine.UiEventKind;

namespace CoralEngine;

/// <summary>Knows which handler interface, and which of its methods, an event kind goes to.</summary>
internal abstract class EventRoute
{
    /// <summary>
    /// A new kind needs an entry here, or Of throws a KeyNotFoundException. The record type named
    /// in an entry is the one that senders must pass: Move, for example, takes a MoveEvent, and a
    /// plain UiEvent fails.
    /// </summary>
    private static readonly Dictionary<UiEventKind, EventRoute> Routes = new()
    {
        [PointerEnter] = new Route<IHoverHandler, PointerEvent>((to, record) => to.OnPointerEnter(record)),
        [PointerExit] = new Route<IHoverHandler, PointerEvent>((to, record) => to.OnPointerExit(record)),
        [PointerDown] = new Route<IPressHandler, PointerEvent>((to, record) => to.OnPointerDown(record)),
        [PointerUp] = new Route<IPressHandler, PointerEvent>((to, record) => to.OnPointerUp(record)),
        [PointerClick] = new Route<IPressHandler, PointerEvent>((to, record) => to.OnPointerClick(record)),
        [PotentialDrag] = new Route<IDragHandler, PointerEvent>((to, record) => to.OnPotentialDrag(record)),
        [BeginDrag] = new Route<IDragHandler, PointerEvent>((to, record) => to.OnBeginDrag(record)),
        [Drag] = new Route<IDragHandler, PointerEvent>((to, record) => to.OnDrag(record)),
        [EndDrag] = new Route<IDragHandler, PointerEvent>((to, record) => to.OnEndDrag(record)),
        [Drop] = new Route<IDropHandler, PointerEvent>((to, record) => to.OnDrop(record)),
        [Scroll] = new Route<IScrollHandler, PointerEvent>((to, record) => to.OnScroll(record)),
        [Select] = new Route<ISelectionHandler, UiEvent>((to, record) => to.OnSelect(record)),
        [Deselect] = new Route<ISelectionHandler, UiEvent>((to, record) => to.OnDeselect(record)),
        [UpdateSelected] = new Route<ISelectionHandler, UiEvent>((to, record) => to.OnUpdateSelected(record)),
        [Move] = new Route<INavigationHandler, MoveEvent>((to, record) => to.OnMove(record)),
        [Submit] = new Route<INavigationHandler, UiEvent>((to, record) => to.OnSubmit(record)),
        [Cancel] = new Route<INavigationHandler, UiEvent>((to, record) => to.OnCancel(record)),
    };

    public static EventRoute Of(UiEventKind kind) => Routes[kind];

    /// <summary>Whether a running component of the object handles the event.</summary>
    public abstract bool EndsAt(SceneObject target);

    public abstract void Deliver(SceneObject target, UiEvent record);

    private sealed class Route<THandler, TRecord>(Action<THandler, TRecord> call) : EventRoute
        where THandler : class
        where TRecord : UiEvent
    {
        /// <summary>
        /// Tests only for the interface, so an object that handles PointerDown also ends PointerUp
        /// and PointerClick, even if its methods for those do nothing.
        /// </summary>
        public override bool EndsAt(SceneObject target)
        {
            foreach (var component in target.Components)
            {
                if (component is { IsRunning: true } and THandler)
                    return true;
            }

            return false;
        }

        /// <summary>
        /// The cast comes before Tell, so a record of the wrong type throws an InvalidCastException
        /// before any handler is called.
        /// </summary>
        public override void Deliver(SceneObject target, UiEvent record) => target.Tell((TRecord)record, call);
    }
}
