/// <summary>Sets up the main canvas, and opens the built-in loading screens on it by name.</summary>
public sealed class QX_UiManager : QX_Singleton<QX_UiManager>
{
    private readonly Dictionary<string, string> m_compressPath = new()
    {
        ["GameOne"] = "EmbedUIExtractResource",
        ["Mine"] = "MineExtractLoading",
        ["FishBattle"] = "FishBattleExtractLoading",
    };

    private readonly Dictionary<string, UIBase> m_uiList = [];

    /// <summary>The scaler of the main canvas. Unless it is set, <see cref="Init"/> takes that of "Canvas".</summary>
    public CanvasScaler? m_root { get => field.OrNull(); set; }

    public AdaptationType type { get; set; }

    public void Init()
    {
        var root = m_root ??= SceneObject.Find("Canvas")?.GetComponent<CanvasScaler>()
            ?? throw new InvalidOperationException("There is no object \"Canvas\" with a canvas scaler.");
        root.Mode = CanvasScaleMode.WithScreenSize;
        root.ReferenceResolution = new Vector2(QX_Config.Width, QX_Config.Height);
        root.HeightWeight = Adaptation.MatchFor(QX_Config.Width, QX_Config.Height);
    }

    /// <summary>
    /// The screen of that name, opened first unless it is. Null for an unknown name or a missing template.
    /// </summary>
    public UIBase? CreateUI(string uiName)
    {
        if (m_uiList.GetValueOrDefault(uiName) is { IsAlive: true } opened)
            return opened;
        if (!m_compressPath.TryGetValue(uiName, out var path) || Resources.Load<Template>(path) is not { } template)
            return null;

        return m_uiList[uiName] = template.Instantiate(m_root?.Transform).GetOrAddComponent<UIBase>();
    }

    public void Destory(string uiName)
    {
        if (m_uiList.Remove(uiName, out var opened))
            EngineObject.Destroy(opened.SceneObject);
    }
}
