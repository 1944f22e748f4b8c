namespace Tarnelo.Pack;

/// <summary>A content file, or an atlas folder, and the entry of an archive that it becomes.</summary>
/// <param name="Archive">A bundle's name with its variant, or empty for the built-in content.</param>
internal sealed record AssetSource(string Path, string Archive, ArchiveEntry Entry)
{
    public bool IsBuiltIn => Archive == "";

    public AssetAddress Address => new(Bundle.WithoutVariant(Archive), Entry.File);

    public override string ToString() => Path;
}
