namespace CoralEngine;

/// <summary>
/// A component that hears when its object's collider becomes, or stops being, the nearest under the mouse.
/// </summary>
public interface IMouseOverListener
{
    void OnMouseEnter();

    void OnMouseExit();
}
