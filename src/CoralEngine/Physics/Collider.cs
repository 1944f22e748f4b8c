/*
 * Joins Contacts.Space while enabled. The steps there test its shape against others and call
 * Report on both sides when an overlap begins or ends, which passes it on to the object's
 * listeners.
 */
namespace CoralEngine;

/// <summary>A volume in space whose overlaps reach the <see cref="IContactListener"/>s of its object.</summary>
public abstract class Collider : ContactBody
{
    private protected Collider()
    {
    }

    public override Bounds Bounds => new(Shape.Center, Shape.Reach * 2);

    internal override float? DistanceAlong(Ray ray) => Shape.DistanceAlong(ray);

    internal override void Report(ContactBody other, bool isTrigger, bool begins)
    {
        // The cast holds as long as Space takes in only Colliders; a PlaneCollider goes to
        // Contacts.Plane.
        var contact = new Contact(this, (Collider)other, PointTowards(other));
        SceneObject.Tell<IContactListener, Contact>(contact, (isTrigger, begins) switch
        {
            (true, true) => static (listener, contact) => listener.OnTriggerBegin(contact.Other),
            (true, false) => static (listener, contact) => listener.OnTriggerEnd(contact.Other),
            (false, true) => static (listener, contact) => listener.OnContactBegin(contact),
            (false, false) => static (listener, contact) => listener.OnContactEnd(contact),
        });
    }

    protected override void OnEnable() => Contacts.Space.Add(this);

    /// <summary>
    /// Overlaps still open are ended by the next step, so Report can run after this.
    /// </summary>
    protected override void OnDisable() => Contacts.Space.Remove(this);
}
