namespace CoralEngine;

/// <summary>Where the application's files are. All are full paths without a trailing separator.</summary>
/// <param name="Shipped">The read-only files that come with the application.</param>
/// <param name="Persistent">The files that the application keeps from one run to the next.</param>
public sealed record HostFolders(string Shipped, string Persistent)
{
    /// <summary>Files that may be gone by the next run.</summary>
    public string TemporaryCache { get; init; } = Path.Join(Persistent, "Cache");

    /// <summary>The folder that relative paths start from.</summary>
    public string Current { get; init; } = Persistent;

    /// <summary>The folder that the application is installed in.</summary>
    public string Installation { get; init; } = Path.GetDirectoryName(Shipped) ?? Shipped;
}
