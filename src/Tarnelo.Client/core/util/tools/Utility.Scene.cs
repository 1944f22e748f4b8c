namespace KvelFramework;

// Helpers on scene objects.
public static partial class Utility
{
    private static readonly List<Transform> boneList = new(64);

    public static void SetLayer(SceneObject go, string layerName, bool includeChildren = true) =>
        SetLayer(go, Layers.NumberOf(layerName), includeChildren);

    public static void SetLayer(SceneObject go, int layer, bool includeChildren = true)
    {
        go.Layer = layer;
        if (!includeChildren)
            return;

        foreach (var child in go.Transform.Children)
            SetLayer(child.SceneObject, layer);
    }

    /// <summary>Makes a subtree draw with a piece of UI: on its layer, and in the order of its canvas.</summary>
    public static void CopyLayerAndRenderOrder(Transform baseTrans, Transform targetTrans)
    {
        SetLayer(targetTrans.SceneObject, baseTrans.SceneObject.Layer);
        if (baseTrans.SceneObject.GetComponentInParents<Canvas>() is not { } canvas)
            return;

        foreach (var renderer in targetTrans.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.SortingLayerName = canvas.SortingLayerName;
            renderer.SortingOrder = canvas.SortingOrder;
        }
    }

    /// <summary>
    /// The first transform of that name, depth first, starting with the given one; that one for no name.
    /// </summary>
    public static Transform? FindRecursive(Transform trans, string? nodeName)
    {
        if (string.IsNullOrEmpty(nodeName) || trans.Name == nodeName)
            return trans;

        foreach (var child in trans.Children)
        {
            if (FindRecursive(child, nodeName) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The active transforms of a skeleton by name, its root included.</summary>
    /// <exception cref="ArgumentException">Two of them have the same name.</exception>
    public static Dictionary<string, Transform> GetBoneDic(Transform rootTrans) =>
        rootTrans.SceneObject.GetComponentsInChildren<Transform>().ToDictionary(bone => bone.Name);

    /// <summary>Puts the skin of another model on an existing skeleton, matching the bones by name.</summary>
    /// <param name="boneDic">The skeleton, as <see cref="GetBoneDic"/> gives it.</param>
    /// <returns>False, with an error logged and nothing changed, when a renderer or a bone is missing.</returns>
    public static bool ReplaceSmr(
        Transform dstSmrTrans, Transform newSmrRootTrans, IReadOnlyDictionary<string, Transform> boneDic)
    {
        if (dstSmrTrans.GetComponent<SkinnedMeshRenderer>() is not { } target)
            return Refuse("No SkinnedMeshRenderer On dstSmrTrans !!");
        if (newSmrRootTrans.SceneObject.GetComponentInChildren<SkinnedMeshRenderer>() is not { } source)
            return Refuse("No SkinnedMeshRenderer On newSmrRootTrans!! ");

        boneList.Clear();
        foreach (var bone in source.Bones)
        {
            if (bone is null || !boneDic.TryGetValue(bone.Name, out var match))
                return Refuse($"bone name not fit!!name = {bone?.Name}");
            boneList.Add(match);
        }

        target.Bones = [.. boneList];
        target.SharedMaterials = source.SharedMaterials;
        target.Mesh = source.Mesh;
        return true;

        static bool Refuse(string reason)
        {
            LogError($"ReplaceSmr:{reason}");
            return false;
        }
    }

    /// <summary>
    /// What a canvas should follow: 1, the height, on screens wider than the reference; else 0, the width.
    /// </summary>
    public static float GetScreenMatchRatio() => (float)Screen.Height / Screen.Width < AppConst.DefaultRatio ? 1 : 0;
}
