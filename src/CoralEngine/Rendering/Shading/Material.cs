namespace CoralEngine;

/// <summary>A shader together with values for its properties.</summary>
public sealed class Material : Asset
{
    private int? _queue;

    /// <summary>Makes a material with the sprite shader.</summary>
    public Material()
        : this(Shader.BuiltIn("Sprite"))
    {
    }

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
    }

    /// <summary>Makes a copy that can be changed without touching the original.</summary>
    public Material(Material original)
        : this(original.Shader)
    {
        Name = original.Name;
        _queue = original._queue;
        Properties.CopyFrom(original.Properties);
        Keywords.UnionWith(original.Keywords);
    }

    /// <summary>What sprites are drawn with unless they are given another material.</summary>
    public static Material DefaultSprite => field = field.OrNull() ?? BuiltIn("Sprite");

    /// <summary>What UI graphics are drawn with unless they are given another material.</summary>
    public static Material DefaultUi => field = field.OrNull() ?? BuiltIn("UI");

    /// <summary>The glaring colour that shows where a material is missing or its shader is broken.</summary>
    internal static Material Error => field = field.OrNull() ?? BuiltIn("Error");

    public Shader Shader
    {
        get;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            field = value;
            Properties.Defaults = value.Defaults;
        }
    }

    /// <summary>The place on the <see cref="RenderQueue"/> scale; the shader's own until it is set.</summary>
    public int Queue
    {
        get => _queue ?? Shader.Queue;
        set => _queue = value;
    }

    public PropertyBlock Properties { get; } = new();

    /// <summary>The keywords switched on for this material, besides the global ones.</summary>
    public HashSet<string> Keywords { get; } = [];

    /// <summary>The property <c>_Color</c>, which every shader has.</summary>
    public Color Color
    {
        get => Properties.GetColor(PropertyIds.Color);
        set => Properties.SetColor(PropertyIds.Color, value);
    }

    /// <summary>The renderer whose own copy this is; null for a shared material.</summary>
    internal Renderer? Owner { get; init; }

    internal int Variant => Shader.VariantFor(Keywords);

    internal static Material BuiltIn(string shader) => new(Shader.BuiltIn(shader));

    internal static Material OrError(Material? material) =>
        material is { IsAlive: true, Shader.IsAlive: true } ? material : Error;

    /// <summary>
    /// Whether both draw the same. The copies that renderers own mostly do, and can then share a call.
    /// </summary>
    internal bool LooksLike(Material other) => this == other
        || (Shader == other.Shader && Variant == other.Variant && PropertyBlock.AreAlike(Properties, other.Properties));

    protected override void OnDestroy() => Properties.Clear();
}
