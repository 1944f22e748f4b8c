namespace CoralEngine;

public abstract partial class Renderer
{
    private Material?[] _materials = [null];
    private List<Material>? _ownMaterials;

    /// <summary>The first material, which other renderers may use too: changing it changes them all.</summary>
    [Saved]
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0].OrNull() : null;
        set
        {
            if (_materials.Length == 0)
                _materials = [value];
            else
                _materials[0] = value;
        }
    }

    /// <summary>A material for each sub-mesh. The array is a copy, both ways.</summary>
    [Saved]
    public Material?[] SharedMaterials
    {
        get => [.. _materials];
        set => _materials = [.. value];
    }

    /// <summary>This renderer's own copy of its first material, made on first use and destroyed with it.</summary>
    public Material? Material
    {
        get => GetOwnMaterial(0);
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material?[] Materials
    {
        get => [.. Enumerable.Range(0, _materials.Length).Select(GetOwnMaterial)];
        set => SharedMaterials = value;
    }

    /// <summary>This renderer's own copy of the material in a slot; null when the slot is empty or missing.</summary>
    public Material? GetOwnMaterial(int slot)
    {
        if ((uint)slot >= _materials.Length || _materials[slot] is not { IsAlive: true } material)
            return null;

        _ownMaterials ??= [];
        if (_ownMaterials.Contains(material))
            return material;

        var copy = new Material(material);
        _ownMaterials.Add(copy);
        return _materials[slot] = copy;
    }

    protected override void OnDestroy() => _ownMaterials?.ForEach(DestroyNow);
}
