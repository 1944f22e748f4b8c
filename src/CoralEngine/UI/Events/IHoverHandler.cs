namespace CoralEngine;

/// <summary>Hears the pointer come over, and leave, the graphics on and below its object.</summary>
public interface IHoverHandler
{
    void OnPointerEnter(PointerEvent pointer);

    void OnPointerExit(PointerEvent pointer);
}
