using System.Diagnostics.CodeAnalysis;

namespace CoralEngine;

/// <summary>Joins names that come from outside (lists, archives, servers) to the folder they must stay in.</summary>
public static class SafePath
{
    /// <summary>The full path of <paramref name="name"/> inside <paramref name="folder"/>.</summary>
    /// <exception cref="InvalidDataException">The name is empty, rooted, or leads out of the folder.</exception>
    public static string Join(string folder, string? name) =>
        TryJoin(folder, name, out var path)
            ? path
            : throw new InvalidDataException($"The name \"{name}\" does not stay inside {folder}.");

    /// <summary>Like <see cref="Join"/>, but answers false for a name that it refuses.</summary>
    public static bool TryJoin(string folder, string? name, [NotNullWhen(true)] out string? path)
    {
        path = null;
        if (string.IsNullOrEmpty(name) || name.Contains('\0'))
            return false;

        // Lists and archives made on other systems separate with backslashes.
        name = name.Replace('\\', '/');
        if (Path.IsPathRooted(name))
            return false;

        var root = Path.GetFullPath(folder + Path.DirectorySeparatorChar);
        var joined = Path.GetFullPath(name, root);
        if (joined.Length <= root.Length || !joined.StartsWith(root, StringComparison.Ordinal))
            return false;

        path = joined;
        return true;
    }
}
