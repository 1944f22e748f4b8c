/// <summary>The phase of a queued download: the request for its length, or for its body.</summary>
public enum DownloadType
{
    None,
    Head,
    Content,
}
