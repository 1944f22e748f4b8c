namespace CoralEngine;

/// <summary>A tree of scene objects that is kept outside the scene, to be copied into it.</summary>
/// <param name="root">A detached object, which the template takes over.</param>
public sealed class Template(SceneObject root) : Asset
{
    /// <summary>Puts a copy under the parent, or at the root of the scene, with the template's local values.</summary>
    public SceneObject Instantiate(Transform? parent = null) => root.Copy(parent);

    protected override void OnDestroy() => DestroyNow(root);
}
