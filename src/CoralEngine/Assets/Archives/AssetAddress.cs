namespace CoralEngine;

/// <summary>What a packed file says in place of the path that its author wrote.</summary>
/// <param name="Archive">A bundle's name without its variant, or empty for the built-in content.</param>
/// <param name="File">The file inside the archive.</param>
/// <param name="Sprite">The name of a sprite when the file is an atlas; otherwise empty.</param>
public readonly record struct AssetAddress(string Archive, string File, string Sprite = "")
{
    /// <summary>The same character parts the fields of file lists, so no content name may hold it.</summary>
    public const char Separator = '|';

    public static AssetAddress Parse(ContentNode node) =>
        node.AsString().Split(Separator) is [var archive, var file, var sprite]
            ? new AssetAddress(archive, file, sprite)
            : throw node.Expected("the address of a packed asset");

    public override string ToString() => string.Join(Separator, Archive, File, Sprite);
}
