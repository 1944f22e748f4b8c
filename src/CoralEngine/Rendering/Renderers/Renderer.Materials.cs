namespace CoralEngine;

public abstract partial class Renderer
{
    private Material?[] _materials = [null];

    /// <summary>The first material, which other renderers may use too: changing it changes them all.</summary>
    [Saved]
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0].OrNull() : null;
        set
        {
            if (_materials.Length == 0)
                _materials = [null];
            _materials[0] = Adopt(value);
        }
    }

    /// <summary>A material for each sub-mesh. The array is a copy, both ways.</summary>
    [Saved]
    public Material?[] SharedMaterials
    {
        get => [.. _materials];
        set => _materials = Array.ConvertAll(value, Adopt);
    }

    /// <summary>This renderer's own copy of its first material, made on first use and destroyed with it.</summary>
    public Material? Material
    {
        get => GetOwnMaterial(0);
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copy of the material in a slot; null when the slot is empty or missing.</summary>
    public Material? GetOwnMaterial(int slot)
    {
        if ((uint)slot >= _materials.Length || _materials[slot] is not { IsAlive: true } material)
            return null;

        return material.Owner == this ? material : _materials[slot] = new Material(material) { Owner = this };
    }

    protected override void OnDestroy()
    {
        foreach (var material in _materials)
        {
            if (material?.Owner == this)
                DestroyNow(material);
        }
    }

    /// <summary>Another renderer's own material would change and die with it, so this one takes a copy.</summary>
    private Material? Adopt(Material? material) =>
        material is { IsAlive: true, Owner: { } owner } && owner != this
            ? new Material(material) { Owner = this }
            : material;
}
