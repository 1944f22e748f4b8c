namespace CoralEngine;

/// <summary>A scene as its file describes it. <see cref="Scenes.Load(string)"/> brings in a copy.</summary>
public sealed class SceneAsset : Asset
{
    // The roots have one parent here, so that copying them keeps the references between them.
    private readonly SceneObject _stage;

    internal SceneAsset(SceneObject stage) => _stage = stage;

    internal void Open(int buildIndex)
    {
        var stage = _stage.CopyDetached();
        Scenes.Replace(new SceneInfo(Name, buildIndex), [.. stage.Transform.Children.ToArray().Select(root => root.SceneObject)]);
        DestroyNow(stage);
    }

    protected override void OnDestroy() => DestroyNow(_stage);
}
