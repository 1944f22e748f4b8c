/*
 * Forwards the scripts' property names to the inherited scroller's own members, so a change made
 * under either name shows under both. The nested enums take their numbers from the engine's, which
 * lets plain casts convert both ways. Only movementType adds state: it mixes in the end zone flag
 * that CalculateMovementType renews in late frames.
 */
namespace Rovo.Assets.Scripts.LuaCall;

// The scroller's settings under the names that the scripts know them by.
public sealed partial class ScrollPageRect
{
    /// <inheritdoc cref="ScrollMovement"/>
    public enum MovementType
    {
        Unrestricted = ScrollMovement.Unrestricted,
        Elastic = ScrollMovement.Elastic,
        Clamped = ScrollMovement.Clamped,
    }

    /// <summary>When a scrollbar shows, and whether the viewport takes its room when it does not.</summary>
    public enum ScrollbarVisibility
    {
        /// <summary>
        /// The engine's enum needs its full name, as the short one means this nested type here.
        /// </summary>
        Permanent = CoralEngine.ScrollbarVisibility.Permanent,
        AutoHide = CoralEngine.ScrollbarVisibility.AutoHide,
        AutoHideAndExpandViewport = CoralEngine.ScrollbarVisibility.AutoHideAndExpandViewport,
    }

    public UiRect? content { get => Content; set => Content = value; }

    public UiRect? viewport { get => Viewport; set => Viewport = value; }

    /// <summary>
    /// With both axes on, UpdateBounds pages downwards if the first and last page lie further apart
    /// vertically than sideways, and otherwise sideways.
    /// </summary>
    public bool horizontal { get => Horizontal; set => Horizontal = value; }

    public bool vertical { get => Vertical; set => Vertical = value; }

    /// <summary>Reads as clamped while the view is in an end zone, whatever was set.</summary>
    public MovementType movementType
    {
        // Movement itself keeps Elastic in an end zone, so that type reads again once the view has
        // left it.
        get => _isInEndZone ? MovementType.Clamped : (MovementType)Movement;
        // Clearing the flag lets the new type read back at once; a later CalculateMovementType may
        // set it again, but only for Elastic.
        set => (Movement, _isInEndZone) = ((ScrollMovement)value, false);
    }

    public float elasticity { get => Elasticity; set => Elasticity = value; }

    public bool inertia { get => Inertia; set => Inertia = value; }

    public float decelerationRate { get => DecelerationRate; set => DecelerationRate = value; }

    public float scrollSensitivity { get => WheelStep; set => WheelStep = value; }

    public Vector2 velocity { get => Velocity; set => Velocity = value; }

    public Vector2 normalizedPosition { get => NormalizedPosition; set => NormalizedPosition = value; }

    /// <summary>
    /// Runs over the whole content, not the current page: with three pages as wide as the view, the
    /// second is at 0.5.
    /// </summary>
    public float horizontalNormalizedPosition { get => HorizontalPosition; set => HorizontalPosition = value; }

    /// <summary>
    /// Counts from the bottom, so 1 is the top, whereas SetPageVerticalNormalizedPosition takes 0
    /// for the top.
    /// </summary>
    public float verticalNormalizedPosition { get => VerticalPosition; set => VerticalPosition = value; }

    public Scrollbar? horizontalScrollbar { get => HorizontalScrollbar; set => HorizontalScrollbar = value; }

    public Scrollbar? verticalScrollbar { get => VerticalScrollbar; set => VerticalScrollbar = value; }

    public ScrollbarVisibility horizontalScrollbarVisibility
    {
        get => (ScrollbarVisibility)HorizontalScrollbarVisibility;
        set => HorizontalScrollbarVisibility = (CoralEngine.ScrollbarVisibility)value;
    }

    public ScrollbarVisibility verticalScrollbarVisibility
    {
        get => (ScrollbarVisibility)VerticalScrollbarVisibility;
        set => VerticalScrollbarVisibility = (CoralEngine.ScrollbarVisibility)value;
    }

    public float horizontalScrollbarSpacing
    {
        get => HorizontalScrollbarSpacing;
        set => HorizontalScrollbarSpacing = value;
    }

    public float verticalScrollbarSpacing { get => VerticalScrollbarSpacing; set => VerticalScrollbarSpacing = value; }
}
