namespace KvelFramework;

/// <summary>How a <see cref="KvelBgAutoScale"/> fills a wide screen.</summary>
public enum ScaleMode
{
    /// <summary>The image keeps its shape and loses its top and bottom.</summary>
    CutHeight,

    /// <summary>The image is stretched sideways.</summary>
    ScaleWidth,
}
