using System.Diagnostics.CodeAnalysis;

/// <summary>
/// Keeps the objects of a <see cref="RenderToUIFeatures"/> and draws each as the main camera would see it.
/// </summary>
public sealed class RenderToUIRenderPass : RenderPass
{
    public const string DEBUGTAG_PASS = "RenderToUIMaskRenderPass_Pass";
    public const string DEBUGTAG_CONFIG = "RenderToUIMaskRenderPass_Config";
    public const string cmdName = "RenderToUIMaskRenderPass_CommandBuffer";

    private static readonly int PlaceholderId = Shader.PropertyId("RenderToUIMaskRenderPass_Cache");

    public Color clearColor;

    private readonly List<RenderInfo> renderInfoList = [];
    private readonly CommandBuffer _commands = new(cmdName);

    /// <summary>
    /// Starts drawing an object for <paramref name="recycleDuring"/> seconds, and gives the name of the material that
    /// shows it. An object that is drawn already keeps its material and its remaining time.
    /// </summary>
    public string AddGameObject(SceneObject? go, int rtWidth, int rtHight, float recycleDuring)
    {
        if (!Exists(go, "添加失败"))
            return "";

        var info = Find(go);
        if (info is null)
            renderInfoList.Add(info = new RenderInfo(go, CreatRtIndex(), rtWidth, rtHight, recycleDuring));
        return info.matName;
    }

    /// <summary>The object's place in the order of registration, which is not its slot; -1 when it has none.</summary>
    public int TryGetGameObjectIndex(SceneObject? go) =>
        Exists(go, "获取失败") ? renderInfoList.FindIndex(info => info.go == go) : -1;

    /// <summary>The name of the material that shows the object; empty when it is not being drawn.</summary>
    public string TryGetGameObjectMatName(SceneObject? go) => Exists(go, "获取失败") ? Find(go)?.matName ?? "" : "";

    public void RemoveGameObject(SceneObject? go)
    {
        if (!Exists(go, "移除失败"))
            return;

        if (Find(go) is { } info)
            Remove(info);
        else
            Log.Info($"RenderToUIFeatures RemoveGameObject 物体已经被移除或者此物体从未添加到此features go={go.Name}");
    }

    public void RemoveAllGameObject()
    {
        while (renderInfoList is [.., var last])
            Remove(last);
    }

    public override void Configure(CommandBuffer commands)
    {
        commands.SetTarget(commands.Borrow(PlaceholderId, new RenderTextureSettings(4, 4)));
        commands.ClearTarget(Color.Black);
    }

    public override void Execute(RenderContext context)
    {
        Expire();
        _commands.Clear();
        foreach (var info in renderInfoList)
        {
            if (info.rs.Length == 0 || info.rt is not { } texture)
                continue;

            _commands.SetTarget(texture);
            _commands.ClearTarget(clearColor);
            _commands.SetGlobalTexture(info.rtNameId, texture);
            foreach (var renderer in info.rs)
                _commands.DrawRenderer(renderer, renderer.SharedMaterial);
        }
        context.Execute(_commands);
    }

    private static bool Exists([NotNullWhen(true)] SceneObject? go, string failure)
    {
        if (go is { IsAlive: true })
            return true;

        Log.Error($"{failure} go is nil");
        return false;
    }

    private RenderInfo? Find(SceneObject go) => renderInfoList.Find(info => info.go == go);

    /// <summary>The lowest slot that is free.</summary>
    private int CreatRtIndex() =>
        Enumerable.Range(0, renderInfoList.Count + 1).Except(renderInfoList.Select(info => info.rtIndex)).First();

    private void Expire()
    {
        for (var i = renderInfoList.Count - 1; i >= 0; i--)
        {
            // A script can no longer name a destroyed object, so nobody else could free its slot.
            var info = renderInfoList[i];
            if (info.SubSecycleLeftTime(Time.Delta) <= 0 || !info.go.IsAlive)
                Remove(info);
        }
    }

    private void Remove(RenderInfo info)
    {
        info.OnRemove();
        renderInfoList.Remove(info);
    }
}
