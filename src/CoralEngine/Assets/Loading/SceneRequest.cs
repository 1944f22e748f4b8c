namespace CoralEngine;

/// <summary>
/// An asynchronous scene load. It is done when the scene has replaced the last one, or has failed to load.
/// </summary>
public sealed class SceneRequest : Operation
{
    private readonly AssetRequest _content;

    internal SceneRequest(AssetRequest content, Func<Asset?, bool> open)
    {
        _content = content;
        content.Completed += _ =>
        {
            Failed = !open(content.Asset);
            Complete();
        };
    }

    public bool Failed { get; private set; }

    public override float Progress => _content.Progress;
}
