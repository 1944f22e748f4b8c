namespace CoralEngine;

/// <summary>The passes and properties of one shader file. The device compiles a pass when it is first drawn.</summary>
public sealed class Shader : Asset
{
    private const string BuiltInPrefix = "Coral/";

    private static readonly List<Shader> Loaded = [];

    private readonly Dictionary<string, string> _tags;
    private readonly Dictionary<int, Func<Texture>> _defaultTextures;
    private readonly string[] _keywords;

    private Shader(ShaderParser file)
    {
        Name = file.Name;
        Queue = file.Queue;
        Passes = file.Passes;
        AllowsBatching = file.AllowsBatching;
        Defaults = file.Defaults;
        _tags = file.Tags;
        _defaultTextures = file.DefaultTextures;
        _keywords = [.. file.Keywords];
    }

    /// <summary>The values that every shader can read.</summary>
    public static PropertyBlock Globals { get; } = new();

    /// <summary>The keywords that are switched on for every material.</summary>
    public static HashSet<string> GlobalKeywords { get; } = [];

    /// <summary>The <see cref="RenderQueue"/> that its materials start with.</summary>
    public int Queue { get; }

    public IReadOnlyList<ShaderPass> Passes { get; }

    /// <summary>
    /// False when the shader needs vertices in their mesh's own space, which merging draws would lose.
    /// </summary>
    internal bool AllowsBatching { get; }

    internal PropertyBlock Defaults { get; }

    /// <summary>The id for a property's name, which is the same throughout a run and never 0.</summary>
    public static int PropertyId(string name) => PropertyIds.Of(name);

    /// <summary>Reads a shader file whose includes have been expanded (see <see cref="ShaderText"/>).</summary>
    /// <exception cref="ShaderException">A directive is wrong. The GLSL is only checked when it is drawn.</exception>
    public static Shader Parse(string text, string fileName)
    {
        var shader = new Shader(new ShaderParser(text, fileName));
        Loaded.Add(shader);
        return shader;
    }

    /// <summary>The shader that declares this name, or null. The engine's own start with "Coral/".</summary>
    public static Shader? Find(string name)
    {
        foreach (var shader in Loaded)
        {
            if (shader.Name == name)
                return shader;
        }

        if (!name.StartsWith(BuiltInPrefix))
            return Resources.LoadShader(name);

        var file = name[BuiltInPrefix.Length..] + ".shader";
        return typeof(Shader).Assembly.GetManifestResourceInfo(file) is null ? null : Parse(ReadBuiltIn(file), file);
    }

    /// <summary>The value of a <c>#tag</c> at the top of the file, or null.</summary>
    public string? GetTag(string key) => _tags.GetValueOrDefault(key);

    internal static Shader BuiltIn(string name) => Find(BuiltInPrefix + name)!;

    internal static string ReadBuiltIn(string file)
    {
        using var reader = new StreamReader(typeof(Shader).Assembly.GetManifestResourceStream(file)!);
        return reader.ReadToEnd();
    }

    internal Texture DefaultTexture(int id) => _defaultTextures.TryGetValue(id, out var get) ? get() : Texture.White;

    /// <summary>One bit for each of this shader's keywords that is on, globally or in the given set.</summary>
    internal int VariantFor(HashSet<string> keywords)
    {
        var variant = 0;
        for (var i = 0; i < _keywords.Length; i++)
        {
            if (GlobalKeywords.Contains(_keywords[i]) || keywords.Contains(_keywords[i]))
                variant |= 1 << i;
        }
        return variant;
    }

    internal IEnumerable<string> KeywordsOf(int variant) => _keywords.Where((_, i) => (variant & 1 << i) != 0);

    protected override void OnDestroy()
    {
        Loaded.Remove(this);
        Graphics.Release(this);
    }
}
