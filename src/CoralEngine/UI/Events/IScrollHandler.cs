namespace CoralEngine;

/// <summary>Takes the wheel's turns on and below its object that no handler further down takes.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}
