/*
 * Lets one motion class drive any of three vectors by choosing the property to read and write from
 * the value given at construction.
 */
namespace CoralEngine;

/// <summary>One vector of one transform.</summary>
internal readonly struct TransformChannel(Transform transform, TransformProperty property)
{
    /// <summary>
    /// A default channel, which Clear leaves in a motion, skips this check and holds null, so Set
    /// must come before Read or Write.
    /// </summary>
    public Transform Transform { get; } = transform ?? throw new ArgumentNullException(nameof(transform));

    public bool IsLocal => property != TransformProperty.Position;

    public Vector3 Read() => property switch
    {
        TransformProperty.Position => Transform.Position,
        TransformProperty.LocalPosition => Transform.LocalPosition,
        _ => Transform.LocalScale,
    };

    public void Write(Vector3 value)
    {
        if (property == TransformProperty.Position)
            Transform.Position = value;
        else if (property == TransformProperty.LocalPosition)
            Transform.LocalPosition = value;
        else
            Transform.LocalScale = value;
    }
}
