namespace KvelFramework;

/// <summary>Receives a sprite, or null when the load failed.</summary>
/// <returns>True to keep the request's reference, which must then be given back with <c>Unload</c>.</returns>
public delegate bool SpriteLoadCallback(Sprite? sprite, string spriteId);
