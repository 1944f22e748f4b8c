namespace CoralEngine;

/// <summary>
/// A component that hears of the overlaps of its object's <see cref="PlaneCollider"/>s. An overlap also ends when
/// either side is disabled or destroyed, so the other collider of an ending may no longer be alive.
/// </summary>
public interface IPlaneContactListener
{
    void OnContactBegin(PlaneContact contact)
    {
    }

    void OnContactEnd(PlaneContact contact)
    {
    }

    void OnTriggerBegin(PlaneCollider other)
    {
    }

    void OnTriggerEnd(PlaneCollider other)
    {
    }
}
