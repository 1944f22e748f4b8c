/// <summary>
/// Where a check of <see cref="QX_UpdateManager"/> stands. A check moves down this list and ends back at
/// <see cref="Idle"/>; a new check starts again at <see cref="Walking"/>.
/// </summary>
internal enum UpdatePhase
{
    /// <summary>
    /// No check is under way: none has begun, or the last one has installed everything, given way to the application
    /// or the web page, or failed in a way that only a new check mends.
    /// </summary>
    Idle,

    /// <summary>The versions and the lists are being fetched.</summary>
    Walking,

    /// <summary>"LimitSize" waits for the scripts' consent to the downloads.</summary>
    AwaitingConsent,

    /// <summary>The files are downloading; those that failed wait for "ContinueDownload".</summary>
    Downloading,

    /// <summary>Every file is staged and the resource files are installed; the packages wait for a Compress.</summary>
    Staged,

    /// <summary>The first of the queued folders is being extracted, and nothing else may be until it reports.</summary>
    Extracting,
}
