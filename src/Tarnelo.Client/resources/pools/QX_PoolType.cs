/// <summary>When a pool with nothing handed out is released.</summary>
public enum QX_PoolType
{
    /// <summary>Only by <see cref="QX_PoolManager.CleanALLPool"/>.</summary>
    Always,

    /// <summary><see cref="QX_PoolManager.MaxDeleteTime"/> seconds after its last use.</summary>
    Limit,
    Immediately,
}
