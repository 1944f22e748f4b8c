namespace CoralEngine;

/// <summary>
/// Names for the numbers of <see cref="SceneObject.Layer"/>. "Default" is 0 and "UI" is 5 from the start.
/// </summary>
public static class Layers
{
    private static readonly Dictionary<string, int> Numbers = new() { ["Default"] = 0, ["UI"] = 5 };

    public static void Define(string name, int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, SceneObject.LayerCount);
        Numbers[name] = layer;
    }

    /// <exception cref="ArgumentException">No layer has that name.</exception>
    public static int NumberOf(string name) =>
        Numbers.TryGetValue(name, out var layer)
            ? layer
            : throw new ArgumentException($"No layer is named \"{name}\".");
}
