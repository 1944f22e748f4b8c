namespace CoralEngine;

/// <summary>
/// How the bytes of a packed file become assets. Of several files with one name, the earliest kind wins.
/// </summary>
public enum EntryKind
{
    Template,
    Scene,

    /// <summary>JSON that names an asset type and sets its saved members.</summary>
    Data,
    Atlas,
    Image,
    Shader,
    Font,
    Audio,
    Text,
    Manifest,
}
