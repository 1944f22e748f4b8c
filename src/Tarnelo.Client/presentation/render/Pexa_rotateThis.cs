/// <summary>Turns its object steadily about its own axes.</summary>
public sealed class Pexa_rotateThis : Component
{
    /// <summary>Degrees a second.</summary>
    public Vector3 rotationVector;

    protected override void OnFrame() => Transform.Rotate(rotationVector * Time.Delta);
}
