namespace KvelFramework;

/// <summary>
/// Shows the sprite of a sprite id on the <see cref="SpriteRenderer"/> beside it. It loads only while active.
/// </summary>
[LuaBound]
public sealed class AsyncSpriteRenderer : Component
{
    private readonly SpriteHolder _holder;
    private SpriteRenderer? _spRender;

    public AsyncSpriteRenderer() => _holder = new SpriteHolder(this, Show, text => Log.Error(text));

    [Saved]
    public bool inAtlas { get; set; } = true;

    /// <summary>Setting another id gives the current sprite back and loads the new one.</summary>
    [Saved]
    public string? imageId
    {
        get;
        set
        {
            if (field == (value ??= ""))
                return;

            UnloadSprite();
            field = value;
            LoadSprite();
        }
    } = "";

    /// <summary>Another name for <see cref="imageId"/>.</summary>
    public string? assetId
    {
        get => imageId;
        set => imageId = value;
    }

    /// <summary>Sets the id that <see cref="AssetIDManager"/> has for a number.</summary>
    public void SetImageID(int id) => imageId = AssetIDManager.GetAssetID(id);

    public void LoadSprite()
    {
        if (SceneObject.IsActiveInScene)
            _holder.Load(imageId ?? "", inAtlas);
    }

    public void UnloadSprite()
    {
        Set(null, isEnabled: false);
        _holder.Unload();
    }

    protected override void OnEnable()
    {
        _spRender = GetComponent<SpriteRenderer>();
        if (imageId != "" && _holder.IsIdle)
            LoadSprite();
    }

    protected override void OnDestroy() => UnloadSprite();

    private void Show(Sprite? sprite) => Set(sprite, isEnabled: true);

    private void Set(Sprite? sprite, bool isEnabled)
    {
        if (_spRender is { IsAlive: true } renderer)
            (renderer.Sprite, renderer.Enabled) = (sprite, isEnabled);
    }
}
