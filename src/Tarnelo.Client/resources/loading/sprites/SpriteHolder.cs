namespace KvelFramework;

/// <summary>
/// An image component's dealings with the <see cref="SpriteLoadManager"/>: one request or one reference at most.
/// </summary>
/// <param name="show">Receives the sprite, or null when the load failed.</param>
/// <param name="logInvalidId">Writes the error line for an id without '@'.</param>
internal sealed class SpriteHolder(Component owner, Action<Sprite?> show, Action<string> logInvalidId)
{
    private int _loadSerial;
    private string? _heldId;

    public Component Owner => owner;

    public bool IsLoaded => _heldId is not null;

    public bool IsIdle => _loadSerial == 0 && !IsLoaded;

    public void Load(string spriteId, bool inAtlas)
    {
        if (SpriteLoadManager.Instance is not { } manager)
        {
            Log.Error("SpriteLoadManager.Instance() is null!");
        }
        else if (spriteId.Contains('@'))
        {
            Cancel(manager);
            _loadSerial = manager.Load(spriteId, inAtlas, OnSpriteLoaded);
            manager.Holders.Add(this);
        }
        else if (spriteId != "")
        {
            logInvalidId($"Invalid Sprite Name :{spriteId}");
        }
    }

    public void Unload()
    {
        if (SpriteLoadManager.Instance is not { } manager)
            return;

        Cancel(manager);
        if (_heldId is not null)
            manager.Unload(_heldId);
        _heldId = null;
        manager.Holders.Remove(this);
    }

    private void Cancel(SpriteLoadManager manager)
    {
        if (_loadSerial != 0)
            manager.CancelLoad(_loadSerial);
        _loadSerial = 0;
    }

    private bool OnSpriteLoaded(Sprite? sprite, string spriteId)
    {
        _loadSerial = 0;
        if (!owner.IsAlive)
            return false;

        // Loading again what is already held must not take a second reference.
        var isKept = sprite is not null && !IsLoaded;
        if (isKept)
            _heldId = spriteId;
        show(sprite);
        return isKept;
    }
}
