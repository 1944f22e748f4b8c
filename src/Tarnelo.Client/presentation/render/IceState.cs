namespace KvelFramework;

/// <summary>Where the scene-wide ice is between water and frozen.</summary>
public enum IceState
{
    NO_ICE,
    TO_ICE,
    IN_ICE,
    TO_NO_ICE,
}
