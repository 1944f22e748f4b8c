namespace CoralEngine;

/// <summary>A rectangle of a texture, with the point it turns about and the size it has in the world.</summary>
public sealed class Sprite(
    Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100, Vector4 border = default) : Asset
{
    private Mesh? _quad;

    /// <summary>Makes a centred sprite of a whole texture.</summary>
    public Sprite(Texture texture)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f))
    {
    }

    public Texture Texture { get; } = texture;

    /// <summary>In pixels from the texture's bottom left.</summary>
    public Rect Rect { get; } = rect;

    /// <summary>From (0, 0) at the sprite's bottom left to (1, 1) at its top right.</summary>
    public Vector2 Pivot { get; } = pivot;

    public float PixelsPerUnit { get; } = pixelsPerUnit > 0
        ? pixelsPerUnit
        : throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "A unit must cover more than zero pixels.");

    /// <summary>The left, bottom, right and top margins, in pixels, that slicing does not stretch.</summary>
    public Vector4 Border { get; } = border;

    /// <summary><see cref="Rect"/> as fractions of the texture.</summary>
    public Rect Uv => new(
        Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>In world units, with the pivot at the origin.</summary>
    public Bounds Bounds => Quad.Bounds;

    internal Mesh Quad => _quad ??= MakeQuad();

    protected override void OnDestroy() => DestroyNow(_quad);

    private Mesh MakeQuad()
    {
        var size = Rect.Size / PixelsPerUnit;
        return Mesh.Quad(new Rect(-Pivot * size, size), Uv);
    }
}
