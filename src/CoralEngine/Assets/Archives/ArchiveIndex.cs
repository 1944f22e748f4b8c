namespace CoralEngine;

/// <summary>The table of contents of an <see cref="AssetArchive"/>.</summary>
/// <param name="Name">A bundle's name with its variant, or empty for the built-in content.</param>
public sealed record ArchiveIndex(int Format, string Name, IReadOnlyList<ArchiveEntry> Entries)
{
    public const int CurrentFormat = 1;
}
