namespace CoralEngine;

/// <summary>The ways in which a device changes a target.</summary>
public enum DeviceCommandKind
{
    Clear,
    Draw,
    Copy,
}
