namespace CoralEngine;

/// <summary>Takes the drags that start on and below its object and that no handler further down takes.</summary>
public interface IDragHandler
{
    /// <summary>A press that may become a drag.</summary>
    void OnPotentialDrag(PointerEvent pointer)
    {
    }

    void OnBeginDrag(PointerEvent pointer)
    {
    }

    void OnDrag(PointerEvent pointer)
    {
    }

    void OnEndDrag(PointerEvent pointer)
    {
    }
}
