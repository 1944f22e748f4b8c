namespace CoralEngine;

/// <summary>A component with a say in the size that a layout gives its object.</summary>
public interface ILayoutElement
{
    /// <summary>Among an object's elements the highest priority decides, and the largest value among equals.</summary>
    int LayoutPriority => 0;

    /// <summary>Widths are settled before heights are asked for.</summary>
    LayoutSize Measure(Axis axis);
}
