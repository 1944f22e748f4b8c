namespace CoralEngine;

/// <summary>Something that a <see cref="RecordingDevice"/> was asked to do to a target (null for the window).</summary>
public readonly record struct DeviceCommand(DeviceCommandKind Kind, RenderTexture? Target)
{
    /// <summary>What a draw drew.</summary>
    public DrawCall Call { get; init; }

    /// <summary>What a copy read; null for the window.</summary>
    public RenderTexture? Source { get; init; }

    /// <summary>What a clear filled with; null when it reset only the depth.</summary>
    public Color? Color { get; init; }
}
