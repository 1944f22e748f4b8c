namespace KvelFramework;

/// <summary>
/// Turns a node to face the main camera and scales it with its depth, so that it keeps its size on screen.
/// </summary>
public sealed class HudAdjust : Component
{
    public Transform? _adjustNodeTrans;

    /// <summary>The node's scale at a depth of 1.</summary>
    [Saved]
    public Vector3 baseScale { get; set; } = new(0.001f);

    protected override void OnLateFrame()
    {
        if (Camera.Main is not { Transform: var eye } || _adjustNodeTrans is not { IsAlive: true })
            return;

        _adjustNodeTrans.Rotation = Rotations.Facing(eye.Forward, Vector3.UnitY);
        _adjustNodeTrans.LocalScale = baseScale * Vector3.Dot(Transform.Position - eye.Position, eye.Forward);
    }
}
