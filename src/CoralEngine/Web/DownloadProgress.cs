namespace CoralEngine;

/// <summary>How far a <see cref="FileDownloader"/> has come, in bytes.</summary>
/// <param name="Total">-1 while the length is unknown.</param>
public readonly record struct DownloadProgress(long Received, long Total)
{
    /// <summary>0 to 100, rounded down; 0 while the length is unknown.</summary>
    public int Percentage => Total switch
    {
        < 0 => 0,
        0 => 100,
        _ => (int)(Received * 100 / Total),
    };
}
