namespace CoralEngine;

/// <summary>One pass over one sub-mesh, and the place where a device looks up the values of its uniforms.</summary>
public struct DrawCall(DrawItem item, Shader shader, ShaderPass pass)
{
    public DrawItem Item = item;

    /// <summary>The material's shader, unless the camera has replaced it.</summary>
    public Shader Shader = shader;

    public ShaderPass Pass = pass;
    public RenderState State = pass.State;

    /// <summary>The pixels of the target that may be touched; null for all.</summary>
    public Rect? Scissor;

    /// <summary>Whether a mirroring transform has swapped the sides of triangles whose sides matter.</summary>
    internal readonly bool IsInsideOut => State.Cull != CullMode.Off && Item.ToWorld.GetDeterminant() < 0;

    internal readonly int Variant => Shader.VariantFor(Item.Material.Keywords);

    internal readonly Vector4 GetVector(int id)
    {
        if (id == PropertyIds.Tint)
            return Item.Tint.ToVector();

        return (Item.Properties is { } own && own.TryGetVector(id, out var value))
            || Item.Material.Properties.TryGetVector(id, out value)
            || Shader.Defaults.TryGetVector(id, out value)
                ? value
                : Shader.Globals.GetVector(id);
    }

    internal readonly Matrix4x4 GetMatrix(int id)
    {
        if (id == PropertyIds.Model)
            return Item.ToWorld;

        return (Item.Properties is { } own && own.TryGetMatrix(id, out var value))
            || Item.Material.Properties.TryGetMatrix(id, out value)
                ? value
                : Shader.Globals.GetMatrix(id);
    }

    /// <summary>
    /// Unlike numbers, a global texture holds over the shader's default, which only stands in for none.
    /// </summary>
    internal readonly Texture GetTexture(int id) =>
        Item.Properties?.GetTexture(id)
        ?? (id == PropertyIds.MainTexture ? Item.Texture.OrNull() : null)
        ?? Item.Material.Properties.GetTexture(id)
        ?? Shader.Globals.GetTexture(id)
        ?? Shader.DefaultTexture(id);
}
