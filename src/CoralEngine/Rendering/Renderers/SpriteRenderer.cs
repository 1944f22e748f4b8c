/*
 * Bounds and drawing go through the same matrix, so a flip mirrors the box tested for visibility
 * together with the quad. Texture and tint travel with each draw item, which lets differing
 * sprites share one material.
 */
namespace CoralEngine;

/// <summary>Draws a sprite in its object's x-y plane.</summary>
public sealed class SpriteRenderer : Renderer
{
    public SpriteRenderer() => SharedMaterial = Material.DefaultSprite;

    [Saved]
    public Sprite? Sprite { get => field.OrNull(); set; }

    /// <summary>Multiplies the sprite's colours.</summary>
    [Saved]
    public Color Color { get; set; } = Color.White;

    [Saved]
    public bool FlipX { get; set; }

    [Saved]
    public bool FlipY { get; set; }

    public override Bounds Bounds => (Sprite?.Bounds ?? default).Transformed(ToWorld);

    /// <summary>
    /// The scale stands first, so it mirrors about the object's own origin before rotation and
    /// position apply: with FlipX, local (2, 1, 0) becomes (-2, 1, 0).
    /// </summary>
    private Matrix4x4 ToWorld => FlipX || FlipY
        ? Matrix4x4.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, 1) * Transform.LocalToWorld
        : Transform.LocalToWorld;

    protected override void Submit(DrawList list)
    {
        if (Sprite is not { Texture.IsAlive: true } sprite)
            return;

        list.Add(new DrawItem(sprite.Quad, SharedMaterial ?? Material.DefaultSprite, ToWorld)
        {
            Texture = sprite.Texture,
            Tint = Color,
            Properties = OwnProperties,
        });
    }
}
