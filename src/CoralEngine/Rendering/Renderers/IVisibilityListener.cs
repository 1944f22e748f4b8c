namespace CoralEngine;

/// <summary>
/// A component that is told when a renderer of its object comes into, or leaves, every camera's view.
/// </summary>
public interface IVisibilityListener
{
    void OnBecameVisible();

    void OnBecameInvisible();
}
