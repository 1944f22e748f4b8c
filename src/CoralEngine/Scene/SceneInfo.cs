namespace CoralEngine;

/// <summary>Names a loaded scene.</summary>
/// <param name="BuildIndex">Its place among the built-in scenes, or -1 for one that came from elsewhere.</param>
public readonly record struct SceneInfo(string Name, int BuildIndex);
