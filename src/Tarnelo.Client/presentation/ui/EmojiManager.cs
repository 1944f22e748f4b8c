using System.Collections;

namespace KvelFramework;

/// <summary>Loads an atlas of emoji, knows where each lies in it, and owns the material that draws them.</summary>
public sealed class EmojiManager : Component
{
    private const string ShaderName = "Quillmarsh/UI/RichText";

    private static EmojiManager? s_Instance;

    private readonly EmojiConfig _defaultEmojiConfig = new();
    private readonly Dictionary<string, EmojiConfig> _emojiDic = [];
    private string _emojiAtlasAssetId = "";
    private Material? _material;

    /// <summary>Seconds for which each frame of an animated emoji shows.</summary>
    [Saved]
    private float _emojiFrameTime = 0.25f;

    public static EmojiManager? Instance => s_Instance.OrNull();

    public void LoadEmojiConfigs(string assetId) => StartRoutine(Load(assetId));

    /// <summary>The emoji of that name, or an invisibly small one.</summary>
    public EmojiConfig FindEmojiConfig(string name) => _emojiDic.GetValueOrDefault(name, _defaultEmojiConfig);

    public Material? GetEmojiMaterial() => _material;

    protected override void OnCreate()
    {
        s_Instance = Instance ?? this;
        if (Shader.Find(ShaderName) is not { } shader)
        {
            Log.Error($"The game has no shader \"{ShaderName}\".", this);
            return;
        }

        _material = new Material(shader);
        _material.Properties.SetFloat("_FrameTime", _emojiFrameTime);
    }

    protected override void OnDestroy()
    {
        AssetLoadManager.Instance.UnloadAsset(_emojiAtlasAssetId);
        DestroyNow(_material);
    }

    private static EmojiConfig Describe(Sprite sprite) => new()
    {
        x = sprite.Uv.X,
        y = sprite.Uv.Y,
        width = sprite.Uv.Width,
        height = sprite.Uv.Height,
        widthInPixel = (int)sprite.Rect.Width,
        heightInPixel = (int)sprite.Rect.Height,
    };

    private IEnumerator Load(string assetId)
    {
        var loader = AssetLoadManager.Instance;
        var task = loader.LoadAsset(assetId, typeof(SpriteAtlas), false);

        // Only the last id is given back on destruction, so the one before it goes now.
        loader.UnloadAsset(_emojiAtlasAssetId);
        _emojiAtlasAssetId = assetId;

        while (!loader.IsLoadTaskDone(task))
            yield return null;

        if (task?.asset is not SpriteAtlas { Sprites: [var first, ..] sprites })
            yield break;

        _material?.Properties.SetTexture("_EmojiTex", first.Texture);
        foreach (var sprite in sprites)
        {
            var name = sprite.Name.Replace("(Clone)", "");
            if (_emojiDic.TryAdd(name, Describe(sprite)))
                continue;

            Log.Error($"The emoji \"{name}\" of {assetId} is known already.", this);
            yield break;
        }
    }
}
