/// <summary>Whether a queued download has ended. <see cref="DONE"/> stands for every outcome.</summary>
public enum DownStatus
{
    None,
    DONE,
    TIMEOUT,
    ERROR,
}
