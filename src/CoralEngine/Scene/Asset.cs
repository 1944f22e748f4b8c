namespace CoralEngine;

/// <summary>
/// Content that scene objects share, such as a texture or a template. Copies refer to the same asset.
/// </summary>
public abstract class Asset : EngineObject;
