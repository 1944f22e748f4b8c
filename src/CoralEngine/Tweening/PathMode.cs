namespace CoralEngine;

/// <summary>How the object of a path tween turns once <see cref="Tween.FaceAlongPath"/> is asked for.</summary>
public enum PathMode
{
    /// <summary>It keeps its rotation.</summary>
    Ignore,

    /// <summary>Its forward axis follows the path.</summary>
    Full3D,

    /// <summary>Its up axis follows the path in the x-y plane, as seen from above.</summary>
    TopDown,

    /// <summary>Its right axis follows the path in the x-y plane; it turns round rather than upside down.</summary>
    SideOn,
}
