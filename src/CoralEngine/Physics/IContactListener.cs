namespace CoralEngine;

/// <summary>
/// A component that hears of the overlaps of its object's <see cref="Collider"/>s. An overlap also ends when
/// either side is disabled or destroyed, so the other collider of an ending may no longer be alive.
/// </summary>
public interface IContactListener
{
    void OnContactBegin(Contact contact)
    {
    }

    void OnContactEnd(Contact contact)
    {
    }

    void OnTriggerBegin(Collider other)
    {
    }

    void OnTriggerEnd(Collider other)
    {
    }
}
