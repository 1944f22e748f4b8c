public sealed partial class RenderFeatrueHelp
{
    /// <param name="passEvent">A <see cref="RenderEvent"/>, or any number between two of them.</param>
    public void AddRenderToUIFeatures(string uniqueName, Color clearColor, int passEvent)
    {
        // The other methods find a feature by its name and take the first match, so a second one
        // of the same name could not be reached. The check covers the renderer's features of every
        // type, not only those added here.
        if (!CheckAdd(uniqueName))
            return;

        // Goes through the helper's own list, which is what lets RemoveWithType and RemoveAll take
        // the feature out later. Without renderer data nothing is added.
        AddRendererFeature(new RenderToUIFeatures
        {
            Name = uniqueName,
            clearColor = clearColor,
            passEvent = (RenderEvent)passEvent,
        });
    }

    /// <inheritdoc cref="RenderToUIRenderPass.AddGameObject"/>
    public string RenderToUIFeatures_AddGameObject(
        string uniqueName, SceneObject? go, int rtWidth, int rtHight, float recycleDuring) =>
        TryGetRenderToUIFeatures(uniqueName)?.AddGameObject(go, rtWidth, rtHight, recycleDuring) ?? "";

    /// <inheritdoc cref="RenderToUIRenderPass.TryGetGameObjectIndex"/>
    public int RenderToUIFeatures_TryGetGameObjectIndex(string uniqueName, SceneObject? go) =>
        TryGetRenderToUIFeatures(uniqueName)?.TryGetGameObjectIndex(go) ?? -1;

    /// <inheritdoc cref="RenderToUIRenderPass.TryGetGameObjectMatName"/>
    public string RenderToUIFeatures_TryGetGameObjectMatName(string uniqueName, SceneObject? go) =>
        TryGetRenderToUIFeatures(uniqueName)?.TryGetGameObjectMatName(go) ?? "";

    /// <summary>
    /// An unknown feature name is logged as an error and changes nothing.
    /// </summary>
    public void RenderToUIFeatures_RemoveGameObject(string uniqueName, SceneObject? go) =>
        TryGetRenderToUIFeatures(uniqueName)?.RemoveGameObject(go);

    public void RenderToUIFeatures_RemoveAllGameObject(string uniqueName) =>
        TryGetRenderToUIFeatures(uniqueName)?.RemoveAllGameObject();

    /// <summary>Empties every render-to-UI feature, and removes those that were added through this helper.</summary>
    public void RenderToUIFeatures_Remove()
    {
        // Works on the renderer's whole list, so it also gives back the textures of features that
        // the helper did not add and that the next call leaves in place.
        ClearRenderToUIFeatures();
        RemoveWithType(typeof(RenderToUIFeatures));
    }

    private void ClearRenderToUIFeatures() =>
        SpecificTypeDoAction<RenderToUIFeatures>(feature => feature.RemoveAllGameObject());

    /// <summary>
    /// Gives null after logging when the name is unknown, which callers turn into "", -1 or no
    /// action.
    /// </summary>
    private RenderToUIFeatures? TryGetRenderToUIFeatures(string uniqueName)
    {
        // The lookup goes by name alone, so the name must belong to a RenderToUIFeatures: the cast
        // lets null through but throws on a feature of another type.
        var feature = (RenderToUIFeatures?)TryGetRenderFeatures(uniqueName);
        if (feature is null)
            Log.Error("没有添加 RenderToUIFeatures");
        return feature;
    }
}
