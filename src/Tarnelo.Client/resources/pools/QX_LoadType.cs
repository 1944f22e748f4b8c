/// <summary>How far a queued load has come.</summary>
public enum QX_LoadType
{
    None,

    /// <summary>Queued, waiting for a slot.</summary>
    LoadBegin,
    Loading,
    Loaded,
}
