namespace CoralEngine;

/// <summary>The numbers are the indices of a vector's components.</summary>
public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
