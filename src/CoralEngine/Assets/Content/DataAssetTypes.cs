using System.Collections.Concurrent;

namespace CoralEngine;

/// <summary>
/// The asset types that content can write out as JSON: those that can be made empty and then filled in.
/// </summary>
public static class DataAssetTypes
{
    /// <summary>
    /// The key by which an asset names its type, where neither its extension nor its field settles that.
    /// </summary>
    public const string TypeKey = "type";

    private static readonly ConcurrentDictionary<string, Type> Found = new();

    /// <summary>
    /// The type that an asset names, which must be a kind of the wanted one, or else the wanted one itself.
    /// </summary>
    public static Type Of(ContentNode asset, Type wanted)
    {
        if (asset[TypeKey] is not { } named)
        {
            return Contains(wanted)
                ? wanted
                : throw asset.Expected($"a path, or a \"{TypeKey}\" that is a kind of {wanted.Name}");
        }

        return Find(named.AsString()) is { } type && type.IsAssignableTo(wanted)
            ? type
            : throw named.Expected($"a kind of {wanted.Name} that can be written as JSON");
    }

    /// <summary>The type with that name, with or without its namespace, or null.</summary>
    public static Type? Find(string name)
    {
        if (Found.TryGetValue(name, out var known))
            return known;

        var type = ComponentTypes.Assemblies
            .SelectMany(assembly => assembly.GetExportedTypes())
            .FirstOrDefault(each => (each.Name == name || each.FullName == name) && Contains(each));
        return type is null ? null : Found[name] = type;
    }

    private static bool Contains(Type type) =>
        type == typeof(Material) ||
        type.IsSubclassOf(typeof(Asset)) && !type.IsAbstract && type.GetConstructor([]) is not null;
}
