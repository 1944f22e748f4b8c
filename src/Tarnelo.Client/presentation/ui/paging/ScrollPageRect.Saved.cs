/*
 * Saves and loads the scroller's settings by passing each saved name on to the matching property
 * of the scripts' names, which hands it to the inherited scroller. No value is held here, so a
 * loaded setting acts as if a script had set it. The two movement types are read differently,
 * straight from Movement.
 */
namespace Rovo.Assets.Scripts.LuaCall;

// The scroller's settings under the names that templates know them by.
public sealed partial class ScrollPageRect
{
    [Saved]
    internal UiRect? m_Content { get => content; set => content = value; }

    [Saved]
    internal bool m_Horizontal { get => horizontal; set => horizontal = value; }

    [Saved]
    internal bool m_Vertical { get => vertical; set => vertical = value; }

    /// <summary>
    /// Reading movementType instead would store Clamped for a view saved in an end zone, and its
    /// Elastic setting would be lost on loading. Writing does go through movementType, which also
    /// clears the end zone.
    /// </summary>
    [Saved]
    internal MovementType m_MovementType { get => (MovementType)Movement; set => movementType = value; }

    /// <summary>
    /// Shares its value with m_MovementType, so if loaded data gives the two different types, the
    /// one written last holds.
    /// </summary>
    [Saved]
    internal MovementType m_OriMovementType { get => (MovementType)Movement; set => movementType = value; }

    [Saved]
    internal float m_Elasticity { get => elasticity; set => elasticity = value; }

    [Saved]
    internal bool m_Inertia { get => inertia; set => inertia = value; }

    [Saved]
    internal float m_DecelerationRate { get => decelerationRate; set => decelerationRate = value; }

    /// <summary>
    /// Reaches WheelStep in the end; the stretch that turns a page is m_SwitchPageSensitivity.
    /// </summary>
    [Saved]
    internal float m_ScrollSensitivity { get => scrollSensitivity; set => scrollSensitivity = value; }

    [Saved]
    internal UiRect? m_Viewport { get => viewport; set => viewport = value; }

    [Saved]
    internal Scrollbar? m_HorizontalScrollbar { get => horizontalScrollbar; set => horizontalScrollbar = value; }

    [Saved]
    internal Scrollbar? m_VerticalScrollbar { get => verticalScrollbar; set => verticalScrollbar = value; }

    [Saved]
    internal ScrollbarVisibility m_HorizontalScrollbarVisibility
    {
        get => horizontalScrollbarVisibility;
        set => horizontalScrollbarVisibility = value;
    }

    [Saved]
    internal ScrollbarVisibility m_VerticalScrollbarVisibility
    {
        get => verticalScrollbarVisibility;
        set => verticalScrollbarVisibility = value;
    }

    [Saved]
    internal float m_HorizontalScrollbarSpacing
    {
        get => horizontalScrollbarSpacing;
        set => horizontalScrollbarSpacing = value;
    }

    [Saved]
    internal float m_VerticalScrollbarSpacing
    {
        get => verticalScrollbarSpacing;
        set => verticalScrollbarSpacing = value;
    }
}
