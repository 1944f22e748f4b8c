namespace CoralEngine;

/// <summary>
/// The named layers that come first in the drawing order. A layer's id is its distance from "Default" in the list, so
/// comparing ids compares layers.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static string[] _names = [Default];
    private static int _defaultIndex;

    /// <summary>Names the layers from back to front. "Default" is the rearmost unless it is listed.</summary>
    public static void Define(params string[] names)
    {
        _names = names.Contains(Default) ? [.. names] : [Default, .. names];
        _defaultIndex = Array.IndexOf(_names, Default);
    }

    /// <summary>The id for a name; that of "Default", 0, for an unknown one.</summary>
    public static int IdOf(string? name) =>
        Array.IndexOf(_names, name) is >= 0 and var index ? index - _defaultIndex : 0;

    /// <summary>The name for an id; "Default" for an unknown one.</summary>
    public static string NameOf(int id) => _names.ElementAtOrDefault(id + _defaultIndex) ?? Default;
}
