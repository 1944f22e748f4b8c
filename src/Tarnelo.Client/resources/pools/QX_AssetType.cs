/// <summary>The asset kinds under which pools are listed.</summary>
public enum QX_AssetType
{
    None,
    Model,
    UI,
    Material,
    Proto,
    Lua,
    Bytes,
    Atals,
    Pic,
    Anim,
    Control,
    TextAsset,
    Json,
    Audio,
}
