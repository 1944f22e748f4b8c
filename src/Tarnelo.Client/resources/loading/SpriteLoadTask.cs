namespace KvelFramework;

/// <summary>One request of the <see cref="SpriteLoadManager"/>.</summary>
internal sealed class SpriteLoadTask
{
    public int serial = -1;
    public string spriteId = "";

    /// <summary>Null once the request is cancelled.</summary>
    public SpriteLoadCallback? loadCallback;

    public InternalSpriteLoadTask? internalTask;
}
