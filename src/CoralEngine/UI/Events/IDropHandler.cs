namespace CoralEngine;

/// <summary>Hears of drags that are released on or below its object.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEvent pointer);
}
