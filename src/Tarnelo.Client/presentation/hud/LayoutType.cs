namespace KvelFramework;

/// <summary>The way in which a <see cref="HudLayout"/> stacks its children.</summary>
public enum LayoutType
{
    /// <summary>A row, centred on the offset.</summary>
    Horizontal,

    /// <summary>A column that grows upwards from the offset.</summary>
    Vertical,
}
