namespace CoralEngine;

/// <summary>Takes the presses on and below its object that no handler further down takes.</summary>
public interface IPressHandler
{
    void OnPointerDown(PointerEvent pointer)
    {
    }

    /// <summary>The press has ended, wherever the pointer is, or has turned into another object's drag.</summary>
    void OnPointerUp(PointerEvent pointer)
    {
    }

    /// <summary>The press was released over the object that took it.</summary>
    void OnPointerClick(PointerEvent pointer)
    {
    }
}
