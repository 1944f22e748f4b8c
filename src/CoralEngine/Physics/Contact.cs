namespace CoralEngine;

/// <summary>Two solid colliders in space that have met or parted, as seen from <paramref name="Own"/>.</summary>
/// <param name="Point">Where they touch, in the world.</param>
public sealed record Contact(Collider Own, Collider Other, Vector3 Point);
