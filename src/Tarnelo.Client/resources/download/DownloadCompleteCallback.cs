/// <summary>Hears the end of a queued download. For one into memory, the request holds the body.</summary>
/// <param name="isDone">False when the download failed.</param>
public delegate void DownloadCompleteCallback(WebRequest request, bool isDone);
