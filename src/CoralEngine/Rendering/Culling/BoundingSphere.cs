namespace CoralEngine;

/// <summary>A sphere in world space.</summary>
public readonly record struct BoundingSphere(Vector3 Center, float Radius);
