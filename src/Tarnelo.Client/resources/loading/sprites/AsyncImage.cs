namespace KvelFramework;

/// <summary>
/// Shows the sprite of a sprite id on the <see cref="Image"/> beside it, which is off until the sprite is there.
/// </summary>
[LuaBound]
public sealed class AsyncImage : AppBehaviour
{
    private const string PreviewCanvasName = "Canvas (Environment)";

    private readonly SpriteHolder _holder;

    public AsyncImage() => _holder = new SpriteHolder(this, Show, LogError);

    /// <summary>A switch that only the scripts read.</summary>
    public static bool UnloadWhenDisable { get; set; } = true;

    [Saved]
    public bool inAtlas { get; set; } = true;

    /// <summary>Whether the image takes the size of each sprite that arrives.</summary>
    [Saved]
    public bool isAutoNativeSize { get; set; }

    /// <summary>Setting another id gives the current sprite back and loads the new one.</summary>
    [Saved]
    public string? imageId
    {
        get;
        set
        {
            if (field == (value ??= ""))
                return;

            field = value;

            // A template only carries the id. Its copies load when they are enabled.
            if (SceneObject.IsInScene)
            {
                UnloadSprite();
                LoadSprite();
            }
        }
    } = "";

    public Image? image => field = field.OrNull() ?? GetComponent<Image>();

    [LuaHidden]
    public Sprite? sprite { get; set; }

    /// <summary>An object's path for error texts, without the topmost object.</summary>
    public static string GetGameObjectPath(object? go)
    {
        if (go is not SceneObject { IsAlive: true } sceneObject)
        {
            CoralEngine.Log.Error("go is null");
            return "ErrorPath";
        }

        var path = sceneObject.Name;
        for (var at = sceneObject.Transform.Parent; at?.Parent is { Name: not PreviewCanvasName }; at = at.Parent)
            path = $"{at.Name}/{path}";
        return path;
    }

    public override string GetName() => $"AsyncImage_{Name}";

    /// <summary>Sets the id that <see cref="AssetIDManager"/> has for a number.</summary>
    public void SetImageID(int id) => imageId = AssetIDManager.GetAssetID(id);

    public void LoadSprite() => _holder.Load(imageId ?? "", inAtlas);

    public void UnloadSprite()
    {
        ClearImage();
        _holder.Unload();
    }

    protected override void OnCreate()
    {
        if (!_holder.IsLoaded)
            ClearImage();
    }

    protected override void OnEnable()
    {
        if (imageId != "" && _holder.IsIdle)
            LoadSprite();
    }

    protected override void OnDestroy() => UnloadSprite();

    private void ClearImage()
    {
        sprite = null;
        image?.Enabled = false;
        image?.Sprite = null;
    }

    private void Show(Sprite? loaded)
    {
        if (image is not { } target)
            return;

        target.Enabled = loaded is not null;
        if (loaded is null)
        {
            ReportMissingSprite();
            return;
        }

        target.Sprite = loaded;
        if (isAutoNativeSize)
            target.SetNativeSize();
    }

    private void ReportMissingSprite()
    {
        var path = GetGameObjectPath(SceneObject);
        var text = $"OnSpriteLoaded sprite is null! _imageId = {imageId}, gameObject.name= {path}";
        QX_LuaManager.Current?.ReportError(text, trace: "");
        CoralEngine.Log.Error(text, SceneObject);
    }
}
