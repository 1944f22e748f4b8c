namespace CoralEngine;

/// <summary>
/// Values for a shader's uniforms, each addressed by its name or, faster, by the id from
/// <see cref="Shader.PropertyId"/>. A draw looks for a value in its renderer's block, then its material's, then among
/// the shader's defaults and last in <see cref="Shader.Globals"/>. Reading an unset value gives zero or null.
/// </summary>
public sealed class PropertyBlock
{
    private static readonly Vector4 Untiled = new(1, 1, 0, 0);

    private readonly Dictionary<int, Vector4> _vectors = [];
    private readonly Dictionary<int, Texture> _textures = [];
    private readonly Dictionary<int, Matrix4x4> _matrices = [];

    public bool IsEmpty => _vectors.Count + _textures.Count + _matrices.Count == 0;

    /// <summary>Where values that aren't set here come from: a material's block falls back on its shader's.</summary>
    internal PropertyBlock? Defaults { get; set; }

    public void SetFloat(int id, float value) => _vectors[id] = new Vector4(value, 0, 0, 0);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyId(name), value);

    public float GetFloat(int id) => GetVector(id).X;

    public float GetFloat(string name) => GetVector(name).X;

    /// <summary>Integers are kept as floats, so either kind of value feeds either kind of uniform.</summary>
    public void SetInt(int id, int value) => SetFloat(id, value);

    public void SetInt(string name, int value) => SetFloat(name, value);

    public int GetInt(int id) => (int)GetFloat(id);

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetVector(int id, Vector4 value) => _vectors[id] = value;

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyId(name), value);

    public Vector4 GetVector(int id) => TryGetVector(id, out var value) ? value : default;

    public Vector4 GetVector(string name) => GetVector(Shader.PropertyId(name));

    public void SetColor(int id, Color value) => SetVector(id, value.ToVector());

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyId(name), value);

    public Color GetColor(int id) => Color.FromVector(GetVector(id));

    public Color GetColor(string name) => GetColor(Shader.PropertyId(name));

    public void SetMatrix(int id, Matrix4x4 value) => _matrices[id] = value;

    public void SetMatrix(string name, Matrix4x4 value) => SetMatrix(Shader.PropertyId(name), value);

    public Matrix4x4 GetMatrix(int id) => TryGetMatrix(id, out var value) ? value : default;

    public Matrix4x4 GetMatrix(string name) => GetMatrix(Shader.PropertyId(name));

    /// <summary>Null takes the texture away, so that the next place in line is asked.</summary>
    public void SetTexture(int id, Texture? texture)
    {
        if (texture is null)
            _textures.Remove(id);
        else
            _textures[id] = texture;
    }

    public void SetTexture(string name, Texture? texture) => SetTexture(Shader.PropertyId(name), texture);

    public Texture? GetTexture(int id) => _textures.GetValueOrDefault(id).OrNull();

    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyId(name));

    /// <summary>Shifts a texture, in texture widths and heights: the zw of the uniform <c>NAME_Tiling</c>.</summary>
    public void SetTextureOffset(int id, Vector2 offset) => SetTiling(id, GetTextureScale(id), offset);

    public void SetTextureOffset(string name, Vector2 offset) => SetTextureOffset(Shader.PropertyId(name), offset);

    public Vector2 GetTextureOffset(int id) => new(GetTiling(id).Z, GetTiling(id).W);

    public Vector2 GetTextureOffset(string name) => GetTextureOffset(Shader.PropertyId(name));

    /// <summary>Sets how often a texture repeats: the xy of the uniform <c>NAME_Tiling</c>.</summary>
    public void SetTextureScale(int id, Vector2 scale) => SetTiling(id, scale, GetTextureOffset(id));

    public void SetTextureScale(string name, Vector2 scale) => SetTextureScale(Shader.PropertyId(name), scale);

    public Vector2 GetTextureScale(int id) => GetTiling(id).AsVector2();

    public Vector2 GetTextureScale(string name) => GetTextureScale(Shader.PropertyId(name));

    public void Clear()
    {
        _vectors.Clear();
        _textures.Clear();
        _matrices.Clear();
    }

    /// <summary>Takes over every value set in another block, and keeps its own other values.</summary>
    public void CopyFrom(PropertyBlock other)
    {
        foreach (var (id, value) in other._vectors)
            _vectors[id] = value;
        foreach (var (id, texture) in other._textures)
            _textures[id] = texture;
        foreach (var (id, matrix) in other._matrices)
            _matrices[id] = matrix;
    }

    /// <summary>Whether two blocks set the same values; a missing block counts as an empty one.</summary>
    internal static bool AreAlike(PropertyBlock? a, PropertyBlock? b)
    {
        if (a == b)
            return true;
        if (a is null || b is null)
            return (a ?? b)!.IsEmpty;
        return AreAlike(a._vectors, b._vectors) && AreAlike(a._textures, b._textures)
            && AreAlike(a._matrices, b._matrices);
    }

    internal bool TryGetVector(int id, out Vector4 value) =>
        _vectors.TryGetValue(id, out value) || (Defaults is not null && Defaults.TryGetVector(id, out value));

    internal bool TryGetMatrix(int id, out Matrix4x4 value) => _matrices.TryGetValue(id, out value);

    private static bool AreAlike<T>(Dictionary<int, T> a, Dictionary<int, T> b)
    {
        if (a.Count != b.Count)
            return false;

        foreach (var (id, value) in a)
        {
            if (!b.TryGetValue(id, out var other) || !EqualityComparer<T>.Default.Equals(value, other))
                return false;
        }
        return true;
    }

    private Vector4 GetTiling(int id) => TryGetVector(PropertyIds.TilingOf(id), out var tiling) ? tiling : Untiled;

    private void SetTiling(int id, Vector2 scale, Vector2 offset) =>
        SetVector(PropertyIds.TilingOf(id), new Vector4(scale, offset.X, offset.Y));
}
