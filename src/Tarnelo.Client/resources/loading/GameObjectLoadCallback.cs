namespace KvelFramework;

/// <summary>Receives an inactive instance of a template, or null when the load failed.</summary>
public delegate void GameObjectLoadCallback(object? caller, SceneObject? go, string assetId, object? arg);
