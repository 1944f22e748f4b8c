namespace KvelFramework;

/// <summary>A piece of the world-space HUD with a box that a <see cref="HudLayout"/> can stack.</summary>
public class HudLayoutElement : Component
{
    /// <summary>In the object's own space.</summary>
    public Bounds bounds { get; protected set; }

    public bool layoutDirty { get; set; } = true;

    public void UpdateLayoutDirty() => layoutDirty = false;

    public virtual void UpdateSelfLayout()
    {
    }

    public virtual void UpdateParentLayout() => Transform.Parent?.GetComponent<HudLayoutElement>()?.layoutDirty = true;
}
