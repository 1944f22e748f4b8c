namespace CoralEngine;

/// <summary>A component that sizes or places its object's rectangle, or rectangles below it.</summary>
public interface ILayoutController
{
    void Arrange(Axis axis);
}
