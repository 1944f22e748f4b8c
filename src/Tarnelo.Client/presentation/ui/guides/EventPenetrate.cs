/// <summary>Lets the pointer through the graphics of its object wherever it is over the target's rectangle.</summary>
public sealed class EventPenetrate : Component, IRaycastFilter
{
    /// <summary>Without one, nothing gets through.</summary>
    public SceneObject? target;

    public bool AllowsHit(Vector2 screenPoint, Camera? camera) =>
        target.OrNull()?.Transform.UiRect?.ContainsScreenPoint(screenPoint, camera) != true;
}
