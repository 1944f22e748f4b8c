/// <summary>The event channels on which downloads report.</summary>
public static class DownloadChannel
{
    /// <summary>The end of a queued download into a file, and all that a <see cref="Downloader"/> says.</summary>
    public const int Files = 1;

    /// <summary>The progress of every running download of the queue, and the end of one into memory.</summary>
    public const int Queue = 2;
}
