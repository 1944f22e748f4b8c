namespace CoralEngine;

/// <summary>Two solid colliders in the plane that have met or parted, as seen from <paramref name="Own"/>.</summary>
/// <param name="Point">Where they touch, in the world.</param>
public sealed record PlaneContact(PlaneCollider Own, PlaneCollider Other, Vector2 Point);
