/// <summary>Lets scripts add features to the main camera's renderer, and takes them out again with its scene.</summary>
[LuaBound]
public sealed partial class RenderFeatrueHelp : Component
{
    private readonly List<RendererFeature> addFeatrueList = [];
    private RendererData? mainCamraRendererData;

    /// <summary>The helper that started last, even after it is destroyed.</summary>
    public static RenderFeatrueHelp? intance { get; private set; }

    private List<RendererFeature> Features => GetRendererData()?.Features ?? [];

    /// <summary>Logs the type of every feature.</summary>
    public void Print() => Features.ForEach(feature => Log.Error(feature.GetType().Name));

    public RendererFeature? TryGetRenderFeatures(string uniqueName) =>
        Features.Find(feature => feature.Name == uniqueName);

    /// <summary>Removes the features of exactly this type that were added through this helper.</summary>
    public void RemoveWithType(Type type) =>
        addFeatrueList.FindAll(feature => feature.GetType() == type).ForEach(Remove);

    /// <summary>Removes every feature that was added through this helper.</summary>
    public void RemoveAll()
    {
        while (addFeatrueList is [.., var last])
            Remove(last);
    }

    /// <summary>The first renderer data of the pipeline whose name ends with "Main".</summary>
    [LuaHidden]
    public RendererData? GetRendererData()
    {
        mainCamraRendererData = mainCamraRendererData.OrNull()
            ?? RenderPipeline.Current.Renderers.Find(data => data.IsAlive && data.Name.EndsWith("Main"));
        if (mainCamraRendererData is null)
            Log.Error("没有找到相机使用的rendererData");
        return mainCamraRendererData;
    }

    [LuaHidden]
    public void AddRendererFeature(RendererFeature? feature)
    {
        if (feature is null || GetRendererData() is not { } data)
            return;

        data.Features.Add(feature);
        addFeatrueList.Add(feature);
        data.MarkChanged();
    }

    protected override void OnStart() => intance = this;

    protected override void OnDestroy()
    {
        RenderToUIFeatures_Remove();
        RemoveAll();
    }

    /// <summary>Whether no feature has this name yet; logs an error when one has.</summary>
    private bool CheckAdd(string uniqueName)
    {
        var isFree = TryGetRenderFeatures(uniqueName) is null;
        if (!isFree)
            Log.Error($"添加失败 重复添加 uniqueName={uniqueName}");
        return isFree;
    }

    private void SpecificTypeDoAction<T>(Action<T> action)
        where T : RendererFeature
    {
        foreach (var feature in Features.FindAll(feature => feature.GetType() == typeof(T)))
            action((T)feature);
    }

    private void Remove(RendererFeature feature)
    {
        // Once it is out of the renderer, nothing would ever let its textures expire.
        (feature as RenderToUIFeatures)?.RemoveAllGameObject();
        addFeatrueList.Remove(feature);
        mainCamraRendererData?.Features.Remove(feature);
        mainCamraRendererData?.MarkChanged();
    }
}
