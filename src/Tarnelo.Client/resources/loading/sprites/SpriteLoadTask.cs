namespace KvelFramework;

/// <summary>One request of the <see cref="SpriteLoadManager"/>.</summary>
public sealed class SpriteLoadTask
{
    public int serial = -1;
    public string spriteId = "";

    /// <summary>Set for the moment between the end of the load and the callback.</summary>
    public Sprite? sprite;

    /// <summary>Null once the request is cancelled.</summary>
    public SpriteLoadCallback? loadCallback;

    public InternalSpriteLoadTask? internalTask;
}
