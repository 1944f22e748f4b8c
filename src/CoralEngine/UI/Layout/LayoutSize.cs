namespace CoralEngine;

/// <summary>What an element asks of a layout on one axis, in canvas units. A negative value asks nothing.</summary>
/// <param name="Flexible">Its weight when room beyond the preferred sizes is shared out.</param>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible)
{
    public static LayoutSize Unset => new(-1, -1, -1);
}
