/// <summary>Turns its object by the same angle every frame, however long the frame is.</summary>
public sealed class AutoRotate : Component
{
    /// <summary>Degrees a frame.</summary>
    public float rotateSpeed = 1;

    public Vector3 rotateDirection = Vector3.UnitY;

    protected override void OnFrame() => Transform.Rotate(rotateDirection * rotateSpeed);
}
