/*
 * Joins Contacts.Plane while enabled, whose steps test the shapes and call Report when an overlap
 * begins or ends. Depth plays no part there; it comes from the transform, for the bounds and for
 * rays.
 */
namespace CoralEngine;

/// <summary>
/// An area of the x-y plane whose overlaps reach the <see cref="IPlaneContactListener"/>s of its object. Its z
/// matters only in deciding which of several is in front.
/// </summary>
public abstract class PlaneCollider : ContactBody
{
    private protected PlaneCollider()
    {
    }

    /// <summary>
    /// Keeps the real depth but drops the thickness that a shape may have along z for the overlap
    /// test.
    /// </summary>
    public override Bounds Bounds => new(Transform.PointToWorld(Center), Shape.Reach with { Z = 0 } * 2);

    /// <summary>
    /// Shapes centred here share z = 0, so objects at different depths can still overlap.
    /// </summary>
    private protected Vector3 FlatCenter => Transform.PointToWorld(Center) with { Z = 0 };

    public bool Contains(Vector2 point) => Shape.Contains(new Vector3(point, 0));

    /// <summary>
    /// The ray is cut at the object's own z: from z = -10 along +z, an object at z = 5 gives 15,
    /// provided the shape covers the x and y reached there.
    /// </summary>
    internal override float? DistanceAlong(Ray ray) =>
        ray.HitsPlane(Transform.Position, Vector3.UnitZ, out var distance) && Contains(ray.PointAt(distance).XY())
            ? distance
            : null;

    internal override void Report(ContactBody other, bool isTrigger, bool begins)
    {
        // Plane must hold only PlaneColliders, or this cast throws.
        var contact = new PlaneContact(this, (PlaneCollider)other, PointTowards(other).XY());
        SceneObject.Tell<IPlaneContactListener, PlaneContact>(contact, (isTrigger, begins) switch
        {
            (true, true) => static (listener, contact) => listener.OnTriggerBegin(contact.Other),
            (true, false) => static (listener, contact) => listener.OnTriggerEnd(contact.Other),
            (false, true) => static (listener, contact) => listener.OnContactBegin(contact),
            (false, false) => static (listener, contact) => listener.OnContactEnd(contact),
        });
    }

    protected override void OnEnable() => Contacts.Plane.Add(this);

    protected override void OnDisable() => Contacts.Plane.Remove(this);
}
