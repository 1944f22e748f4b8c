/// <summary>
/// Draws chosen objects into textures of their own each frame, so that UI materials can show them live.
/// </summary>
[LuaBound]
public sealed class RenderToUIFeatures : RendererFeature
{
    public RenderEvent passEvent = RenderEvent.AfterOpaques;
    public Color clearColor;

    private readonly RenderToUIRenderPass pass = new();

    public override void Create() => (pass.Event, pass.clearColor) = (passEvent, clearColor);

    [LuaHidden]
    public override void AddPasses(Camera camera, List<RenderPass> passes)
    {
        if (camera == Camera.Main)
            passes.Add(pass);
    }

    /// <inheritdoc cref="RenderToUIRenderPass.AddGameObject"/>
    public string AddGameObject(SceneObject? go, int rtWidth, int rtHight, float recycleDuring) =>
        pass.AddGameObject(go, rtWidth, rtHight, recycleDuring);

    /// <inheritdoc cref="RenderToUIRenderPass.TryGetGameObjectIndex"/>
    public int TryGetGameObjectIndex(SceneObject? go) => pass.TryGetGameObjectIndex(go);

    /// <inheritdoc cref="RenderToUIRenderPass.TryGetGameObjectMatName"/>
    public string TryGetGameObjectMatName(SceneObject? go) => pass.TryGetGameObjectMatName(go);

    public void RemoveGameObject(SceneObject? go) => pass.RemoveGameObject(go);

    public void RemoveAllGameObject() => pass.RemoveAllGameObject();

    protected override void OnDestroy() => RemoveAllGameObject();
}
