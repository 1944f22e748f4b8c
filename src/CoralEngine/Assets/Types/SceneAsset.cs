namespace CoralEngine;

/// <summary>A scene as its file describes it. <see cref="Scenes.Load"/> brings in a copy.</summary>
public sealed class SceneAsset : Asset
{
    // The roots have one parent here, so that copying them keeps the references between them.
    private readonly SceneObject _stage;

    internal SceneAsset(SceneObject stage) => _stage = stage;

    internal void Open(int buildIndex)
    {
        var stage = _stage.CopyDetached();
        var roots = Array.ConvertAll(stage.Transform.Children.ToArray(), root => root.SceneObject);
        Scenes.Replace(new SceneInfo(Name, buildIndex), roots);
        DestroyNow(stage);
    }

    protected override void OnDestroy() => DestroyNow(_stage);
}
